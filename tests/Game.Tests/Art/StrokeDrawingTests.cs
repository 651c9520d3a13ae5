/*
 * Draws one stroke on the art screen and follows it from pointer input to line positions, to a
 * mesh command and finally to a rasterized pixel.
 */
using System.Numerics;
using Quorvane.Game;

namespace Quorvane.Game.Tests.Art;

public class StrokeDrawingTests
{
    [Fact]
    public void Smoke()
    {
        using var art = ArtScreen.Open();
        var list = new RenderList();
        var pts = new Vector2[] { new(200, 800), new(300, 900), new(400, 950), new(500, 1000) };
        art.Host.PointerDown(art.ScreenPoint(pts[0]));
        // The moves are sent by hand, not through Stroke, so that the window can be built between
        // them while the line is still growing.
        foreach (var q in pts.Skip(1)) { art.Host.PointerMove(art.ScreenPoint(q)); art.Game.Do(() => RenderListBuilder.BuildWindow(art.Host.World, list)); }
        art.Host.PointerUp(art.ScreenPoint(pts[^1]));
        Assert.Single(art.Draw.lineList);
        Assert.Equal(3, art.Draw.lineList[0].PositionCount);
        art.Game.Do(() => RenderListBuilder.BuildWindow(art.Host.World, list));
        var meshes = list.Commands.Where(c => c.Kind == DrawKind.Mesh).ToList();
        // The same list is reused for each build, so earlier meshes must not remain in it.
        Assert.Single(meshes);
        var t = SoftwareRenderer.RasterizeWindow(list);
        var p = t.GetPixel(400, 950);
        Assert.True(p.R < 0.2f, "pixel " + p + " clip " + meshes[0].Clip + " bounds " + meshes[0].Mesh!.Positions.Min(q => q.X) + "," + meshes[0].Mesh!.Positions.Min(q => q.Y));
    }
}
