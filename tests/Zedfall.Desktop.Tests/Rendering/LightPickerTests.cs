/*
 * Checks how LightPicker chooses the few lights that a draw's bounding box receives and how it
 * packs them for the lit shader. Each test fills a World through Add, gathers the lights from that
 * world's render registry, picks for a box and reads the packed arrays. The arrays run in
 * parallel: slot i of PosRange, DirKind and ColorCone describes the same light. Gathering has to
 * come before picking, and light properties are set before gathering.
 */
using System.Numerics;
using Zedfall.Desktop.Rendering;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;

namespace Zedfall.Desktop.Tests.Rendering;

public class LightPickerTests
{
    // A crate-sized draw: x and z from -1 to 1, y from 0 to 2.
    private static readonly Bounds Crate = new(new Vector3(-1, 0, -1), new Vector3(1, 2, 1));

    /// <summary>
    /// Aims every light along +Z, so a test that needs another direction sets Forward afterwards.
    /// The default range of 5 and intensity of 1 keep a lamp near the crate in reach unless a test
    /// says otherwise.
    /// </summary>
    private static Light Add(World world, LightType type, Vector3 position, float range = 5f, float intensity = 1f)
    {
        var obj = world.CreateObject(type.ToString());
        obj.Transform.Position = position;
        obj.Transform.Forward = Vector3.UnitZ;
        return obj.AddComponent<Light>(l => { l.Type = type; l.Range = range; l.Intensity = intensity; });
    }

    private static LightPicker PickFor(World world, Bounds box)
    {
        var picker = new LightPicker();
        picker.Gather(RenderRegistry.Of(world).Lights);
        picker.PickFor(box);
        return picker;
    }

    /// <summary>Each picked light by where it stands in our space (the shader's Z mirrored back).</summary>
    private static Vector3[] Positions(LightPicker picker) =>
        picker.PosRange.Take(picker.Count).Select(p => new Vector3(p.X, p.Y, -p.Z)).ToArray();

    // The crate's nearest face is at x = 1, so a lamp at x = 5 is 4 m from it.
    [Theory]
    [InlineData(5f, 4.5f, true)]
    [InlineData(5f, 3.9f, false)]
    [InlineData(5f, 4f, false)]  // at its range a light gives nothing
    [InlineData(0.5f, 0.1f, true)] // inside the box
    public void A_point_light_is_picked_only_when_its_range_reaches_the_box(float x, float range, bool picked)
    {
        using var world = new World();
        Add(world, LightType.Point, new Vector3(x, 1, 0), range);

        // The lamp's y = 1 and z = 0 lie within the crate's extents, so only x counts: at x = 5
        // the distance is 4, and at x = 0.5 it is 0, which even a range of 0.1 reaches.
        Assert.Equal(picked ? 1 : 0, PickFor(world, Crate).Count);
    }

    [Fact]
    public void Suns_always_come_first_and_dark_or_rangeless_lamps_never()
    {
        using var world = new World();
        // Stands 1 m from the crate's face with range 5, so it is the only lamp here that should
        // be picked.
        Add(world, LightType.Point, new Vector3(2, 1, 0));
        // Far away, with no range and half intensity, yet it must be kept: neither position nor
        // range limits a directional light.
        Add(world, LightType.Directional, new Vector3(500, 500, 500), range: 0f, intensity: 0.5f);
        Add(world, LightType.Point, new Vector3(0, 1, 2), intensity: 0f);
        Add(world, LightType.Point, new Vector3(0, 1, -2), range: 0f);

        var picker = PickFor(world, Crate);

        Assert.Equal(2, picker.Count);
        Assert.Equal(1, picker.DirectionalCount);
        Assert.Equal(LitShader.DirectionalKind, picker.DirKind[0].W);
        // Slot 0 belongs to the sun although the lamp was added first.
        Assert.Equal(new Vector3(2, 1, 0), Positions(picker)[1]);
    }

    [Fact]
    public void With_more_lamps_in_reach_than_a_draw_takes_the_strongest_at_the_box_win()
    {
        using var world = new World();
        // At the box, (1 - distance / range)^2 times intensity: 0.64, 0.36, 0.16, 0.04, 0.81 and 0.5.
        Add(world, LightType.Point, new Vector3(3, 1, 0), range: 10f);   // 2 m away: 0.64
        Add(world, LightType.Point, new Vector3(-5, 1, 0), range: 10f);  // 4 m: 0.36
        Add(world, LightType.Point, new Vector3(0, 1, 7), range: 10f);   // 6 m: 0.16
        // Shares its position with the last lamp below, so the position alone does not show which
        // of the two was picked; the intensity check at the end does.
        Add(world, LightType.Point, new Vector3(0, 1, -9), range: 10f);  // 8 m: 0.04
        Add(world, LightType.Point, new Vector3(0, 4, 0), range: 20f);   // 2 m: 0.81
        Add(world, LightType.Point, new Vector3(0, 1, -9), range: 10f, intensity: 12.5f); // 8 m: 0.5

        var picker = PickFor(world, Crate);

        // The lamps at 0.16 and 0.04 are the ones left out.
        Assert.Equal(LitShader.MaxLights, picker.Count);
        Assert.Equal(new[] { new Vector3(0, 4, 0), new Vector3(3, 1, 0), new Vector3(0, 1, -9), new Vector3(-5, 1, 0) }, Positions(picker));
        // Third strongest is the 12.5 intensity lamp: (1 - 8/10)^2 is 0.04, times 12.5 is 0.5,
        // which beats the nearer lamp's 0.36. Ranking by distance alone would have dropped it.
        Assert.Equal(12.5f, picker.ColorCone[2].X);
    }

    [Fact]
    public void Picked_lights_are_grouped_by_kind_for_the_shader_strongest_first_in_each()
    {
        using var world = new World();
        Add(world, LightType.Spot, new Vector3(0, 3, 0), range: 10f);   // strongest of all
        // Added before the nearer point lamp, so keeping the order of adding would fail: at 3 m it
        // gives 0.49 at the box, while the other at 1 m gives 0.81.
        Add(world, LightType.Point, new Vector3(4, 1, 0), range: 10f);
        Add(world, LightType.Directional, Vector3.Zero);
        Add(world, LightType.Point, new Vector3(2, 1, 0), range: 10f);

        var picker = PickFor(world, Crate);

        // PointEnd is an exclusive end index, not a count: slot 0 is the sun, slots 1 and 2 are
        // points, and spots run from slot 3 up to Count.
        Assert.Equal((4, 1, 3), (picker.Count, picker.DirectionalCount, picker.PointEnd));
        Assert.Equal(new[] { LitShader.DirectionalKind, LitShader.PointKind, LitShader.PointKind, LitShader.SpotKind },
            picker.DirKind.Take(4).Select(d => d.W));
        Assert.Equal(new Vector3(2, 1, 0), Positions(picker)[1]);
        Assert.Equal(new Vector3(4, 1, 0), Positions(picker)[2]);
    }

    [Fact]
    public void The_shader_is_given_the_lights_again_only_when_the_pick_changes()
    {
        using var world = new World();
        Add(world, LightType.Point, new Vector3(2, 1, 0));
        var picker = new LightPicker();
        picker.Gather(RenderRegistry.Of(world).Lights);

        // The return value tells the caller whether the shader's lights must be set again; the
        // repeat below picks the same set and so returns false.
        Assert.True(picker.PickFor(Crate));
        Assert.False(picker.PickFor(Crate));
        var far = new Bounds(new Vector3(100, 0, 0), new Vector3(101, 1, 1));
        // Going from one light to none is a change too. Without a true here the shader would keep
        // lighting the far box with the crate's lamp.
        Assert.True(picker.PickFor(far));
        Assert.Equal(0, picker.Count);
        Assert.True(picker.PickFor(Crate));
        // A new frame's lights may have moved: the first pick after gathering always counts.
        picker.Gather(RenderRegistry.Of(world).Lights);
        Assert.True(picker.PickFor(Crate));
    }

    [Fact]
    public void Lights_reach_the_shader_in_its_space_and_units()
    {
        using var world = new World();
        var spot = Add(world, LightType.Spot, new Vector3(1, 2, 3), range: 12f, intensity: 2f);
        // Set after Add has returned but before PickFor gathers, so the picker sees the final
        // values.
        spot.Color = new Color(1f, 0.5f, 0.25f);
        spot.SpotAngle = 60f;
        var sun = Add(world, LightType.Directional, Vector3.Zero);
        sun.Transform.Forward = Vector3.Normalize(new Vector3(1, -1, 0));

        var picker = PickFor(world, Crate);

        Assert.Equal(2, picker.Count);
        // Slot 1, because the sun takes slot 0 although it was added later. Z is negated for the
        // shader's mirrored space and W carries the range.
        Assert.Equal(new Vector4(1, 2, -3, 12), picker.PosRange[1]);
        // Directions are mirrored like positions, so the +Z that Add sets becomes -Z.
        Assert.Equal(new Vector4(0, 0, -1, LitShader.SpotKind), picker.DirKind[1]);
        // Colour arrives already multiplied by intensity: red 1 x 2 = 2, and blue 0.25 x 2 = 0.5
        // below.
        Assert.Equal(2f, picker.ColorCone[1].X);
        Assert.Equal(0.5f, picker.ColorCone[1].Z);
        // SpotAngle is the full cone, so the shader gets the cosine of half of it: 60 degrees
        // gives cos 30, about 0.866.
        Assert.Equal(MathF.Cos(MathF.PI / 6f), picker.ColorCone[1].W, 5);
        // The sky is brightest towards the sun, level with the ground: back along -X.
        Assert.True(Vector3.Distance(new Vector3(-1, 0, 0), picker.SkyDirection) < 1e-5f, $"{picker.SkyDirection}");
    }
}
