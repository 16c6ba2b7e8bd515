using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Assets;

/// <summary>Static view of the current world's records, read from its content folder.</summary>
public static class Assets
{
    public static AssetLibrary Library => AssetLibrary.Of(World.RequireCurrent());

    /// <summary>All records of a type under a folder path; empty path = everywhere.</summary>
    public static IReadOnlyList<T> LoadAll<T>(string path = "") where T : AssetRecord => Library.LoadAll<T>(path);

    public static T? Load<T>(string path) where T : AssetRecord => Library.Load<T>(path);
}
