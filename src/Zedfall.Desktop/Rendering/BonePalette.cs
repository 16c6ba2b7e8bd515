using System.Numerics;
using System.Runtime.InteropServices;

namespace Zedfall.Desktop.Rendering;

/// <summary>
/// Turns a skinned renderer's bone matrices into the floats of the shader's <c>mat4</c> array.
/// System.Numerics stores a row-vector matrix row by row; GLSL reads the same sixteen floats column
/// by column, which is the transpose, and the transpose of a row-vector matrix is the column-vector
/// matrix of the same transform. So the floats go up exactly as they lie, with no transpose.
/// </summary>
internal static class BonePalette
{
    public const int FloatsPerBone = 16;

    /// <summary>Copies the palette into <paramref name="into"/> and gives the bones copied; a skeleton past the shader's limit is refused.</summary>
    public static int Pack(ReadOnlySpan<Matrix4x4> palette, Span<float> into)
    {
        if (palette.Length > LitShader.MaxBones)
            throw new ArgumentException($"A skeleton of {palette.Length} bones is more than the {LitShader.MaxBones} a skinned draw carries.", nameof(palette));
        MemoryMarshal.Cast<Matrix4x4, float>(palette).CopyTo(into);
        return palette.Length;
    }
}
