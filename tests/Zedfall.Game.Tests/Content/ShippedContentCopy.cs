using System.Text.Json;
using System.Text.Json.Nodes;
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

    /// <summary>Copies the folders, then rewrites one content file of the copy (a path under the root) through <paramref name="breakIt"/>.</summary>
    public static void Break(World world, string root, string file, Action<JsonNode> breakIt, params string[] folders)
    {
        Use(world, root, folders);
        var path = Path.Combine(root, file);
        var node = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        breakIt(node);
        File.WriteAllText(path, node.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }
}
