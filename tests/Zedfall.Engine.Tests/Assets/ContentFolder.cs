using System.Text.Json.Serialization;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Tests.Storage;

namespace Zedfall.Engine.Tests.Assets;

/// <summary>A world reading its records from a content folder of the test's own.</summary>
internal sealed class ContentFolder : IDisposable
{
    /// <summary>The one sound family these worlds know.</summary>
    public const string KnockFamily = "crate_knock";

    private readonly TempFolder _folder = new();

    public ContentFolder()
    {
        World = new World();
        Library = AssetLibrary.Use(World, _folder.Path);
        ContentNames.Of(World).Add(NameKind.SoundFamily, KnockFamily);
    }

    public World World { get; }

    public AssetLibrary Library { get; }

    public string Root => _folder.Path;

    public ContentFolder Write(string path, string json)
    {
        var full = Path.Combine(_folder.Path, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, json);
        return this;
    }

    public void Dispose()
    {
        World.Dispose();
        _folder.Dispose();
    }
}

public enum CrateKind
{
    Wood,
    Metal,
}

/// <summary>A small record with one of everything the reader checks.</summary>
[AssetType("Crate")]
public sealed class CrateRecord : AssetRecord
{
    [JsonRequired]
    public string m_Name = "";

    public int m_Count = 1;

    public CrateKind m_Kind;

    public string[] m_Labels = [];

    /// <summary>Another crate this one needs, by content path.</summary>
    public string? m_Needs;

    /// <summary>The sound family a hit on the crate plays.</summary>
    public string? m_Knock;

    public int EnableCalls;

    public CrateRecord? Needed { get; private set; }

    public string Name => m_Name;

    protected internal override void OnLoaded(AssetLoadContext context)
    {
        for (int i = 0; i < m_Labels.Length; i++)
        {
            if (Array.IndexOf(m_Labels, m_Labels[i]) < i)
                context.Problem($"$.labels[{i}]", $"duplicate label \"{m_Labels[i]}\"");
        }
        if (m_Knock is { } knock)
            context.CheckName("$.knock", NameKind.SoundFamily, knock);
        if (m_Needs is { } path)
        {
            Needed = context.Load<CrateRecord>(path);
            if (Needed is null)
                context.Problem("$.needs", $"there is no crate at \"{path}\"");
        }
    }

    protected internal override void OnEnable() => EnableCalls++;
}

[AssetType("Barrel")]
public sealed class BarrelRecord : AssetRecord
{
    public float m_Volume;
}
