using System.Numerics;

namespace Quorvane.Engine;

/// <summary>
/// The root of a UI: a rectangle of reference size (1080 × 1920 canvas units, portrait) with its
/// origin at the bottom-left, scaled to fit the screen and centred (letterboxed) in it.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>Creates a canvas root object (not yet in any scene).</summary>
    public static SceneObject CreateRoot(string name)
    {
        var obj = new SceneObject(name, ui: true);
        obj.AddComponent<Canvas>();
        Fit(obj.RectTransform!);
        return obj;
    }

    internal static void Fit(RectTransform rt)
    {
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(ReferenceWidth, ReferenceHeight);
        rt.AnchoredPosition = Vector2.Zero;
        rt.LocalScale = Vector3.One;
        rt.LocalRotation = 0;
    }

    protected internal override void Awake()
    {
        if (RectTransform != null) Fit(RectTransform);
    }

    /// <summary>Screen pixels per canvas unit for a screen of this size.</summary>
    public static float ScaleFor(int screenWidth, int screenHeight) =>
        MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);

    /// <summary>Screen position (pixels, bottom-left origin) of the canvas origin.</summary>
    public static Vector2 OffsetFor(int screenWidth, int screenHeight)
    {
        float s = ScaleFor(screenWidth, screenHeight);
        return new Vector2((screenWidth - ReferenceWidth * s) / 2f, (screenHeight - ReferenceHeight * s) / 2f);
    }

    /// <summary>Where the letterboxed canvas lies on the screen, in pixels with a bottom-left origin.</summary>
    public static RectF AreaFor(int screenWidth, int screenHeight)
    {
        float s = ScaleFor(screenWidth, screenHeight);
        var offset = OffsetFor(screenWidth, screenHeight);
        return new RectF(offset.X, offset.Y, ReferenceWidth * s, ReferenceHeight * s);
    }

    /// <summary>
    /// The canvas area in whole pixels: the screen without its letterbox bars, each side rounded
    /// to the nearest pixel (a 9:16 screen, or one within a pixel of it, gives its own size).
    /// </summary>
    public static (int Width, int Height) PixelSizeFor(int screenWidth, int screenHeight)
    {
        var area = AreaFor(screenWidth, screenHeight);
        return (Math.Max(1, (int)MathF.Round(area.Width)), Math.Max(1, (int)MathF.Round(area.Height)));
    }

    public static Vector2 CanvasToScreen(Vector2 canvas, int screenWidth, int screenHeight) =>
        OffsetFor(screenWidth, screenHeight) + canvas * ScaleFor(screenWidth, screenHeight);

    public static Vector2 ScreenToCanvas(Vector2 screen, int screenWidth, int screenHeight) =>
        (screen - OffsetFor(screenWidth, screenHeight)) / ScaleFor(screenWidth, screenHeight);

    /// <summary>
    /// A screen point (pixels, bottom-left origin) as a point in <paramref name="rect"/>'s own space
    /// (origin at its pivot). Fails when the screen has no size or the rectangle cannot be inverted.
    /// </summary>
    public static bool TryScreenToLocal(RectTransform rect, Vector2 screen, int screenWidth, int screenHeight, out Vector2 local)
    {
        local = default;
        if (screenWidth <= 0 || screenHeight <= 0) return false;
        var canvasPoint = ScreenToCanvas(screen, screenWidth, screenHeight);
        if (!float.IsFinite(canvasPoint.X) || !float.IsFinite(canvasPoint.Y)) return false;
        if (!Matrix3x2.Invert(rect.WorldMatrix, out var inverse)) return false;
        local = Vector2.Transform(canvasPoint, inverse);
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }
}
