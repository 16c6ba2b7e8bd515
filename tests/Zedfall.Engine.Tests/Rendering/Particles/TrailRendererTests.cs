/*
 * Checks when TrailRenderer lays points, how they fade, and when they are dropped or cleared.
 * Scene builds a world with one trail, MoveTo places the object and steps a frame, and Xs reads
 * the points back from head to tail. The expected lists follow from a minimum spacing of 1 unless
 * a test overrides it.
 */
using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Rendering.Particles;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Tests.Rendering.Particles;

public sealed class TrailRendererTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it. The configure action runs after the
    /// defaults, so its values win.
    /// </summary>
    private static (World World, TrailRenderer Trail) Scene(Action<TrailRenderer>? configure = null)
    {
        var world = new World(new WorldOptions { FrameTime = 0.02f });
        var trail = world.CreateObject("arrow").AddComponent<TrailRenderer>(t =>
        {
            t.Lifetime = 10f;
            t.MinVertexDistance = 1f;
            configure?.Invoke(t);
        });
        return (world, trail);
    }

    private static void MoveTo(World world, TrailRenderer trail, float x)
    {
        // The position must be set before the step, since the trail samples it during the frame.
        trail.Transform.Position = new Vector3(x, 0f, 0f);
        world.Step(0.02f);
    }

    private static float[] Xs(TrailRenderer trail) => trail.Points.ToArray().Select(p => p.Position.X).ToArray();

    [Fact]
    public void Points_are_laid_each_time_the_object_has_moved_far_enough_with_the_head_in_front()
    {
        var (world, trail) = Scene();
        using var _ = world;
        // Points are laid at 0, 1 and 2. The stops at 0.5 and 1.5 are too close to keep, and 2.5
        // appears just as the moving head.
        foreach (float x in new[] { 0f, 0.5f, 1f, 1.5f, 2f, 2.5f })
            MoveTo(world, trail, x);

        Assert.Equal(new[] { 2.5f, 2f, 1f, 0f }, Xs(trail));
    }

    [Fact]
    public void An_interval_lays_points_even_while_standing_still()
    {
        var (world, trail) = Scene(t => t.MinVertexInterval = 0.1f);
        using var _ = world;
        // The object never covers the minimum distance, so only the interval can add points, about
        // one each 0.1 s.
        world.RunFor(0.5f);

        Assert.InRange(trail.Points.Length, 4, 6);
    }

    [Fact]
    public void Points_fade_with_age_and_go_at_the_end_of_their_lifetime()
    {
        var (world, trail) = Scene(t => t.Lifetime = 1f);
        using var _ = world;
        MoveTo(world, trail, 0f);
        MoveTo(world, trail, 1f);
        // With emission off no new point replaces the old ones, so the trail can run empty.
        trail.Emitting = false;

        world.RunFor(0.5f);
        var alphas = trail.Points.ToArray().Select(p => p.Color.A).ToArray();
        Assert.Equal(2, alphas.Length);
        // The points are about 0.50 and 0.52 s old in a 1 s life, which puts their alphas near
        // 0.50 and 0.48.
        Assert.All(alphas, a => Assert.InRange(a, 0.4f, 0.55f));
        Assert.True(alphas[0] > alphas[1]); // the newer point is brighter

        world.RunFor(0.6f);
        Assert.Equal(0, trail.Points.Length);
    }

    [Fact]
    public void Width_and_colour_run_from_head_to_tail()
    {
        var (world, trail) = Scene(t =>
        {
            t.Width = 0.2f;
            t.WidthOverLength = AnimationCurve.Linear(0f, 1f, 1f, 0f);
            t.ColorOverLength = new ColorRamp(Color.Red, Color.Blue);
        });
        using var _ = world;
        foreach (float x in new[] { 0f, 1f, 2f, 3f, 4f })
            MoveTo(world, trail, x);

        var points = trail.Points.ToArray();
        // Five evenly spaced points sit at 0, 0.25, 0.5, 0.75 and 1 of the length, and each width
        // is 0.2 times what remains.
        Assert.Equal(new[] { 0.2f, 0.15f, 0.1f, 0.05f, 0f }, points.Select(p => MathF.Round(p.Width, 4)));
        Assert.Equal(Color.Red.R, points[0].Color.R, 4);
        Assert.Equal(0.5f, points[2].Color.B, 4);
        Assert.Equal(Color.Blue.B, points[^1].Color.B, 4);
    }

    [Fact]
    public void Clearing_after_a_teleport_leaves_no_ribbon_across_the_jump()
    {
        var (world, trail) = Scene();
        using var _ = world;
        foreach (float x in new[] { 0f, 1f, 2f })
            MoveTo(world, trail, x);

        trail.Clear();
        MoveTo(world, trail, 50f);
        // Half a unit is too short to lay another point, so this is the head in front of the one
        // at 50.
        MoveTo(world, trail, 50.5f);

        Assert.Equal(new[] { 50.5f, 50f }, Xs(trail));
    }

    [Fact]
    public void A_full_trail_drops_its_oldest_points()
    {
        var (world, trail) = Scene(t => t.MaxPoints = 3);
        using var _ = world;
        for (int x = 0; x <= 5; x++)
            MoveTo(world, trail, x);

        // The head counts towards MaxPoints, so three is the whole list.
        Assert.Equal(new[] { 5f, 4f, 3f }, Xs(trail));
    }
}
