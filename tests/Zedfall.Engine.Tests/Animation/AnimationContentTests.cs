/*
 * Checks that animation content loads from JSON into working objects, and that a faulty file is
 * refused with a report saying where and why. The five valid texts below form a chain: the clip
 * swaps name a controller, which names clips, which name a skeleton, so loading the swaps alone
 * reads them all. Write puts the set into a fresh content folder, optionally with one piece of
 * text replaced in one file. One test plays the valid set; the other breaks one spot per table row
 * and checks the report. Replacements match exact text, so reformatting the JSON can invalidate
 * rows.
 */
using Zedfall.Engine.Animation;
using Zedfall.Engine.Animation.Content;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Tests.Assets;

namespace Zedfall.Engine.Tests.Animation;

/// <summary>Skeletons, clips, controllers and clip swaps read from content files, and the faults they are refused for.</summary>
public class AnimationContentTests
{
    /// <summary>
    /// Parents come before their children, as the loader demands. The order also fixes the indices
    /// used elsewhere: root is 0, torso 1 and head 2, so LocalRotations[2] is the head and
    /// "$.bones[1]" in a fault is the torso.
    /// </summary>
    private const string Skeleton = """
        { "type": "Skeleton", "name": "Body",
          "bones": [ { "name": "root" },
                     { "name": "torso", "parent": "root", "position": [0, 1, 0] },
                     { "name": "head", "parent": "torso", "position": [0, 0.5, 0] } ] }
        """;

    /// <summary>
    /// The head's keys are [time, pitch, yaw, roll] in degrees: pitch rises from 0 at 0 s to 20 at
    /// 0.5 s. The clip gives the head no position keys, so any sideways shift of the head must come
    /// from another clip.
    /// </summary>
    private const string Nod = """
        { "type": "AnimationClip", "name": "Nod", "skeleton": "animation/skeletons/body",
          "length": 1, "loop": true,
          "bones": [ { "bone": "head", "rotations": [[0, 0, 0, 0], [0.5, 20, 0, 0]] } ],
          "events": [ { "time": 0.5, "function": "Ping" } ] }
        """;

    /// <summary>
    /// A single key [time, x, y, z] moves the head to x = 0.1, where the skeleton rests it at x =
    /// 0. That difference is how the good test recognises this clip.
    /// </summary>
    private const string Shake = """
        { "type": "AnimationClip", "name": "Shake", "skeleton": "animation/skeletons/body", "length": 0.5,
          "bones": [ { "bone": "head", "positions": [[0, 0.1, 0.5, 0]] } ] }
        """;

    /// <summary>
    /// Nod is the default state and Shake is reached only through the trigger Go. The good test
    /// never sets Go, so a Shake pose there can come only from the clip swap, not from a
    /// transition.
    /// </summary>
    private const string Controller = """
        { "type": "AnimatorController", "name": "Body", "skeleton": "animation/skeletons/body",
          "parameters": [ { "name": "Go", "type": "Trigger" }, { "name": "Speed", "type": "Float", "default": 1 } ],
          "layers": [ { "name": "Base", "defaultState": "Nod",
            "states": [ { "name": "Nod", "clip": "animation/clips/nod",
                          "transitions": [ { "to": "Shake", "duration": 0.1, "conditions": [ { "parameter": "Go", "mode": "If" } ] } ] },
                        { "name": "Shake", "clip": "animation/clips/shake", "speedParameter": "Speed" } ] } ] }
        """;

    /// <summary>
    /// The clip to be replaced is given by its name within the controller, the replacement by its
    /// content path. The two fail differently when wrong, and the last two rows of the table cover
    /// one each.
    /// </summary>
    private const string Overrides = """
        { "type": "AnimatorOverrides", "name": "Fast", "controller": "animation/controllers/body",
          "clips": [ { "original": "Nod", "replacement": "animation/clips/shake" } ] }
        """;

    /// <summary>
    /// Keys are paths with their extension, while Load and the references inside the JSON leave it
    /// out. The same keys pick the file to break in Write and are compared with the file named in
    /// the reported problem.
    /// </summary>
    private static readonly Dictionary<string, string> Files = new()
    {
        ["animation/skeletons/body.json"] = Skeleton,
        ["animation/clips/nod.json"] = Nod,
        ["animation/clips/shake.json"] = Shake,
        ["animation/controllers/body.json"] = Controller,
        ["animation/overrides/fast.json"] = Overrides,
    };

    /// <summary>
    /// With no arguments no path equals the null file, so the whole set is written valid. When a
    /// file is given, find and replace must be given too. The caller disposes the returned folder.
    /// </summary>
    private static ContentFolder Write(string? file = null, string? find = null, string? replace = null)
    {
        var content = new ContentFolder();
        foreach (var (path, json) in Files)
        {
            var text = json;
            if (path == file)
            {
                // Replace returns its input unchanged when nothing matches, so without this check
                // a row with outdated text would quietly test a valid file.
                Assert.Contains(find!, text);
                // Every occurrence is replaced, so a row's text must be specific enough to hit one
                // spot: "parent": "root" matches only the torso.
                text = text.Replace(find!, replace!);
            }
            content.Write(path, text);
        }
        return content;
    }

    [Fact]
    public void Good_files_give_a_controller_that_plays_their_clips_and_swaps_them()
    {
        using var content = Write();
        var overrides = content.Library.Load<OverridesRecord>("animation/overrides/fast")!.Overrides;
        var controller = content.Library.Load<ControllerRecord>("animation/controllers/body")!.Controller;
        var world = content.World;
        var animator = new SceneObject(world, "Body").AddComponent<Animator>(a => a.Controller = controller);

        world.Step(0.25f);
        // 0.25 s is halfway between the keys at 0 s and 0.5 s, so the pitch is halfway from 0 to
        // 20 degrees.
        Assert.Equal(10f, Zedfall.Engine.Maths.Euler.FromRotation(animator.LocalRotations[2]).X, 2);
        // Controller and clip each name the skeleton by path, yet must end up with the same
        // instance rather than equal copies.
        Assert.Same(controller.Skeleton, controller.Layers[0].States[1].Clip!.Skeleton);
        Assert.Equal(1f, animator.GetFloat("Speed"));

        // The swap is made while Nod is already playing; the next step must pose the head from
        // Shake without a change of state.
        animator.Overrides = overrides;
        world.Step(0.25f);
        Assert.Equal(0.1f, animator.LocalPositions[2].X, 4);
    }

    /// <summary>
    /// Each row makes one edit and names the field where the fault must be reported, with
    /// zero-based indices, and a fragment of the reason. Key faults point at the later or offending
    /// key: times 0.5 then 0.25 blame rotations[1]. An edit can have side effects, as when the mask
    /// row drops the default state to make room for the mask, so only the named field is checked.
    /// The two bad modes differ: "Greater" is a mode that a Trigger cannot use, "Sometimes" is no
    /// mode at all.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Broken => new()
    {
        // file, text, replaced by, field, reason
        { "animation/skeletons/body.json", "\"parent\": \"root\"", "\"parent\": \"head\"", "$.bones[1].parent", "the parent \"head\" must be listed before \"torso\"" },
        { "animation/skeletons/body.json", "\"parent\": \"root\"", "\"parent\": \"tail\"", "$.bones[1].parent", "there is no bone \"tail\"" },
        { "animation/skeletons/body.json", "\"name\": \"head\"", "\"name\": \"torso\"", "$.bones[2].name", "there is already a bone named \"torso\"" },
        { "animation/skeletons/body.json", "[0, 1, 0]", "[0, 1]", "$.bones[1].position", "must be three numbers" },
        { "animation/clips/nod.json", "\"bone\": \"head\"", "\"bone\": \"tail\"", "$.bones[0].bone", "skeleton \"Body\" has no bone \"tail\"" },
        { "animation/clips/nod.json", "[0.5, 20, 0, 0]", "[0.5, 20, 0]", "$.bones[0].rotations[1]", "must be [time, pitch, yaw, roll]" },
        { "animation/clips/nod.json", "[[0, 0, 0, 0], [0.5, 20, 0, 0]]", "[[0.5, 0, 0, 0], [0.25, 20, 0, 0]]", "$.bones[0].rotations[1]", "keys must be in time order" },
        { "animation/clips/nod.json", "[0.5, 20, 0, 0]", "[2, 20, 0, 0]", "$.bones[0].rotations[1]", "the time 2 lies outside the clip's 1 s" },
        { "animation/clips/nod.json", "\"length\": 1", "\"length\": 0", "$.length", "must be more than 0 seconds" },
        { "animation/clips/nod.json", "\"skeleton\": \"animation/skeletons/body\"", "\"skeleton\": \"animation/skeletons/nobody\"", "$.skeleton", "there is no skeleton at \"animation/skeletons/nobody\"" },
        { "animation/clips/nod.json", "{ \"time\": 0.5, \"function\": \"Ping\" }", "{ \"time\": 3, \"function\": \"Ping\" }", "$.events[0].time", "the time 3 lies outside the clip's 1 s" },
        { "animation/clips/nod.json", "\"loop\": true", "\"looping\": true", "$.looping", "unknown field \"looping\"" },
        { "animation/controllers/body.json", "\"to\": \"Shake\"", "\"to\": \"Spin\"", "$.layers[0].states[0].transitions[0].to", "there is no state \"Spin\" in this layer" },
        { "animation/controllers/body.json", "\"parameter\": \"Go\"", "\"parameter\": \"Went\"", "$.layers[0].states[0].transitions[0].conditions[0].parameter", "there is no parameter \"Went\"" },
        { "animation/controllers/body.json", "\"mode\": \"If\"", "\"mode\": \"Greater\"", "$.layers[0].states[0].transitions[0].conditions[0].mode", "\"Greater\" cannot test a Trigger parameter" },
        { "animation/controllers/body.json", "\"mode\": \"If\"", "\"mode\": \"Sometimes\"", "$.layers[0].states[0].transitions[0].conditions[0].mode", "must be one of \"If\", \"IfNot\"" },
        { "animation/controllers/body.json", "\"duration\": 0.1, \"conditions\": [ { \"parameter\": \"Go\", \"mode\": \"If\" } ]", "\"duration\": 0.1", "$.layers[0].states[0].transitions[0]", "needs a condition or an exit time" },
        { "animation/controllers/body.json", "\"defaultState\": \"Nod\"", "\"defaultState\": \"Spin\"", "$.layers[0].defaultState", "there is no state \"Spin\" in layer \"Base\"" },
        { "animation/controllers/body.json", "\"defaultState\": \"Nod\"", "\"mask\": [\"tail\"]", "$.layers[0].mask[0]", "skeleton \"Body\" has no bone \"tail\"" },
        { "animation/controllers/body.json", "\"clip\": \"animation/clips/shake\"", "\"clip\": \"animation/clips/spin\"", "$.layers[0].states[1].clip", "there is no clip at \"animation/clips/spin\"" },
        { "animation/controllers/body.json", "\"speedParameter\": \"Speed\"", "\"speedParameter\": \"Go\"", "$.layers[0].states[1].speedParameter", "there is no Float parameter \"Go\"" },
        { "animation/controllers/body.json", "{ \"name\": \"Shake\",", "{ \"name\": \"Nod\",", "$.layers[0].states[1].name", "there is already a state named \"Nod\"" },
        { "animation/overrides/fast.json", "\"original\": \"Nod\"", "\"original\": \"Spin\"", "$.clips[0].original", "controller \"Body\" plays no clip named \"Spin\"" },
        { "animation/overrides/fast.json", "\"replacement\": \"animation/clips/shake\"", "\"replacement\": \"animation/clips/spin\"", "$.clips[0].replacement", "there is no clip at \"animation/clips/spin\"" },
    };

    /// <summary>
    /// Each row runs against its own folder and library, so nothing loaded for one row can hide the
    /// fault of another.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_file_is_refused_with_its_field_line_and_reason(string file, string find, string replace, string field, string reason)
    {
        using var content = Write(file, find, replace);

        // The clip swaps lead through the controller and its clips to the skeleton, so every file is read.
        var error = Assert.Throws<AssetLoadException>(() => content.Library.Load<OverridesRecord>("animation/overrides/fast"));

        // A fault may leave others behind it (a renamed state is also missing where it was named).
        var problem = Assert.Single(error.Problems, p => p.Field == field);
        // The problem must name the file holding the fault, even though the load asked for the
        // clip swaps at the far end of the chain.
        Assert.Equal(file, problem.File);
        Assert.True(problem.Line > 0, $"no line for {problem}");
        // The reason is matched as a fragment, so wording around it may change without breaking
        // the row.
        Assert.Contains(reason, problem.Reason);
        // A second request must fail as well: a refused load may not leave behind a null or
        // half-built record that later callers would receive as a success.
        Assert.Throws<AssetLoadException>(() => content.Library.Load<OverridesRecord>("animation/overrides/fast"));
    }
}
