/*
 * Checks how a graphic's drawn colour and its drawing frame come out of the widget tree. Group
 * alpha is worked out on request by walking up the CanvasGroups, a cross-fade advances only as the
 * rig steps its world, and the frame is compared with ScreenBounds after a registry refresh. xUnit
 * makes a new instance per test, so the rig and its clock start afresh and Dispose ends the world.
 */
using System.Numerics;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Rendering;

namespace Zedfall.Engine.Tests.Interface;

public class GraphicTests : IDisposable
{
    private readonly InterfaceRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Nested_groups_multiply_their_alphas_up_to_one_that_ignores_its_parents()
    {
        var outer = _rig.Root.CreateChild("Outer");
        outer.Object.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        var middle = outer.CreateChild("Middle");
        var group = middle.Object.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        var leaf = middle.CreateChild("Leaf");
        var image = leaf.Object.AddComponent<Image>(i => i.Color = new Color(1f, 0.5f, 1f, 0.8f));
        image.RendererColor = new Color(0.5f, 1f, 1f, 1f);

        float alpha = CanvasGroup.EffectiveAlpha(leaf.Object);
        Assert.Equal(0.25f, alpha);
        // Channels multiply one by one: green is 0.5 × 1, and alpha is 0.8 × 1 × the group alpha
        // 0.25 = 0.2.
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 0.2f), image.DrawColor(alpha));

        group.IgnoreParentGroups = true;
        Assert.Equal(0.5f, CanvasGroup.EffectiveAlpha(leaf.Object));
    }

    [Fact]
    public void A_cross_fade_moves_the_tint_over_real_time_and_leaves_alpha_alone_unless_asked()
    {
        var image = _rig.Box("Flash", new Vector2(100f, 100f), new Vector2(50f, 50f)).Graphic!;
        _rig.World.Clock.TimeScale = 0f;

        image.CrossFadeColor(new Color(0f, 0f, 0f, 0f), 0.5f, ignoreTimeScale: true, useAlpha: false);
        _rig.World.RunFor(0.25f);
        Assert.Equal(0.5f, image.RendererColor.R, 1);
        Assert.Equal(1f, image.RendererColor.A);
        _rig.World.RunFor(0.3f);
        // 0.55 s have run by now, past the 0.5 s fade; alpha is still 1 although the target's is
        // 0.
        Assert.Equal(new Color(0f, 0f, 0f, 1f), image.RendererColor);

        image.CrossFadeColor(Color.White.WithAlpha(0f), 0.2f, ignoreTimeScale: false, useAlpha: true);
        _rig.World.RunFor(0.5f);
        // This fade follows the scaled clock, which stands still at scale 0, so nothing has moved
        // yet.
        Assert.Equal(new Color(0f, 0f, 0f, 1f), image.RendererColor);
        _rig.World.Clock.TimeScale = 1f;
        _rig.World.RunFor(0.25f);
        Assert.Equal(Color.White.WithAlpha(0f), image.RendererColor);
    }

    [Fact]
    public void The_drawing_frame_runs_right_and_down_from_the_top_left_corner_in_window_pixels()
    {
        _rig.Screen(960, 540);
        var box = _rig.Box("Box", new Vector2(300f, 200f), new Vector2(200f, 100f));
        _rig.Registry.Refresh();

        var frame = box.DrawToScreen;
        var bounds = box.ScreenBounds;
        Assert.Equal(bounds.Min, Vector2.Transform(Vector2.Zero, frame));
        // The window is half the reference, so this 200×100 corner lands only 100×50 pixels from
        // the first.
        Assert.Equal(bounds.Max, Vector2.Transform(new Vector2(200f, 100f), frame));
        Assert.True(frame.GetDeterminant() > 0f, "the drawing frame must not be mirrored");
    }
}
