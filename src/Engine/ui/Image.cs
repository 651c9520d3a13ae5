namespace Quorvane.Engine;

/// <summary>A picture filling its layout rectangle; without a sprite, a plain rectangle of its colour.</summary>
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
        draw.AddQuad(rect, color, sprite?.Texture, sprite?.Rect ?? default);
    }
}
