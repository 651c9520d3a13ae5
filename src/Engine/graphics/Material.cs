namespace Quorvane.Engine;

/// <summary>How a mesh is drawn: a colour (multiplied with vertex colours) and an optional texture.</summary>
public sealed class Material
{
    public Material() { }

    /// <summary>A copy of <paramref name="source"/>: same colour and texture, independent from then on.</summary>
    public Material(Material source)
    {
        Color = source.Color;
        Texture = source.Texture;
        Name = source.Name;
    }

    public string Name { get; set; } = "material";

    public Color Color { get; set; } = Color.White;

    public Texture? Texture { get; set; }
}
