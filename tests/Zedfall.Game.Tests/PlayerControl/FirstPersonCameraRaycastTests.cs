/*
 * Checks that the camera's Raycast starts at the eye and follows the current view. Tests put a box
 * wall in the rig's world, run a frame, then cast and compare the collider that was met. The
 * shared rig is created for the test instance and released by Dispose.
 */
using System.Numerics;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;

namespace Zedfall.Game.Tests.PlayerControl;

public sealed class FirstPersonCameraRaycastTests : IDisposable
{
    private readonly ViewRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The box is 4 m wide and high but 1 m thick along its own Z, so a wall centred 5 m ahead has
    /// its near face at 4.5 m.
    /// </summary>
    private BoxCollider Wall(Vector3 centre, int layer = Layers.Default, bool trigger = false)
    {
        var wall = new SceneObject(_rig.World, "Wall") { Layer = layer };
        wall.Transform.Position = centre;
        return wall.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(4f, 4f, 1f);
            b.IsTrigger = trigger;
        });
    }

    public static TheoryData<string, float, int, bool, QueryTriggers, bool> Casts => new()
    {
        { "in reach", 10f, Layers.Default, false, QueryTriggers.Ignore, true },
        { "too short", 3f, Layers.Default, false, QueryTriggers.Ignore, false },
        { "masked out", 10f, GameLayers.Enemy, false, QueryTriggers.Ignore, false },
        { "a trigger, ignored", 10f, Layers.Default, true, QueryTriggers.Ignore, false },
        { "a trigger, met", 10f, Layers.Default, true, QueryTriggers.Collide, true },
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void The_ray_runs_from_the_camera_along_its_view(
        string what, float distance, int wallLayer, bool trigger, QueryTriggers triggers, bool hits)
    {
        var wall = Wall(new Vector3(0f, ViewRig.EyeHeight, 5f), wallLayer, trigger);
        _rig.Frame();

        bool hit = _rig.View.Raycast(distance, LayerMask.FromLayers(Layers.Default), out var info, triggers);

        // A miss is compared here only, because the collider and distance are meaningful just for
        // a hit.
        Assert.True(hit == hits, what);
        if (hits)
        {
            Assert.Same(wall, info.Collider);
            Assert.Equal(4.5f, info.Distance, 3);
        }
    }

    [Fact]
    public void The_ray_turns_with_the_view()
    {
        var wall = Wall(new Vector3(5f, ViewRig.EyeHeight, 0f));
        // The quarter turn points the thin side at the camera: the wall then fills x 4.5 to 5.5
        // and z -2 to 2, clear of the first ray along +Z.
        wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        _rig.Frame();
        Assert.False(_rig.View.Raycast(10f, LayerMask.All, out _, QueryTriggers.Ignore));

        _rig.Player.LookInput.Set(new Vector2(18f, 0f)); // 90° right
        _rig.Frame();

        Assert.True(_rig.View.Raycast(10f, LayerMask.All, out var info, QueryTriggers.Ignore));
        Assert.Same(wall, info.Collider);
    }
}
