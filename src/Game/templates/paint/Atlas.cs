namespace Quorvane.Game;

/// <summary>
/// Packs pictures into one texture, row by row, each with a border that repeats its edge pixels,
/// so a scaled picture samples only itself. One texture for many pictures lets the renderer draw
/// a busy field in a few batches. Where each picture goes depends on the sizes alone, so the
/// sprites of a sheet made earlier (and stored as a picture) can be cut from it again by
/// <see cref="SpritesOf"/>.
/// </summary>
public sealed class Atlas
{
    private const int Border = 2;
    private readonly List<(int W, int H, int X, int Y)> placed = new();
    private readonly List<Texture> pictures = new();
    private int cursorX, cursorY, rowHeight;

    public Atlas(int width) => Width = width;

    public int Width { get; }

    /// <summary>Reserves a place for <paramref name="picture"/>; its sprite comes from <see cref="Build"/>.</summary>
    public int Add(Texture picture)
    {
        pictures.Add(picture);
        return Add(picture.Width, picture.Height);
    }

    private int Add(int width, int height)
    {
        int w = width + 2 * Border, h = height + 2 * Border;
        if (w > Width) throw new ArgumentException("a picture wider than the atlas");
        if (cursorX + w > Width)
        {
            cursorX = 0;
            cursorY += rowHeight;
            rowHeight = 0;
        }
        placed.Add((width, height, cursorX + Border, cursorY + Border));
        cursorX += w;
        rowHeight = Math.Max(rowHeight, h);
        return placed.Count - 1;
    }

    /// <summary>The height of the atlas with the pictures added so far.</summary>
    public int Height => Math.Max(1, cursorY + rowHeight);

    /// <summary>
    /// One sprite (centre pivot) per picture of the given sizes, in their order, over
    /// <paramref name="sheet"/>: an atlas of that width once built with pictures of those sizes.
    /// Null when the sheet is not of the size they make.
    /// </summary>
    public static Sprite[]? SpritesOf(Texture sheet, IReadOnlyList<(int Width, int Height)> sizes)
    {
        var layout = new Atlas(sheet.Width);
        foreach (var (w, h) in sizes) layout.Add(w, h);
        if (layout.Height != sheet.Height) return null;
        var sprites = new Sprite[layout.placed.Count];
        for (int k = 0; k < sprites.Length; k++) sprites[k] = layout.SpriteAt(k, sheet);
        return sprites;
    }

    private Sprite SpriteAt(int k, Texture atlas)
    {
        var (w, h, px, py) = placed[k];
        // Sprite rectangles count y from the bottom of the atlas.
        return new Sprite(atlas, new RectF(px, atlas.Height - py - h, w, h), new Vector2(0.5f, 0.5f));
    }

    /// <summary>The atlas texture and one sprite (centre pivot) per picture, in the order they were added.</summary>
    public (Texture Texture, Sprite[] Sprites) Build()
    {
        int height = Height;
        var atlas = new Texture(Width, height);
        var to = atlas.Pixels;
        var sprites = new Sprite[placed.Count];
        for (int k = 0; k < placed.Count; k++)
        {
            var (_, _, px, py) = placed[k];
            var picture = pictures[k];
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
            sprites[k] = SpriteAt(k, atlas);
        }
        atlas.Apply();
        return (atlas, sprites);
    }
}
