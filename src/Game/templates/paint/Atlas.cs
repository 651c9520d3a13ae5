namespace Quorvane.Game;

/// <summary>
/// Packs pictures into one texture, row by row, each with a border that repeats its edge pixels,
/// so a scaled picture samples only itself. One texture for many pictures lets the renderer draw
/// a busy field in a few batches.
/// </summary>
public sealed class Atlas
{
    private const int Border = 2;
    private readonly List<(Texture Picture, int X, int Y)> placed = new();
    private int cursorX, cursorY, rowHeight;

    public Atlas(int width) => Width = width;

    public int Width { get; }

    /// <summary>Reserves a place for <paramref name="picture"/>; its sprite comes from <see cref="Build"/>.</summary>
    public int Add(Texture picture)
    {
        int w = picture.Width + 2 * Border, h = picture.Height + 2 * Border;
        if (w > Width) throw new ArgumentException("a picture wider than the atlas");
        if (cursorX + w > Width)
        {
            cursorX = 0;
            cursorY += rowHeight;
            rowHeight = 0;
        }
        placed.Add((picture, cursorX + Border, cursorY + Border));
        cursorX += w;
        rowHeight = Math.Max(rowHeight, h);
        return placed.Count - 1;
    }

    /// <summary>The atlas texture and one sprite (centre pivot) per picture, in the order they were added.</summary>
    public (Texture Texture, Sprite[] Sprites) Build()
    {
        int height = cursorY + rowHeight;
        var atlas = new Texture(Width, Math.Max(1, height));
        var to = atlas.Pixels;
        var sprites = new Sprite[placed.Count];
        for (int k = 0; k < placed.Count; k++)
        {
            var (picture, px, py) = placed[k];
            var from = picture.Pixels;
            // Rows top first in both; the border repeats the nearest edge pixel.
            for (int y = -Border; y < picture.Height + Border; y++)
            {
                int sy = Math.Clamp(y, 0, picture.Height - 1);
                for (int x = -Border; x < picture.Width + Border; x++)
                {
                    int sx = Math.Clamp(x, 0, picture.Width - 1);
                    int s = (sy * picture.Width + sx) * 4, d = ((py + y) * Width + px + x) * 4;
                    to[d] = from[s];
                    to[d + 1] = from[s + 1];
                    to[d + 2] = from[s + 2];
                    to[d + 3] = from[s + 3];
                }
            }
            // Sprite rectangles count y from the bottom of the atlas.
            var rect = new RectF(px, height - py - picture.Height, picture.Width, picture.Height);
            sprites[k] = new Sprite(atlas, rect, new Vector2(0.5f, 0.5f));
        }
        atlas.Apply();
        return (atlas, sprites);
    }
}
