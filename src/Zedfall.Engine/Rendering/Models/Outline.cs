/*
 * Checks that a list of 2D points forms a usable polygon and cuts it into triangles. Problem is
 * the gate: it returns the first fault it finds as text, and Triangulate relies on its having
 * returned null. Triangulate clips ears one at a time, using SignedArea2 for the direction of the
 * points and IsEar for each candidate corner. Points are taken as a closed loop, the last joining
 * the first. Nothing is stored between calls.
 */
using System.Numerics;

namespace Zedfall.Engine.Rendering.Models;

/// <summary>Simple polygons in a plane: the checks an outline must pass and its triangles.</summary>
public static class Outline
{
    /// <summary>Twice the signed area; positive when the points run counter-clockwise.</summary>
    public static float SignedArea2(IReadOnlyList<Vector2> points)
    {
        // Shoelace sum over the edges. The unit square (0,0), (1,0), (1,1), (0,1) adds 0 + 1 + 1 +
        // 0 = 2, twice its area of 1.
        float sum = 0f;
        for (int i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum;
    }

    /// <summary>Why the points make no usable outline, or null when they do.</summary>
    public static string? Problem(IReadOnlyList<Vector2> points)
    {
        if (points.Count < 3)
            return "an outline needs at least three points";
        for (int i = 0; i < points.Count; i++)
        {
            if (!float.IsFinite(points[i].X) || !float.IsFinite(points[i].Y))
                return $"point {i} is not a number";
            if (points[i] == points[(i + 1) % points.Count])
                return $"point {i} repeats the next one";
        }
        // The limit is absolute, so it is measured in the square of whatever unit the points use.
        if (MathF.Abs(SignedArea2(points)) < 1e-9f)
            return "the outline encloses no area";
        int n = points.Count;
        for (int i = 0; i < n; i++)
        {
            // Starts two edges on, because neighbouring edges share a point and would count as
            // touching. Four points leave just the pairs 0–2 and 1–3.
            for (int j = i + 2; j < n; j++)
            {
                if (i == 0 && j == n - 1)
                    continue; // neighbours through the closing edge
                if (SegmentsCross(points[i], points[(i + 1) % n], points[j], points[(j + 1) % n]))
                    return $"the edge after point {i} crosses the edge after point {j}";
            }
        }
        return null;
    }

    /// <summary>
    /// Ear clipping: indices into the points, three per triangle, each counter-clockwise. The
    /// outline must pass <see cref="Problem"/>; concave outlines are fine.
    /// </summary>
    public static List<int> Triangulate(IReadOnlyList<Vector2> points)
    {
        // Holds the corners not yet clipped, turned counter-clockwise if need be, so the convexity
        // test and the triangles' winding work for either input direction.
        var left = Enumerable.Range(0, points.Count).ToList();
        if (SignedArea2(points) < 0f)
            left.Reverse();
        var triangles = new List<int>((points.Count - 2) * 3);
        // Bounds the loop when rounding leaves no corner that passes as an ear; the triangles
        // found so far are then returned.
        int guard = points.Count * points.Count;
        int at = 0;
        while (left.Count > 3 && guard-- > 0)
        {
            int prev = left[(at + left.Count - 1) % left.Count], cur = left[at % left.Count], next = left[(at + 1) % left.Count];
            if (IsEar(points, left, prev, cur, next))
            {
                triangles.Add(prev);
                triangles.Add(cur);
                triangles.Add(next);
                // The position stays put after a removal, so it now names the following corner;
                // the modulo below wraps it when the last one went.
                left.RemoveAt(at % left.Count);
            }
            else
            {
                at++;
            }
            at %= left.Count;
        }
        if (left.Count == 3)
            triangles.AddRange(left);
        return triangles;
    }

    private static bool IsEar(IReadOnlyList<Vector2> p, List<int> left, int prev, int cur, int next)
    {
        var a = p[prev];
        var b = p[cur];
        var c = p[next];
        if (Cross(b - a, c - a) <= 0f)
            return false; // a reflex or flat corner
        // Only corners still in the loop can lie in the way; those already clipped are outside
        // what remains.
        foreach (int i in left)
        {
            if (i == prev || i == cur || i == next)
                continue;
            if (InTriangle(p[i], a, b, c))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Needs a, b, c counter-clockwise. Points on the border count as inside, so a corner touching
    /// the candidate ear blocks it.
    /// </summary>
    private static bool InTriangle(Vector2 q, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, q - a) >= 0f && Cross(c - b, q - b) >= 0f && Cross(a - c, q - c) >= 0f;

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static bool SegmentsCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        // Each sign tells which side of one segment's line an end of the other lies on. Opposite
        // signs on both lines mean a true crossing; a zero means an end lies on the line and may
        // touch.
        float d1 = Cross(b - a, c - a), d2 = Cross(b - a, d - a);
        float d3 = Cross(d - c, a - c), d4 = Cross(d - c, b - c);
        if (((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f)))
            return true;
        return (d1 == 0f && OnSegment(a, b, c)) || (d2 == 0f && OnSegment(a, b, d))
            || (d3 == 0f && OnSegment(c, d, a)) || (d4 == 0f && OnSegment(c, d, b));
    }

    /// <summary>
    /// A bounding-box test, enough only because callers have already found q to be on the line
    /// through a and b.
    /// </summary>
    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 q) =>
        q.X >= MathF.Min(a.X, b.X) && q.X <= MathF.Max(a.X, b.X) && q.Y >= MathF.Min(a.Y, b.Y) && q.Y <= MathF.Max(a.Y, b.Y);
}
