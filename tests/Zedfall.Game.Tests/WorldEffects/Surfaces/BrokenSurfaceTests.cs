/*
 * Puts one fault at a time into a valid surface record and checks how loading reports it. Each
 * case edits a parsed JSON tree, writes it out as the tin surface and expects LoadAll to throw
 * with a single problem holding file, field, line and reason. A second test starts the surface
 * manager on a broken file, where the failure must end up in the log and leave the manager empty
 * instead of throwing.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Logging;
using Zedfall.Game.WorldEffects.Surfaces;

namespace Zedfall.Game.Tests.WorldEffects.Surfaces;

/// <summary>A surface file with one fault put in is refused with its file, field, line and reason.</summary>
public sealed class BrokenSurfaceTests
{
    /// <summary>
    /// Pairs an edit of the record with the start of the expected "field: reason" text. The edits
    /// work on a tree parsed afresh for each case, so no fault carries over to another.
    /// </summary>
    public static TheoryData<Action<JsonNode>, string> Faults => new()
    {
        { n => Audio(n, "bulletHitEffect")["families"]![0] = "impact_marble", "$.bulletHitEffect.audioEffect.families[0]: unknown sound family 'impact_marble'" },
        { n => Audio(n, "slashEffect")["families"] = new JsonArray(), "$.slashEffect.audioEffect.families: names no sound family" },
        { n => Audio(n, "stabEffect")["maxVolume"] = 0.6, "$.stabEffect.audioEffect.maxVolume: must not be below minVolume (1)" },
        { n => Audio(n, "fallImpactEffect")["maxPitch"] = -1, "$.fallImpactEffect.audioEffect.maxPitch: must be within 0.05 and 4" },
        { n => Visual(n, "bulletHitEffect")["markFadeTime"] = 6, "$.bulletHitEffect.visualEffect.markFadeTime: must be above 0 and at most 5 seconds" },
        { n => Visual(n, "softFootstepEffect")["color"] = new JsonArray(1, 0), "$.softFootstepEffect.visualEffect.color: must hold red, green, blue" },
        { n => Visual(n, "hardFootstepEffect")["count"] = -2, "$.hardFootstepEffect.visualEffect.count: must be a number of at least 0" },
        { n => Visual(n, "hardFootstepEffect")["count"] = "many", "$.hardFootstepEffect.visualEffect.count: must be a whole number, not \"many\"" },
        { n => Visual(n, "stabEffect")["spread"] = 270, "$.stabEffect.visualEffect.spread: must be within 0 and 180 degrees" },
        { n => n["registeredTextures"]![1] = " ", "$.registeredTextures[1]: must name a texture" },
        { n => n["hitEffect"] = new JsonObject(), "$.hitEffect: unknown field \"hitEffect\"" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_surface_file_is_refused_with_its_field_and_reason(Action<JsonNode> breakIt, string expected)
    {
        using var scene = new SurfaceScene();
        var node = JsonNode.Parse(SurfaceScene.Record("tin"))!;
        breakIt(node);
        // Indented output puts each field and each list entry on its own line, which the line
        // check below depends on.
        var text = node.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        scene.Write("tin", text);

        var error = Assert.Throws<AssetLoadException>(() => AssetLibrary.Of(scene.World).LoadAll<SurfaceInfo>("surfaces"));

        // One fault must yield one problem, with no follow-on complaints about the same record.
        var problem = Assert.Single(error.Problems);
        Assert.Equal("surfaces/tin.json", problem.File);
        Assert.StartsWith(expected, $"{problem.Field}: {problem.Reason}");
        // The line shown is the one where the field (or the list entry) stands.
        Assert.InRange(problem.Line, 1, int.MaxValue);
        // Problem lines count from 1 and the split array from 0. Trim removes the indentation and
        // any carriage return.
        var shown = text.Split('\n')[problem.Line - 1].Trim();
        // A list entry has no name on its line, so for families[0] the line must be just a quoted
        // string with an optional comma. Other fields must start the line with their own quoted
        // name.
        if (problem.Field.EndsWith(']'))
            Assert.Matches("^\"[^\"]*\",?$", shown);
        else
            Assert.StartsWith($"\"{LastName(problem.Field)}\"", shown);
    }

    [Fact]
    public void A_broken_surface_file_leaves_the_manager_with_no_surfaces_and_says_why()
    {
        using var scene = new SurfaceScene();
        scene.Write("tin", SurfaceScene.Record("tin", family: "impact_marble"));
        scene.Slab(0f, "brick");

        var manager = scene.Start();
        // Spawning after the failed load must be harmless; the slab gives the hit something to
        // meet, and the zero child count shows that no pooled copies were built.
        SurfaceManager.SpawnEffect(SurfaceScene.Down(0f), SurfaceEffectType.BulletHit, 1f);

        Assert.Empty(manager.Surfaces);
        Assert.Null(manager.DefaultSurface);
        Assert.Equal(0, scene.Pools.Transform.ChildCount);
        Assert.True(scene.World.Log.Contains(LogLevel.Error, "content/surfaces/tin.json: $.bulletHitEffect.audioEffect.families[0]"));
    }

    /// <summary>
    /// Returns the live node inside the tree, so an assignment through it changes the record that
    /// gets written.
    /// </summary>
    private static JsonNode Audio(JsonNode n, string pair) => n[pair]!["audioEffect"]!;

    private static JsonNode Visual(JsonNode n, string pair) => n[pair]!["visualEffect"]!;

    /// <summary>
    /// Keeps what follows the last dot: "$.stabEffect.visualEffect.spread" gives "spread". Without
    /// a dot, LastIndexOf yields -1 and the whole text is returned.
    /// </summary>
    private static string LastName(string field) => field[(field.LastIndexOf('.') + 1)..];
}
