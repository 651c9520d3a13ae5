using System.Numerics;

namespace Quorvane.Engine;

/// <summary>
/// A UI element that shows what a camera sees, live, in its rectangle: the part of the camera's
/// picture that lies where <see cref="Region"/> (or the element itself) is on the canvas, as the
/// window would show that place through the main camera, stretched onto the element. The camera
/// draws only its own layers, with their blends (an eraser makes its picture transparent), into a
/// target of the canvas area's size that it keeps up to date (<see cref="Camera.LivePicture"/>):
/// so what the view shows is exactly what a capture of that camera holds. Only the window shows views.
/// </summary>
public sealed class CameraView : Graphic, IDrawable
{
    [TemplateField] public Camera? Camera;
    /// <summary>The element whose place on the canvas picks the part of the camera's picture shown; none: this element's own.</summary>
    [TemplateField] public RectTransform? Region;
    /// <summary>Keeps the region's proportions, fitted inside the element's rectangle.</summary>
    [TemplateField] public bool PreserveAspect;

    public CameraView() => RaycastTarget = false;

    void IDrawable.AddDrawCommands(DrawContext draw)
    {
        var camera = Camera;
        var color = Color * Tint;
        var region = Region ?? RectTransform;
        if (!draw.OnCanvas || camera == null || !camera.IsLive || region == null || color.A <= 0) return;
        var world = World.Current;
        var (width, height) = Canvas.PixelSizeFor(world.ScreenWidth, world.ScreenHeight);
        var picture = camera.LivePicture(width, height, draw.Build);
        if (picture == null) return;
        var place = region.WorldRect();
        if (place.Width <= 0 || place.Height <= 0) return;
        var min = PicturePixel(camera, new Vector2(place.X, place.Y), width, height);
        var max = PicturePixel(camera, new Vector2(place.XMax, place.YMax), width, height);
        var rect = draw.Rect;
        if (PreserveAspect) rect = RectLayout.FitAspect(rect, place.Width / place.Height, draw.Pivot);
        draw.AddQuad(rect, color, picture, new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y));
    }

    /// <summary>The pixel of the camera's picture (y from the bottom) that shows what the window shows at a canvas point.</summary>
    public static Vector2 PicturePixel(Camera camera, Vector2 canvasPoint, int width, int height)
    {
        var world = World.Current;
        var main = Camera.Main ?? camera;
        var screen = Canvas.CanvasToScreen(canvasPoint, world.ScreenWidth, world.ScreenHeight);
        var seen = main.ScreenToWorldPoint(new Vector3(screen, 0));
        var from = camera.Transform.Position;
        float pixelsPerUnit = height / (2f * camera.OrthographicSize);
        return new Vector2((seen.X - from.X) * pixelsPerUnit + width / 2f, (seen.Y - from.Y) * pixelsPerUnit + height / 2f);
    }
}
