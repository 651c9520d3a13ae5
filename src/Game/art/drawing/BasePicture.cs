namespace Quorvane.Game;

/// <summary>
/// The picture a drawing starts from: a saved drawing continued, a picture restored from the
/// history, or what a fill made. It lies under the strokes on the stroke layer, covering the
/// capture square of the screen as the drawing camera sees it now, so a capture at the same
/// size holds it pixel for pixel (it replaces what is under it, transparency and all).
/// </summary>
public sealed class BasePicture : Component, IDrawable
{
    /// <summary>The picture, or none on a fresh canvas.</summary>
    public Texture? picture;

    private Texture? checkedPicture;
    private int checkedVersion;
    private bool showsSomething;

    void IDrawable.AddDrawCommands(DrawContext draw)
    {
        if (picture != null) draw.AddWorldQuad(SquareInWorld(), Color.White, picture, BlendMode.Replace);
    }

    /// <summary>Whether the picture has a pixel that is not wholly transparent.</summary>
    public bool ShowsSomething
    {
        get
        {
            if (picture == null) return false;
            if (checkedPicture != picture || checkedVersion != picture.Version)
            {
                (checkedPicture, checkedVersion) = (picture, picture.Version);
                showsSomething = false;
                var px = picture.Pixels;
                for (int i = 3; i < px.Length && !showsSomething; i += 4) showsSomething = px[i] != 0;
            }
            return showsSomething;
        }
    }

    /// <summary>
    /// The capture square of the screen in world units: where the drawing camera, placed and sized
    /// as the main camera, sees the square a save reads back from its target of the screen's size.
    /// </summary>
    public static RectF SquareInWorld()
    {
        var camera = Camera.Main;
        var from = camera?.Transform.Position ?? Vector3.Zero;
        float half = camera?.OrthographicSize ?? 5f;
        int w = Screen.Width, h = Screen.Height;
        var square = SaveManager.CaptureSquare(w, h);
        float unitsPerPixel = 2 * half / h;
        return new RectF(from.X + (square.X - w / 2f) * unitsPerPixel, from.Y + (square.Y - h / 2f) * unitsPerPixel,
            square.Width * unitsPerPixel, square.Height * unitsPerPixel);
    }
}
