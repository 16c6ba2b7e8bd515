/*
 * Checks the brick and plank layouts, which map a point of the unit tile to the brick or board
 * that covers it. Each sample carries an id, a row and a flag for the joint between pieces, and
 * the tests compare samples taken at chosen points. The seed stays the same throughout, so
 * differences come from position alone.
 */
using Zedfall.Engine.Rendering.Textures;

namespace Zedfall.Engine.Tests.Rendering.Textures;

public class LayoutTests
{
    private const uint Seed = 99;

    [Fact]
    public void Bricks_have_mortar_at_their_edges_and_every_other_row_shifts_by_half_a_brick()
    {
        const int columns = 4, rows = 8;
        float rowHeight = 1f / rows, brickWidth = 1f / columns;
        // A brick is 0.25 wide and 0.125 high here, so this point, (0.375, 0.0625), is the centre
        // of the second brick in row 0. X runs from 0 to 1 across a brick, hence 0.5.
        var middle = Bricks.Sample(brickWidth * 1.5f, rowHeight * 0.5f, columns, rows, 0.01f, Seed);
        var joint = Bricks.Sample(brickWidth * 2f, rowHeight * 0.5f, columns, rows, 0.01f, Seed);
        var bedJoint = Bricks.Sample(brickWidth * 1.5f, rowHeight, columns, rows, 0.01f, Seed);
        var shifted = Bricks.Sample(brickWidth * 2f, rowHeight * 1.5f, columns, rows, 0.01f, Seed);

        Assert.False(middle.InMortar);
        Assert.Equal(0.5f, middle.X, 1e-5f);
        Assert.True(joint.InMortar);
        Assert.True(bedJoint.InMortar);
        // Below a head joint the next row has the middle of a brick.
        Assert.False(shifted.InMortar);
        Assert.Equal(0.5f, shifted.X, 1e-5f);
        Assert.Equal(1, shifted.Row);
    }

    [Fact]
    public void A_brick_is_one_brick_throughout_and_its_neighbours_differ()
    {
        const int columns = 4, rows = 8;
        // The second brick of row 0 spans 0.25 to 0.5, so 0.30 and 0.45 share it and 0.55 does
        // not. A height of 0.19 gives 0.19 * 8 = 1.52, which is row 1.
        var a = Bricks.Sample(0.30f, 0.06f, columns, rows, 0.01f, Seed);
        var sameBrick = Bricks.Sample(0.45f, 0.07f, columns, rows, 0.01f, Seed);
        var nextBrick = Bricks.Sample(0.55f, 0.06f, columns, rows, 0.01f, Seed);
        var brickBelow = Bricks.Sample(0.30f, 0.19f, columns, rows, 0.01f, Seed);

        Assert.Equal(a.Id, sameBrick.Id);
        Assert.NotEqual(a.Id, nextBrick.Id);
        Assert.NotEqual(a.Id, brickBelow.Id);
    }

    [Fact]
    public void A_shifted_brick_cut_by_the_edge_is_the_same_brick_on_both_sides()
    {
        // Row 1 starts half a brick in, so its first brick spans the left and right edges.
        var right = Bricks.Sample(0.97f, 0.19f, 4, 8, 0.01f, Seed);
        var left = Bricks.Sample(0.03f, 0.19f, 4, 8, 0.01f, Seed);

        Assert.Equal(right.Id, left.Id);
        Assert.False(right.InMortar);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void A_running_bond_with_an_odd_row_count_is_refused(int rows)
    {
        // With an odd count the last row and the first, which meet when the tile repeats, would
        // have the same shift and their joints would line up.
        Assert.Throws<ArgumentException>(() => Bricks.Sample(0.5f, 0.5f, 4, rows, 0.01f, Seed));
    }

    [Fact]
    public void Planks_have_gaps_between_courses_and_joints_that_differ_from_course_to_course()
    {
        const int rows = 8;
        var gapBetweenCourses = Planks.Sample(0.5f, 1f / rows, rows, 2, 0.01f, Seed);
        Assert.True(gapBetweenCourses.InGap);

        // Walk along each course and find where its boards end.
        var jointsByRow = new List<int>[rows];
        for (int row = 0; row < rows; row++)
        {
            jointsByRow[row] = new List<int>();
            // Sampling at mid-height stays clear of the gaps between courses, so a change of id
            // can only mean the next board.
            uint previous = Planks.Sample(0f, (row + 0.5f) / rows, rows, 2, 0.01f, Seed).Id;
            for (int x = 1; x < 256; x++)
            {
                var sample = Planks.Sample(x / 256f, (row + 0.5f) / rows, rows, 2, 0.01f, Seed);
                Assert.Equal(row, sample.Row);
                if (sample.Id != previous)
                    jointsByRow[row].Add(x);
                previous = sample.Id;
            }
        }

        // The walk does not compare its last sample with its first, so a joint lying on the tile
        // edge goes unseen and one change is accepted as well as two.
        Assert.All(jointsByRow, joints => Assert.InRange(joints.Count, 1, 2));
        // Taking j[0] relies on the check above that no course is without a joint.
        Assert.True(jointsByRow.Select(j => j[0]).Distinct().Count() > rows / 2, "the joints line up course after course");
    }
}
