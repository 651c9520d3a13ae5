namespace Quorvane.Engine;

/// <summary>A picture filling its layout rectangle; without a sprite, a plain rectangle of its colour.</summary>
public sealed class Image : Graphic
{
    [TemplateField] public Sprite? Sprite;
    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    [TemplateField] public bool PreserveAspect;
}
