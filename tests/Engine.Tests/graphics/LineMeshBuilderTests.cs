/*
 * Checks the triangle mesh that LineMeshBuilder.Build makes from a list of points, two widths, two
 * colours and the numbers of corner and cap vertices. The Build helper keeps width and colour
 * constant, so the cases that use it vary shape alone; the taper and empty-input cases call the
 * builder directly. Exact vertex and triangle counts pin how the mesh is put together, while
 * Mesh.Covers pins the area it fills. Each case builds its own mesh, so the order of the tests
 * does not matter.
 */
using System.Numerics;

namespace Quorvane.Engine.Tests.Graphics;

public class LineMeshBuilderTests
{
    private static readonly Color StartColor = new(1, 0, 0, 1);
    private static readonly Color EndColor = new(0, 0, 1, 0.5f);

    private static Mesh Build(float width, int corners, int caps, params (float X, float Y)[] points) =>
        LineMeshBuilder.Build(points.Select(p => new Vector3(p.X, p.Y, 5)).ToList(), width, width, Color.White, Color.White, corners, caps);

    /// <summary>
    /// With c cap vertices, above zero, each end gains c + 1 vertices and c + 1 triangles on top of
    /// the quad's 4 and 2: for 50 that is 4 + 102 and 2 + 102. The 50 corner vertices add nothing,
    /// since one segment has no join.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 2)]
    [InlineData(1, 8, 6)]     // each cap: a centre and one tip vertex, two triangles
    [InlineData(50, 106, 104)] // the stroke settings of the art screen
    public void A_single_segment_is_a_quad_plus_a_fan_at_each_end(int caps, int vertices, int triangles)
    {
        var mesh = Build(1, corners: 50, caps: caps, (0, 0), (10, 0));

        Assert.Equal(vertices, mesh.Positions.Count);
        Assert.Equal(vertices, mesh.Colors.Count);
        Assert.Equal(triangles, mesh.TriangleCount);
    }

    [Theory]
    [InlineData(0, 10.5f, 0f, false)]
    [InlineData(0, -0.5f, 0.3f, false)]
    [InlineData(1, 10.5f, 0f, true)]
    [InlineData(8, 10.5f, 0.8f, true)]
    [InlineData(8, -0.5f, -0.8f, true)]
    [InlineData(8, 10.9f, 0.9f, false)] // beyond the half-width radius
    public void Round_caps_cover_the_half_disc_beyond_each_end(int caps, float x, float y, bool covered)
    {
        // Width 2 makes the cap radius 1: (10.5, 0.8) lies 0.94 from the end at (10, 0), (10.9,
        // 0.9) lies 1.27 from it.
        var mesh = Build(2, corners: 0, caps: caps, (0, 0), (10, 0));

        Assert.Equal(covered, mesh.Covers(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(0, 10f, false)]   // bevel only
    [InlineData(10, 10f, true)]
    [InlineData(0, -10f, false)]
    [InlineData(10, -10f, true)]
    public void A_right_angle_corner_is_rounded_on_its_outer_side(int cornerVertices, float turnTo, bool outerCovered)
    {
        // Along +x, then up (a left turn, outer side below-right) or down (a right turn, outer side above-right).
        var mesh = Build(2, corners: cornerVertices, caps: 0, (0, 0), (10, 0), (10, turnTo));
        // This point is 0.85 from the corner, within the half-width of 1 but past the flat bevel,
        // which reaches only 0.71 in this direction.
        var outerPoint = new Vector2(10.6f, -0.6f * MathF.Sign(turnTo));

        Assert.Equal(outerCovered, mesh.Covers(outerPoint));
        // Two quads give 8 vertices and 4 triangles. The fan adds a centre and the corner vertices
        // but borrows its two outermost rim points from the quads, so zero corner vertices still
        // leave one triangle, the bevel.
        Assert.Equal(8 + 1 + cornerVertices, mesh.Positions.Count);
        Assert.Equal(4 + cornerVertices + 1, mesh.TriangleCount);
        Assert.True(mesh.Covers(new Vector2(10.5f, 0.5f * MathF.Sign(turnTo)))); // inside the bend
    }

    [Fact]
    public void A_straight_through_point_adds_no_join()
    {
        var mesh = Build(2, corners: 50, caps: 0, (0, 0), (5, 0), (10, 0));

        // No fan: the two segments share the pair of vertices where they meet.
        Assert.Equal(6, mesh.Positions.Count);
        Assert.Equal(4, mesh.TriangleCount);
    }

    [Fact]
    public void Doubling_back_joins_round_the_tip_without_breaking()
    {
        // The two directions are exact opposites and sum to zero, so a join that normalised their
        // sum would produce NaN positions.
        var mesh = Build(2, corners: 20, caps: 0, (0, 0), (10, 0), (0, 0));

        Assert.All(mesh.Positions, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y)));
        Assert.True(mesh.Covers(new Vector2(10.8f, 0)));
    }

    [Fact]
    public void Width_and_colour_run_from_start_to_end_by_distance()
    {
        // Unevenly spaced samples and a repeated last one: halfway along the length (x = 5) the
        // width and colour are halfway too.
        var points = new List<Vector3> { new(0, 0, 0), new(2, 0, 0), new(5, 0, 0), new(10, 0, 0), new(10, 0, 0) };
        var mesh = LineMeshBuilder.Build(points, 2f, 0.5f, StartColor, EndColor, 0, 0);

        void AssertAt(float x, float halfWidth, Color color)
        {
            // A place on the line has several vertices, so all near this x are checked. The line
            // runs along y = 0, which makes |Y| the half-width.
            var indices = Enumerable.Range(0, mesh.Positions.Count).Where(i => MathF.Abs(mesh.Positions[i].X - x) < 1e-4f).ToList();
            Assert.NotEmpty(indices);
            foreach (var i in indices)
            {
                Assert.Equal(halfWidth, MathF.Abs(mesh.Positions[i].Y), 4);
                Assert.Equal(color.R, mesh.Colors[i].R, 4);
                Assert.Equal(color.B, mesh.Colors[i].B, 4);
                Assert.Equal(color.A, mesh.Colors[i].A, 4);
            }
        }

        AssertAt(0, 1f, StartColor);
        AssertAt(5, 0.625f, new Color(0.5f, 0, 0.5f, 0.75f));
        AssertAt(10, 0.25f, EndColor);
        Assert.True(mesh.Covers(new Vector2(0.1f, 0.9f)));
        Assert.False(mesh.Covers(new Vector2(9.9f, 0.9f)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)] // three samples at one place: no length to draw
    public void Fewer_than_two_distinct_points_give_an_empty_mesh(int count)
    {
        // Caps are requested too, yet without a segment they have no direction to face, so nothing
        // at all may come out.
        var points = Enumerable.Repeat(new Vector3(1, 2, 5), count).ToList();
        var mesh = LineMeshBuilder.Build(points, 1, 1, Color.White, Color.White, 50, 50);

        Assert.Empty(mesh.Positions);
        Assert.Equal(0, mesh.TriangleCount);
    }
}
