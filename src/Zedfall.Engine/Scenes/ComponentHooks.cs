using System.Collections.Concurrent;
using System.Reflection;

namespace Zedfall.Engine.Scenes;

/// <summary>Which frame hooks a component type overrides, so the world calls only those.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Start = 1,
    Update = 2,
    AfterUpdate = 4,
    PhysicsStep = 8,
}

/// <summary>What the world needs to know of a component type to call it: its hooks and its update group.</summary>
internal readonly record struct ComponentKind(ComponentHooks Hooks, int Group);

internal static class ComponentHookCache
{
    private static readonly ConcurrentDictionary<Type, ComponentKind> Cache = new();

    public static ComponentKind Get(Type type) => Cache.GetOrAdd(type, Compute);

    private static ComponentKind Compute(Type type)
    {
        var hooks = ComponentHooks.None;
        if (Overrides(type, "OnStart")) hooks |= ComponentHooks.Start;
        if (Overrides(type, "OnUpdate")) hooks |= ComponentHooks.Update;
        if (Overrides(type, "OnAfterUpdate")) hooks |= ComponentHooks.AfterUpdate;
        if (Overrides(type, "OnPhysicsStep")) hooks |= ComponentHooks.PhysicsStep;
        int group = type.GetCustomAttribute<UpdateOrderAttribute>(inherit: true)?.Group ?? UpdateGroup.Default;
        return new ComponentKind(hooks, group);
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
