using System.Numerics;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Levels.Zombies;

/// <summary>Keeps a floating bar or label turned toward the camera while its target is shown.</summary>
public sealed class LookAtPlayer : Component
{
    public BarFill? fillImage;

    /// <summary>Set per object; nothing here drives it.</summary>
    public Text? label;

    public float distance = 1f; // metres from the camera, as last measured

    public SceneObject? target;

    protected override void OnAfterUpdate()
    {
        if (target is null || !target.ActiveInHierarchy)
            return;
        if (Camera.MainOf(World) is { } camera)
            FaceCamera(Transform, camera);
    }

    public void GetPlayerDistance()
    {
        if (Camera.MainOf(World) is not { } camera)
            return;
        distance = Vector3.Distance(camera.Transform.Position, Transform.Position);
        if (fillImage is not null)
            fillImage.fillAmount = 1f;
        Log.Error($"Distance to the camera: {distance}", this);
    }

    internal static void FaceCamera(Transform bar, Camera camera)
    {
        var at = camera.Transform.Position;
        if (Vector3.DistanceSquared(at, bar.Position) > 1e-8f)
            bar.LookAt(at);
    }
}
