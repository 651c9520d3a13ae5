using System.Numerics;

namespace Quorvane.Engine;

/// <summary>A region of a texture (pixels, y from the bottom) with a pivot (0..1 of the region).</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, RectF rect, Vector2 pivot)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
    }

    /// <summary>A sprite of the whole texture.</summary>
    public static Sprite Create(Texture texture, Vector2? pivot = null) =>
        new(texture, new RectF(0, 0, texture.Width, texture.Height), pivot ?? new Vector2(0.5f, 0.5f));

    public Texture Texture { get; }
    public RectF Rect { get; }
    public Vector2 Pivot { get; }

    private RectF shown;
    private int shownVersion = -1;

    /// <summary>
    /// The part of <see cref="Rect"/> that holds pixels not fully clear (see <see cref="PictureRegion"/>):
    /// drawing only that part shows the same picture for fewer pixels. Looked at once per version of the texture.
    /// </summary>
    internal RectF Shown
    {
        get
        {
            if (shownVersion != Texture.Version)
            {
                shown = Texture.RegionOf(Rect).Shown;
                shownVersion = Texture.Version;
            }
            return shown;
        }
    }
}
