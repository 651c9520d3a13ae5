/*
 * Grows a LineRenderer one point at a time and checks that the mesh updated along the way equals
 * one built from all the points at once. NewLine makes an empty stroke, Grow feeds it points and
 * asks for the mesh after each, and WholeBuild supplies the reference from the line's current
 * settings. The last test carries this on to the window's render list, where the projected copy
 * must follow as well without allocating much. Each test has its own world, which must outlive the
 * line and is disposed at the end.
 */
using System.Numerics;

namespace Quorvane.Engine.Tests.Graphics;

/// <summary>A stroke that grows point by point: its mesh and the window's projected copy follow by appending, and match a whole build.</summary>
public class LineRendererGrowthTests
{
    /// <summary>A hand-drawn path: gentle curves, a repeated sample, a sharp turn and a doubling back.</summary>
    private static readonly Vector3[] Path = Enumerable.Range(0, 40)
        .Select(i => new Vector3(-2f + i * 0.1f, MathF.Sin(i * 0.4f), 5))
        .Concat(new[] { new Vector3(1.9f, MathF.Sin(39 * 0.4f), 5), new Vector3(2.5f, -2f, 5), new Vector3(1f, -2f, 5), new Vector3(2.6f, -2f, 5) })
        .ToArray();

    /// <summary>
    /// AddLine leaves two points at the origin, so the count is set back to 0 before growing
    /// starts. It also sets both widths alike, which is why EndWidth is assigned afterwards.
    /// </summary>
    private static LineRenderer NewLine(GraphicsTestWorld w, float startWidth = 0.2f, float endWidth = 0.2f)
    {
        var line = w.AddLine(null, "stroke", Vector2.Zero, Vector2.Zero, startWidth, Color.Black);
        line.PositionCount = 0;
        line.EndWidth = endWidth;
        line.NumCornerVertices = 50;
        line.NumCapVertices = 50;
        return line;
    }

    /// <summary>
    /// The mesh is fetched after every point on purpose: a single fetch at the end would build the
    /// stroke in one go and test no appending. The new slot is filled before the fetch, so no mesh
    /// is made from an unset point.
    /// </summary>
    private static void Grow(LineRenderer line, IEnumerable<Vector3> points, Action? afterEach = null)
    {
        foreach (var p in points)
        {
            line.PositionCount++;
            line.SetPosition(line.PositionCount - 1, p);
            line.GetMesh();
            afterEach?.Invoke();
        }
    }

    /// <summary>
    /// Compares counts and covered area but not the order of vertices, which may differ between a
    /// grown and a whole build. The grid encloses the path with its width, and its 0.05 step is
    /// half the usual half-width of 0.1.
    /// </summary>
    private static void AssertSameOutline(Mesh expected, Mesh actual)
    {
        Assert.Equal(expected.Positions.Count, actual.Positions.Count);
        Assert.Equal(expected.TriangleCount, actual.TriangleCount);
        for (float x = -2.4f; x <= 2.8f; x += 0.05f)
            for (float y = -2.3f; y <= 1.3f; y += 0.05f)
                Assert.True(expected.Covers(new Vector2(x, y)) == actual.Covers(new Vector2(x, y)), $"coverage differs at ({x}, {y})");
    }

    private static Mesh WholeBuild(LineRenderer line) => LineMeshBuilder.Build(line.Points, line.StartWidth, line.EndWidth,
        line.StartColor, line.EndColor, line.NumCornerVertices, line.NumCapVertices);

    /// <summary>
    /// The first and last cases change nothing after growing. The tapered one is hard in another
    /// way: width runs by distance along the line, so each added point alters the width at the
    /// earlier ones. The others change what has already been built.
    /// </summary>
    [Theory]
    [InlineData("grown")]
    [InlineData("first point moved")]
    [InlineData("shortened")]
    [InlineData("width changed")]
    [InlineData("tapered")]
    public void The_mesh_always_has_the_outline_of_a_whole_build(string change)
    {
        using var w = new GraphicsTestWorld();
        var line = NewLine(w, endWidth: change == "tapered" ? 0.05f : 0.2f);
        Grow(line, Path);
        var mesh = line.GetMesh();
        long version = mesh.Version;

        switch (change)
        {
            case "first point moved": line.SetPosition(0, new Vector3(-2.2f, 0.4f, 5)); break;
            case "shortened": line.PositionCount = 20; break;
            case "width changed": line.StartWidth = line.EndWidth = 0.1f; break;
        }

        // The mesh is updated in place and keeps its identity, so a holder of it learns of a
        // change from the version, which is why the old number was saved beforehand.
        Assert.Same(mesh, line.GetMesh());
        if (change is not "grown" and not "tapered") Assert.True(mesh.Version > version, "the change raised the version");
        AssertSameOutline(WholeBuild(line), mesh);
    }

    [Fact]
    public void Growing_seals_what_is_final_and_slight_turns_cost_two_vertices_a_point()
    {
        using var w = new GraphicsTestWorld();
        var line = NewLine(w);
        int sealedBefore = 0;
        var gentle = Enumerable.Range(0, 30).Select(i => new Vector3(-2f + i * 0.1f, 0.5f * MathF.Sin(i * 0.1f), 5));
        Grow(line, gentle, () =>
        {
            var m = line.GetMesh();
            Assert.True(m.SealedVertices >= sealedBefore, "the sealed part only grows");
            sealedBefore = m.SealedVertices;
        });
        // A join fan with 50 corner vertices would cost 55 vertices a point instead of two.
        var mesh = line.GetMesh();
        // Two caps of 51 vertices and 29 segments; a slight turn shares the last segment's end
        // vertices (two new ones a point) instead of a join fan.
        Assert.Equal(102 + 4 + 28 * 2, mesh.Positions.Count);
    }

    [Fact]
    public void The_window_copy_follows_a_growing_stroke_at_a_cost_in_proportion_to_its_length()
    {
        using var w = new GraphicsTestWorld(540, 960);
        w.AddCamera("Main Camera", main: true);
        var line = NewLine(w);
        var list = new RenderList();
        var points = Enumerable.Range(0, 600).Select(i => new Vector3(-2.5f + i * 5f / 600, MathF.Sin(i * 0.05f), 5)).ToList();
        Grow(line, points.Take(10), () => RenderListBuilder.BuildWindow(w.World, list));

        // The first ten points are drawn before counting starts, which keeps one-time set-up out
        // of the figure. The counter adds up all allocations on this thread, collected or not, so
        // a garbage collection cannot hide a cost.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Grow(line, points.Skip(10), () => RenderListBuilder.BuildWindow(w.World, list));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Rebuilding the whole stroke and its copy at every point allocated over a gigabyte here.
        Assert.True(allocated < 16 << 20, $"growing the stroke allocated {allocated >> 20} MiB");
        // The new list has no earlier copy to append to, so it projects the stroke whole. Both
        // lists draw the same line, so this compares the copies, here vertex by vertex and index
        // by index.
        var fresh = new RenderList();
        RenderListBuilder.BuildWindow(w.World, fresh);
        var grown = Assert.Single(list.Commands).Mesh!;
        var rebuilt = Assert.Single(fresh.Commands).Mesh!;
        Assert.Equal(rebuilt.Positions, grown.Positions);
        Assert.Equal(rebuilt.Indices, grown.Indices);
    }
}
