using Zedfall.Engine.Assets;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Tests.Content;

/// <summary>Copies folders of the shipped content into a scratch root and points a world at it, for a test to break one file.</summary>
public static class ShippedContentCopy
{
    public static void Use(World world, string root, params string[] folders)
    {
        foreach (var folder in folders)
        {
            var shipped = Path.Combine(AssetLibrary.DefaultContentRoot, folder);
            foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
            {
                var copy = Path.Combine(root, folder, Path.GetRelativePath(shipped, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
        }
        AssetLibrary.Use(world, root);
    }
}
