namespace Quorvane.Engine;

/// <summary>How a mesh is drawn: a colour (multiplied with vertex colours), an optional texture, and how it blends with what is under it.</summary>
public sealed class Material
{
    public Material() { }

    /// <summary>A copy of <paramref name="source"/>: same colour and texture, independent from then on.</summary>
    public Material(Material source)
    {
        Color = source.Color;
        Texture = source.Texture;
        Name = source.Name;
        Blend = source.Blend;
    }

    public string Name { get; set; } = "material";

    public Color Color { get; set; } = Color.White;

    public Texture? Texture { get; set; }

    /// <summary>Over (the default) draws the mesh; <see cref="BlendMode.Erase"/> makes what lies under it transparent.</summary>
    public BlendMode Blend { get; set; }
}
