namespace Quorvane.Engine;

/// <summary>What to draw into one target, in order (later commands above earlier ones).</summary>
public sealed class RenderList
{
    public List<DrawCommand> Commands { get; } = new();

    /// <summary>Colour the target is cleared to first.</summary>
    public Color Background { get; set; } = Color.Black;

    public int Width { get; set; }
    public int Height { get; set; }

    /// <summary>What the builder keeps between builds of this list (reused commands and projected meshes).</summary>
    internal RenderListCache Cache { get; } = new();
}
