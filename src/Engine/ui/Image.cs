namespace Quorvane.Engine;

/// <summary>
/// A picture filling its layout rectangle; without a sprite, a plain rectangle of its colour. Only
/// the part of the picture that is not clear is drawn (the clear border around a picture costs a
/// renderer as much as the picture itself), in the place it has in the whole.
/// </summary>
public sealed class Image : Graphic, IDrawable
{
    [TemplateField] public Sprite? Sprite;
    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    [TemplateField] public bool PreserveAspect;

    void IDrawable.AddDrawCommands(DrawContext draw)
    {
        var color = Color * Tint;
        if (color.A <= 0 || !draw.OnCanvas) return;
        var rect = draw.Rect;
        var sprite = Sprite;
        if (PreserveAspect && sprite != null && sprite.Rect.Width > 0 && sprite.Rect.Height > 0)
            rect = RectLayout.FitAspect(rect, sprite.Rect.Width / sprite.Rect.Height, draw.Pivot);
        if (sprite == null)
        {
            draw.AddQuad(rect, color);
            return;
        }
        var whole = sprite.Rect;
        var shown = sprite.Shown;
        if (shown.Width <= 0 || shown.Height <= 0) return;
        // Field by field: a record's generated equality shows up at thousands of pictures a frame.
        bool trimmed = shown.X != whole.X || shown.Y != whole.Y || shown.Width != whole.Width || shown.Height != whole.Height;
        if (trimmed && whole.Width > 0 && whole.Height > 0)
        {
            // The shown part's place in the rectangle, as the whole picture maps onto it.
            float sx = rect.Width / whole.Width, sy = rect.Height / whole.Height;
            rect = new RectF(rect.X + (shown.X - whole.X) * sx, rect.Y + (shown.Y - whole.Y) * sy, shown.Width * sx, shown.Height * sy);
        }
        draw.AddQuad(rect, color, sprite.Texture, shown);
    }
}
