using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Rendering.Models;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.TestGrounds;

/// <summary>A row of squares high behind the viewer's stand, one per texture the models wear, to see each drawn.</summary>
public static class TextureWall
{
    /// <summary>Tiles at most; more textures than this are left off.</summary>
    public const int WallTiles = 8;

    /// <summary>Builds the wall for the textures these models wear and gives them; no wall when none wears one.</summary>
    public static IReadOnlyList<Texture> Build(World world, IEnumerable<ModelMesh> models)
    {
        Texture[] textures = models.SelectMany(m => m.Materials).Select(m => m.MainTexture)
            .OfType<Texture>().Where(t => t.Pixels is not null).Distinct().Take(WallTiles).ToArray();
        if (textures.Length == 0)
            return textures;
        var wall = new SceneObject(world, "Texture Wall");
        wall.Transform.Position = new Vector3(0f, 2.3f, -2.4f);
        var tile = Meshes.Plane(0.7f, 0.7f);
        // Stood up facing the camera, the plane would show its image mirrored left to right.
        tile.UVs = tile.UVs!.Select(uv => new Vector2(1f - uv.X, uv.Y)).ToArray();
        for (int i = 0; i < textures.Length; i++)
        {
            var square = new SceneObject(world, textures[i].Name);
            square.Transform.SetParent(wall.Transform, keepWorldPose: false);
            square.Transform.LocalPosition = new Vector3((i - (textures.Length - 1) * 0.5f) * 0.8f, 0f, 0f);
            // Stood up to face the camera across the stand, the image's top row at the top.
            square.Transform.LocalRotation = Euler.ToRotation(90f, 0f, 0f);
            var texture = textures[i];
            square.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = tile;
                r.SharedMaterial = new Material(texture.Name, Color.White) { MainTexture = texture };
            });
        }
        return textures;
    }
}
