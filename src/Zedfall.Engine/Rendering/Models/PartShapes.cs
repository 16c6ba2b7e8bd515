/*
 * Generates the faces of a single part around the origin and appends them to a FaceList; moving
 * them into place is ModelBuilder's job. Write halves the part's size and picks a generator by
 * kind. Boxes and wedges list their corners directly, while cylinders, capsules and spheres are
 * profiles of radius and height that Lathe sweeps around Y. Extrusion fits a side outline to the
 * size, caps it with triangles from Outline and walls its edges. Corner order matters only as a
 * walk around each face, since FaceList turns the face to point outward.
 */
using System.Numerics;

namespace Zedfall.Engine.Rendering.Models;

/// <summary>The flat-faced geometry of each part kind, centred on the origin and filling the part's size.</summary>
internal static class PartShapes
{
    public static void Write(ModelPart part, FaceList faces)
    {
        var h = part.Size * 0.5f;
        switch (part.Kind)
        {
            case PartKind.Box:
                Box(h, faces);
                break;
            case PartKind.Wedge:
                Wedge(h, faces);
                break;
            case PartKind.Cylinder:
                // Top centre, top rim, bottom rim, bottom centre: three bands, which Lathe turns
                // into a cap, a wall and a cap.
                Lathe([(0f, h.Y), (1f, h.Y), (1f, -h.Y), (0f, -h.Y)], h, part.Segments, faces);
                break;
            case PartKind.Capsule:
                Lathe(CapsuleProfile(h, part.Segments), h, part.Segments, faces);
                break;
            case PartKind.Sphere:
                Lathe(SphereProfile(h.Y, part.Segments), h, part.Segments, faces);
                break;
            case PartKind.Extrusion:
                Extrusion(part.Outline ?? throw new ArgumentException("An extruded part needs an outline.", nameof(part)), h, faces);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(part), part.Kind, "Unknown part kind.");
        }
    }

    private static void Box(Vector3 h, FaceList faces)
    {
        Span<Vector3> quad = stackalloc Vector3[4];
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                for (int k = 0; k < 4; k++)
                {
                    // Walks the corners (−,−), (+,−), (+,+), (−,+), a loop around the face; a
                    // crossed order would give a bow-tie with no usable normal.
                    float u = k is 0 or 3 ? -1 : 1, v = k < 2 ? -1 : 1;
                    quad[k] = axis switch
                    {
                        0 => new Vector3(sign * h.X, u * h.Y, v * h.Z),
                        1 => new Vector3(u * h.X, sign * h.Y, v * h.Z),
                        _ => new Vector3(u * h.X, v * h.Y, sign * h.Z),
                    };
                }
                faces.SolidFace(quad, Vector3.Zero);
            }
        }
    }

    private static void Wedge(Vector3 h, FaceList faces)
    {
        // Cross-section in the side view: back bottom, front bottom, back top.
        Vector3 Bb(float x) => new(x, -h.Y, -h.Z);
        Vector3 Fb(float x) => new(x, -h.Y, h.Z);
        Vector3 Bt(float x) => new(x, h.Y, -h.Z);
        // The centroid of the triangular cross-section. The origin will not do here: it is the
        // exact centre of the slope, so the outward direction of that face would come out as zero.
        var inside = new Vector3(0f, -h.Y / 3f, -h.Z / 3f);
        faces.SolidFace([Bb(-h.X), Fb(-h.X), Fb(h.X), Bb(h.X)], inside);
        faces.SolidFace([Bb(-h.X), Bt(-h.X), Bt(h.X), Bb(h.X)], inside);
        faces.SolidFace([Fb(-h.X), Bt(-h.X), Bt(h.X), Fb(h.X)], inside);
        faces.SolidFace([Bb(-h.X), Fb(-h.X), Bt(-h.X)], inside);
        faces.SolidFace([Bb(h.X), Fb(h.X), Bt(h.X)], inside);
    }

    private static (float R, float Y)[] SphereProfile(float halfHeight, int segments)
    {
        // Half as many bands as segments, and at least two so that there is a ring between the
        // poles. Eight segments give four bands with angles 0°, 45°, 90°, 135° and 180°.
        int rings = Math.Max(2, segments / 2);
        var profile = new (float, float)[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            // The poles are set to exactly zero because the float sine of π is not, and Lathe
            // compares the radius with zero to recognise a pole.
            profile[i] = (i == 0 || i == rings ? 0f : MathF.Sin(theta), halfHeight * MathF.Cos(theta));
        }
        return profile;
    }

    private static (float R, float Y)[] CapsuleProfile(Vector3 h, int segments)
    {
        int capRings = Math.Max(1, segments / 4);
        // The caps take the smaller of the two half widths as their height, and the straight wall
        // gets what remains of the half height.
        float cap = MathF.Min(h.X, h.Z);
        float straight = h.Y - cap;
        var profile = new (float, float)[2 * (capRings + 1)];
        for (int i = 0; i <= capRings; i++)
        {
            float theta = MathF.PI * 0.5f * i / capRings;
            float r = i == 0 ? 0f : MathF.Sin(theta);
            // Fills the upper cap from the front and its mirror image from the back, so the two
            // middle entries bound the straight wall. With h = (0.5, 1, 0.5) and 8 segments, the
            // upper heights are about 1, 0.85 and 0.5, and the lower ones their negatives.
            profile[i] = (r, straight + cap * MathF.Cos(theta));
            profile[profile.Length - 1 - i] = (r, -straight - cap * MathF.Cos(theta));
        }
        return profile;
    }

    /// <summary>
    /// Turns a profile (radius as a fraction of the half size, height), top to bottom, about Y.
    /// A band between rings at one height is a flat cap; a band meeting a pole is a fan of triangles.
    /// </summary>
    private static void Lathe((float R, float Y)[] profile, Vector3 h, int segments, FaceList faces)
    {
        Vector3 At(int ring, int s)
        {
            // The modulo sends the last corner back to angle zero, so the seam closes on exactly
            // the same position.
            float phi = 2f * MathF.PI * (s % segments) / segments;
            var (r, y) = profile[ring];
            return new Vector3(h.X * r * MathF.Cos(phi), y, h.Z * r * MathF.Sin(phi));
        }

        Span<Vector3> quad = stackalloc Vector3[4];
        Span<Vector3> triangle = stackalloc Vector3[3];
        var cap = new Vector3[segments];
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            var (r0, y0) = profile[i];
            var (r1, y1) = profile[i + 1];
            // Both ends on the axis, or two identical rings, enclose no surface.
            if ((r0 == 0f && r1 == 0f) || (y0 == y1 && r0 == r1))
                continue;
            // One level band from the axis to a rim becomes a single polygon instead of a fan of
            // slivers, and its side of the origin says whether it faces up or down.
            if (y0 == y1 && (r0 == 0f || r1 == 0f))
            {
                int ring = r0 == 0f ? i + 1 : i;
                for (int s = 0; s < segments; s++)
                    cap[s] = At(ring, s);
                faces.Face(cap, new Vector3(0f, MathF.Sign(y0), 0f));
                continue;
            }
            for (int s = 0; s < segments; s++)
            {
                if (r0 == 0f || r1 == 0f)
                {
                    // At the pole the radius is zero, so any segment number gives the same point.
                    triangle[0] = At(r0 == 0f ? i : i + 1, 0);
                    triangle[1] = At(r0 == 0f ? i + 1 : i, s);
                    triangle[2] = At(r0 == 0f ? i + 1 : i, s + 1);
                    faces.SolidFace(triangle, Vector3.Zero);
                }
                else
                {
                    // Both rings are scaled copies of one outline, so the top and bottom edges are
                    // parallel and the four corners lie in one plane, as Face expects.
                    quad[0] = At(i, s);
                    quad[1] = At(i, s + 1);
                    quad[2] = At(i + 1, s + 1);
                    quad[3] = At(i + 1, s);
                    faces.SolidFace(quad, Vector3.Zero);
                }
            }
        }
    }

    private static void Extrusion(IReadOnlyList<Vector2> outline, Vector3 h, FaceList faces)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in outline)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        // The floor avoids dividing by zero when the outline has no extent along an axis.
        var span = Vector2.Max(max - min, new Vector2(1e-6f));
        var fitted = new Vector2[outline.Count]; // (forward, up) in metres, centred
        for (int i = 0; i < fitted.Length; i++)
        {
            // Each axis is fitted on its own, so proportions come from the part's size and not
            // from the outline. With forward values from 10 to 30 and h.Z = 0.2, 10 maps to −0.2,
            // 20 to 0 and 30 to 0.2.
            var unit = (outline[i] - min) / span * 2f - Vector2.One;
            fitted[i] = new Vector2(unit.X * h.Z, unit.Y * h.Y);
        }
        Vector3 At(int i, float x) => new(x, fitted[i].Y, fitted[i].X);

        // Face fans out from its first corner and so suits convex polygons only; an outline may be
        // concave, hence the separate triangles.
        var triangles = Outline.Triangulate(fitted);
        Span<Vector3> triangle = stackalloc Vector3[3];
        for (int side = -1; side <= 1; side += 2)
        {
            for (int t = 0; t < triangles.Count; t += 3)
            {
                for (int k = 0; k < 3; k++)
                    triangle[k] = At(triangles[t + k], side * h.X);
                faces.Face(triangle, new Vector3(side, 0f, 0f));
            }
        }
        // Counter-clockwise in (forward, up), an edge's outside is to its right.
        float turn = Outline.SignedArea2(fitted) > 0f ? 1f : -1f;
        Span<Vector3> quad = stackalloc Vector3[4];
        for (int i = 0; i < fitted.Length; i++)
        {
            int j = (i + 1) % fitted.Length;
            var edge = fitted[j] - fitted[i];
            // The direction is worked out per edge because a concave outline has no single inside
            // point that suits every wall. A counter-clockwise bottom edge running forward, (1,
            // 0), gives (0, −1, 0), which is down; for a clockwise outline the turn flips the
            // sign.
            var outward = new Vector3(0f, -edge.X * turn, edge.Y * turn);
            quad[0] = At(i, -h.X);
            quad[1] = At(i, h.X);
            quad[2] = At(j, h.X);
            quad[3] = At(j, -h.X);
            faces.Face(quad, outward);
        }
    }
}
