using System.Numerics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Levels.Zombies;

/// <summary>The bar that floats over a hurt zombie: a dark back, a pale trail and the red health in front.</summary>
public static class ZombieHealthBar
{
    public const float Width = 0.8f;
    public const float Thickness = 0.07f;

    // One set per world, shared by its bars, so no world's change reaches another.
    private sealed class Look
    {
        public readonly Mesh Strip = Meshes.Cube();
        public readonly Material Back = new("Health Bar Back", new Color(0.08f, 0.08f, 0.08f));
        public readonly Material Trail = new("Health Bar Trail", new Color(1f, 0.92f, 0.6f));
        public readonly Material Fill = new("Health Bar Fill", new Color(1f, 0.12f, 0.1f));
    }

    public readonly record struct Parts(SceneObject Bar, SceneObject Fill, BarFill Trail);

    /// <param name="height">Metres above the zombie's feet.</param>
    public static Parts Build(SceneObject zombie, float height)
    {
        var look = zombie.World.GetOrAddService<Look>();
        var bar = Child(zombie.Transform, "Health Bar", new Vector3(0f, height, 0f), Vector3.One);
        Child(bar.Transform, "Back", Vector3.Zero, new Vector3(Width + 0.04f, Thickness + 0.04f, 0.01f)).AddComponent<MeshRenderer>(Draw(look.Strip, look.Back));
        var trail = Child(bar.Transform, "Trail", new Vector3(0f, 0f, 0.008f), new Vector3(Width, Thickness, 0.01f));
        trail.AddComponent<MeshRenderer>(Draw(look.Strip, look.Trail));
        var fill = Child(bar.Transform, "Fill", new Vector3(0f, 0f, 0.016f), new Vector3(Width, Thickness, 0.01f));
        fill.AddComponent<MeshRenderer>(Draw(look.Strip, look.Fill));
        var fillBar = fill.AddComponent<BarFill>();
        var trailBar = trail.AddComponent<BarFill>();
        bar.AddComponent<LookAtPlayer>(l =>
        {
            l.fillImage = fillBar;
            l.target = bar;
        });
        return new Parts(bar, fill, trailBar);
    }

    private static Action<MeshRenderer> Draw(Mesh strip, Material material) => r =>
    {
        r.Mesh = strip;
        r.SharedMaterial = material;
    };

    private static SceneObject Child(Transform parent, string name, Vector3 position, Vector3 scale)
    {
        var child = new SceneObject(parent.Object.World, name);
        child.Transform.SetParent(parent, keepWorldPose: false);
        child.Transform.LocalPosition = position;
        child.Transform.LocalScale = scale;
        return child;
    }
}
