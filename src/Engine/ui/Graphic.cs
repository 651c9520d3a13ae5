namespace Quorvane.Engine;

/// <summary>A drawable UI element: a colour and whether it catches the pointer.</summary>
public abstract class Graphic : Component
{
    [TemplateField] public Color Color = Color.White;
    [TemplateField] public bool RaycastTarget = true;

    /// <summary>Tint applied on top of the colour (a pressed button darkens its picture).</summary>
    public Color Tint { get; set; } = Color.White;
}
