/*
 * Compares Bounds.TransformedBy with a brute-force answer: all eight corners are transformed one
 * by one and the smallest box around them is taken. The cases cover a pure move, a turn with
 * uneven scale, and a mirrored axis, where the old minimum can become the new maximum.
 */
using System.Numerics;
using Zedfall.Engine.Maths;

namespace Zedfall.Engine.Tests.Maths;

public class BoundsTests
{
    public static TheoryData<Vector3, Vector3, Vector3> Transforms => new()
    {
        { Vector3.One, Vector3.Zero, new Vector3(5, 0, -2) },
        { new Vector3(2, 1, 3), new Vector3(0, 45, 0), Vector3.Zero },
        { new Vector3(1, -1, 0.5f), new Vector3(30, 60, 10), new Vector3(-3, 4, 7) },
    };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void A_transformed_box_is_the_smallest_box_around_its_turned_corners(Vector3 scale, Vector3 euler, Vector3 move)
    {
        var box = new Bounds(new Vector3(-1, 0, 2), new Vector3(3, 1, 2.5f));
        // Vectors are rows here, so the leftmost matrix applies first: scale, then turn, then
        // move.
        var m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Euler.ToRotation(euler)) * Matrix4x4.CreateTranslation(move);

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            // The low three bits of i pick the X, Y and Z side; i = 5 gives max X, min Y, max Z.
            var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            var p = Vector3.Transform(corner, m);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        var moved = box.TransformedBy(m);
        Assert.True(Vector3.Distance(min, moved.Min) < 1e-4f, $"min {moved.Min}, corners give {min}");
        Assert.True(Vector3.Distance(max, moved.Max) < 1e-4f, $"max {moved.Max}, corners give {max}");
    }
}
