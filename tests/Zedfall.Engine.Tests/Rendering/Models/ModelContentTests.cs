/*
 * Loads JSON model files through the asset library and checks the built models and the reasons bad
 * files are refused for. Write fills a content folder with one skeleton and two models, and can
 * swap one piece of text on the way. Each broken row is therefore a good file with a single fault,
 * reported by field, line and reason. The rows find their text in the JSON constants, so a change
 * of wording or spacing there has to be carried over to them.
 */
using System.Numerics;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Rendering.Models.Content;
using Zedfall.Engine.Tests.Assets;

namespace Zedfall.Engine.Tests.Rendering.Models;

/// <summary>Model files read through the asset library, and the faults they are refused for.</summary>
public class ModelContentTests
{
    /// <summary>
    /// Bones are numbered in this order, so root is 0, left_arm 1 and right_arm 2, which the tests
    /// rely on. The left ear has no right partner, and the failing mirror case needs it that way.
    /// </summary>
    private const string Skeleton = """
        { "type": "Skeleton", "name": "Body",
          "bones": [ { "name": "root", "position": [0, 1, 0] },
                     { "name": "left_arm", "parent": "root", "position": [-0.3, 0.5, 0] },
                     { "name": "right_arm", "parent": "root", "position": [0.3, 0.5, 0] },
                     { "name": "left_ear", "parent": "root", "position": [-0.1, 0.8, 0] } ] }
        """;

    /// <summary>
    /// The skeleton is named by its path without the extension. The capsule asks for a mirrored
    /// copy, so three written parts become four built ones.
    /// </summary>
    private const string Figure = """
        { "type": "Model", "name": "Figure", "skeleton": "animation/skeletons/body",
          "materials": [ { "name": "skin", "color": "8A9A7B", "floats": { "_DissolveAmount": 0 } },
                         { "name": "cloth", "color": "4A5A6EFF", "texture": "cloth" } ],
          "parts": [ { "kind": "Box", "bone": "root", "size": [0.4, 0.6, 0.2], "offset": [0, 0.3, 0], "material": "cloth" },
                     { "kind": "Capsule", "bone": "left_arm", "size": [0.1, 0.5, 0.1], "offset": [0, -0.25, 0], "rotation": [0, 0, 10], "material": "skin", "mirror": true },
                     { "name": "Blade", "kind": "Extrusion", "bone": "right_arm", "size": [0.01, 0.05, 0.4], "material": "skin",
                       "outline": [[0, 0], [4, 0], [5, 1], [0, 1]] } ],
          "points": [ { "name": "Tip", "bone": "right_arm", "offset": [0, 0, 0.2] } ],
          "posture": [ { "bone": "root", "rotation": [20, 0, 0] } ] }
        """;

    /// <summary>
    /// A model without a skeleton, whose parts name no bone. The offset of half its height makes
    /// the crate stand on y = 0.
    /// </summary>
    private const string Crate = """
        { "type": "Model", "name": "Crate",
          "materials": [ { "name": "wood", "color": "7A5C3E" } ],
          "parts": [ { "kind": "Box", "size": [1, 1, 1], "offset": [0, 0.5, 0], "material": "wood" } ] }
        """;

    /// <summary>
    /// Without arguments the good files are written. Given a file, both the text to find and its
    /// replacement must be given too. The caller owns the returned folder and disposes it.
    /// </summary>
    private static ContentFolder Write(string? file = null, string? find = null, string? replace = null)
    {
        var content = new ContentFolder();
        foreach (var (path, json) in new Dictionary<string, string>
        {
            ["animation/skeletons/body.json"] = Skeleton,
            ["models/figure.json"] = Figure,
            ["models/crate.json"] = Crate,
        })
        {
            var text = json;
            if (path == file)
            {
                // Replace does nothing when the text is missing, so without this check an outdated
                // row would quietly test the good file.
                Assert.Contains(find!, text);
                // Every occurrence is replaced, so the text must be narrow enough. The tail row
                // includes "size" after the root bone for this reason, as the posture names root
                // too.
                text = text.Replace(find!, replace!);
            }
            content.Write(path, text);
        }
        return content;
    }

    [Fact]
    public void A_good_file_gives_a_built_model_with_mirrored_parts_points_and_posture()
    {
        using var content = Write();
        var figure = content.Library.Load<ModelRecord>("models/figure")!.Model;

        Assert.True(figure.IsSkinned);
        // The left arm's capsule comes back mirrored on the right arm.
        Assert.Equal(4, figure.Definition.Parts.Count);
        // The copy comes straight after the part it mirrors, at index 2, which moves the blade to
        // index 3.
        var mirrored = figure.Definition.Parts[2];
        Assert.Equal("right_arm", mirrored.Bone);
        // The offset has no X, so mirroring leaves it unchanged.
        Assert.Equal(figure.Definition.Parts[1].Offset, mirrored.Offset);
        // Mirroring across X reverses the turn about Z. The 10 degrees become -10, which is read
        // back as 350.
        Assert.Equal(-Zedfall.Engine.Maths.Euler.FromRotation(figure.Definition.Parts[1].Rotation).Z + 360f,
            Zedfall.Engine.Maths.Euler.FromRotation(mirrored.Rotation).Z, 3);
        var mesh = figure.Mesh;
        Assert.True(mesh.IsValid(out var reason), reason);
        // Corner for corner, the right arm's capsule is the left one's reflection across X.
        Assert.True(figure.TryGetPartVertices("Blade", out int bladeFirst, out int bladeCount));
        var boneOf = mesh.BoneIndices!;
        // Bone 1 is the left arm. Flipping X moves its corners to where the mirrored ones should
        // be.
        var left = Corners(mesh.Vertices.Where((_, i) => boneOf[i] == 1).Select(v => v with { X = -v.X }));
        // The right arm carries the blade as well, so the blade's vertex range is cut out to leave
        // only the mirrored capsule.
        var right = Corners(mesh.Vertices.Where((_, i) => boneOf[i] == 2 && (i < bladeFirst || i >= bladeFirst + bladeCount)));
        // Two empty lists would be equal, so this keeps the comparison from passing on nothing.
        Assert.NotEmpty(left);
        Assert.Equal(left, right);

        // The order is that of the materials list and not of first use: the first part is cloth,
        // yet skin comes first.
        Assert.Equal(["skin", "cloth"], figure.MaterialEntries.Select(m => m.Name));
        Assert.Equal("cloth", figure.MaterialEntries[1].Texture);
        // Two hex digits make one channel: 8A is 138, and 138 / 255 is about 0.541.
        Assert.Equal(0x8A / 255f, figure.Materials[0].Color.R, 5);
        Assert.True(figure.TryGetAnchor("Tip", out var tip));
        Assert.Equal(2, tip.Bone);
        Assert.True(figure.TryGetAnchor("Blade", out _));
        // The posture turns root, bone 0, by 20 degrees, so its rotation must differ from no turn.
        Assert.NotEqual(Quaternion.Identity, figure.PostureRotations[0]);

        var crate = content.Library.Load<ModelRecord>("models/crate")!.Model;
        Assert.False(crate.IsSkinned);
        // A 1 m cube raised by 0.5 spans 0 to 1 in height and half a metre to each side.
        Assert.Equal((new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 1f, 0.5f)), crate.Mesh.Bounds);
    }

    /// <summary>
    /// Makes corners comparable as text. Adding 0 turns a negative zero, as left by flipping X,
    /// into a plain one, which would otherwise print with a minus sign. Distinct drops vertices
    /// that share a place but not a normal, and sorting removes the influence of vertex order.
    /// </summary>
    private static string[] Corners(IEnumerable<Vector3> points) =>
        points.Select(p => $"{MathF.Round(p.X, 4) + 0f:F4} {MathF.Round(p.Y, 4) + 0f:F4} {MathF.Round(p.Z, 4) + 0f:F4}").Distinct().Order().ToArray();

    /// <summary>
    /// Fields are JSON paths that count the parts as written, so the blade is parts[2] here
    /// although it is built at index 3. The reason only has to be contained in the message. In the
    /// crossing outline, the edge from (0, 0) to (4, 1) meets the one from (4, 0) to (0, 2) at
    /// about (2.67, 0.67).
    /// </summary>
    public static TheoryData<string, string, string, string, string> Broken => new()
    {
        // file, text, replaced by, field, reason
        { "models/figure.json", "\"bone\": \"root\", \"size\"", "\"bone\": \"tail\", \"size\"", "$.parts[0].bone", "skeleton \"Body\" has no bone \"tail\"" },
        { "models/figure.json", "\"material\": \"cloth\"", "\"material\": \"paint\"", "$.parts[0].material", "there is no material \"paint\"" },
        { "models/figure.json", "\"kind\": \"Box\"", "\"kind\": \"Cone\"", "$.parts[0].kind", "must be one of \"Box\", \"Wedge\"" },
        { "models/figure.json", "[0.4, 0.6, 0.2]", "[0.4, 0, 0.2]", "$.parts[0].size", "every size must be more than 0" },
        { "models/figure.json", "[0.4, 0.6, 0.2]", "[0.4, -0.6, 0.2]", "$.parts[0].size", "every size must be more than 0" },
        { "models/figure.json", "[0.4, 0.6, 0.2]", "[0.4, 0.6]", "$.parts[0].size", "must be three numbers" },
        { "models/figure.json", "[0.1, 0.5, 0.1]", "[0.5, 0.1, 0.5]", "$.parts[1].size", "a capsule is at least as long as it is wide" },
        { "models/figure.json", "\"rotation\": [0, 0, 10]", "\"rotation\": [0, 0, 10], \"segments\": 2", "$.parts[1].segments", "must be from 3 to 32" },
        { "models/figure.json", "\"skeleton\": \"animation/skeletons/body\"", "\"skeleton\": \"animation/skeletons/nobody\"", "$.skeleton", "there is no skeleton at \"animation/skeletons/nobody\"" },
        { "models/figure.json", "\"bone\": \"left_arm\"", "\"bone\": \"left_ear\"", "$.parts[1].mirror", "has no bone \"right_ear\" to mirror onto" },
        { "models/figure.json", "[[0, 0], [4, 0], [5, 1], [0, 1]]", "[[0, 0], [4, 1], [4, 0], [0, 2]]", "$.parts[2].outline", "crosses" },
        { "models/figure.json", "[[0, 0], [4, 0], [5, 1], [0, 1]]", "[[0, 0], [4, 0, 1], [5, 1], [0, 1]]", "$.parts[2].outline[1]", "must be [forward, up]" },
        { "models/figure.json", "\"outline\": [[0, 0], [4, 0], [5, 1], [0, 1]]", "\"segments\": 8", "$.parts[2]", "an Extrusion needs an outline" },
        { "models/figure.json", "\"offset\": [0, 0.3, 0], \"material\": \"cloth\"", "\"offset\": [0, 0.3, 0], \"material\": \"cloth\", \"outline\": [[0, 0], [1, 0], [0, 1]]", "$.parts[0].outline", "only an Extrusion has an outline, not a Box" },
        { "models/figure.json", "\"color\": \"8A9A7B\"", "\"color\": \"green\"", "$.materials[0].color", "must be a colour written RRGGBB or RRGGBBAA" },
        { "models/figure.json", "{ \"name\": \"cloth\",", "{ \"name\": \"skin\",", "$.materials[1].name", "there is already a material named \"skin\"" },
        { "models/figure.json", "\"name\": \"Tip\"", "\"name\": \"Blade\"", "$.points[0].name", "there is already a point or part named \"Blade\"" },
        { "models/figure.json", "{ \"name\": \"Tip\", \"bone\": \"right_arm\",", "{ \"name\": \"Tip\",", "$.points[0]", "everything on a model with a skeleton rides a bone" },
        { "models/figure.json", "{ \"bone\": \"root\", \"rotation\": [20, 0, 0] }", "{ \"bone\": \"spine\", \"rotation\": [20, 0, 0] }", "$.posture[0].bone", "skeleton \"Body\" has no bone \"spine\"" },
        { "models/figure.json", "\"mirror\": true", "\"mirrored\": true", "$.parts[1].mirrored", "unknown field \"mirrored\"" },
        { "models/crate.json", "\"size\": [1, 1, 1],", "\"bone\": \"root\", \"size\": [1, 1, 1],", "$.parts[0].bone", "the model has no skeleton, so nothing rides a bone" },
        { "models/crate.json", "\"parts\": [ { \"kind\": \"Box\", \"size\": [1, 1, 1], \"offset\": [0, 0.5, 0], \"material\": \"wood\" } ]", "\"parts\": []", "$.parts", "a model needs at least one part" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_file_is_refused_with_its_field_line_and_reason(string file, string find, string replace, string field, string reason)
    {
        using var content = Write(file, find, replace);

        // LoadAll reads the whole folder, and the exception carries a list of problems, each with
        // its file, field, line and reason.
        var error = Assert.Throws<AssetLoadException>(() => content.Library.LoadAll<ModelRecord>("models"));

        // Exactly one problem may name this field; problems on other fields would not fail the
        // test.
        var problem = Assert.Single(error.Problems, p => p.Field == field);
        Assert.Equal(file, problem.File);
        Assert.True(problem.Line > 0, $"no line for {problem}");
        Assert.Contains(reason, problem.Reason);
        // The other model of the folder is fine and still loads on its own.
        var other = file == "models/crate.json" ? "models/figure" : "models/crate";
        Assert.NotNull(content.Library.Load<ModelRecord>(other));
    }
}
