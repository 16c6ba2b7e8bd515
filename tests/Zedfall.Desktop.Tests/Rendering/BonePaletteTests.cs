/*
 * Checks that bone matrices packed by BonePalette.Pack have the layout the vertex shader reads.
 * AsGlsl repeats the shader's arithmetic on the packed floats, and its result is compared with
 * Vector3.Transform on the original matrix. A mix-up of rows and columns would therefore fail
 * here, without a graphics device. The last test covers the bone limit.
 */
using System.Numerics;
using Zedfall.Desktop.Rendering;

namespace Zedfall.Desktop.Tests.Rendering;

public class BonePaletteTests
{
    /// <summary>What GLSL does with sixteen floats of a mat4 uniform sent without transpose: column by column, times a column vector.</summary>
    private static Vector3 AsGlsl(ReadOnlySpan<float> m, Vector3 p)
    {
        Span<float> moved = stackalloc float[3];
        // Floats 0 to 3 are the first column, so one row is read in steps of four, and 12 to 14
        // hold the translation. System.Numerics multiplies row vectors, so its rows land here as
        // columns.
        for (int row = 0; row < 3; row++)
            moved[row] = m[row] * p.X + m[4 + row] * p.Y + m[8 + row] * p.Z + m[12 + row];
        return new Vector3(moved[0], moved[1], moved[2]);
    }

    public static TheoryData<string> Poses => new() { "translation", "turn and lift", "scaled lean" };

    private static Matrix4x4 Pose(string name) => name switch
    {
        "translation" => Matrix4x4.CreateTranslation(1f, 2f, 3f),
        "turn and lift" => Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(0f, 1.5f, -0.4f),
        _ => Matrix4x4.CreateScale(1.2f) * Matrix4x4.CreateFromYawPitchRoll(0.3f, -0.5f, 0.9f) * Matrix4x4.CreateTranslation(-2f, 0.1f, 4f),
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_shader_moves_a_vertex_where_the_palette_moves_it(string pose)
    {
        // The identity comes first so that the pose sits at an offset; a wrong stride between
        // bones would show up in either check.
        var palette = new[] { Matrix4x4.Identity, Pose(pose) };
        var floats = new float[palette.Length * BonePalette.FloatsPerBone];

        Assert.Equal(2, BonePalette.Pack(palette, floats));

        var vertex = new Vector3(0.3f, -1.1f, 0.8f);
        var expected = Vector3.Transform(vertex, palette[1]);
        var drawn = AsGlsl(floats.AsSpan(BonePalette.FloatsPerBone), vertex);
        Assert.True(Vector3.Distance(expected, drawn) < 1e-5f, $"{pose}: expected {expected}, the shader would draw {drawn}");
        Assert.Equal(vertex, AsGlsl(floats, vertex));
    }

    [Fact]
    public void A_skeleton_past_the_shader_limit_is_refused_rather_than_cut_short()
    {
        // Exactly one bone over the limit, with a float buffer large enough for all, so the limit
        // is the cause of the refusal and not a short buffer.
        var palette = new Matrix4x4[LitShader.MaxBones + 1];
        var floats = new float[palette.Length * BonePalette.FloatsPerBone];
        Assert.Throws<ArgumentException>(() => BonePalette.Pack(palette, floats));
    }
}
