using System.Collections.Concurrent;
using System.Reflection;

namespace Zedfall.Engine.Assets;

/// <summary>The "type" text that names a record class in content files; the class name when absent.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class AssetTypeAttribute : Attribute
{
    public AssetTypeAttribute(string name)
    {
        Name = name;
    }

    public string Name { get; }

    private static readonly ConcurrentDictionary<Type, string> Names = new();

    public static string NameOf(Type type) =>
        Names.GetOrAdd(type, t => t.GetCustomAttribute<AssetTypeAttribute>()?.Name ?? t.Name);
}
