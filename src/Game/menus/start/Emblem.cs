namespace Quorvane.Game;

/// <summary>
/// The game's emblem, drawn in code: a paper-white plane climbing inside an amber ring. The start
/// screen's is painted once per process on a worker as a launch begins (<see cref="Prepare"/>).
/// </summary>
public static class Emblem
{
    private static readonly PaintedOnce<Sprite> startScreen = new(() => Sprite.Create(Build()));

    /// <summary>Starts painting the start screen's emblem on a worker.</summary>
    public static void Prepare() => startScreen.Start();

    /// <summary>The start screen's emblem (256 pixels a side), the same picture for every launch.</summary>
    public static Sprite StartScreen => startScreen.Value;

    public static Texture Build(int size = 256)
    {
        var texture = new Texture(size, size);
        float half = (size - 1) / 2f;
        var ring = Palette.Accent;
        var plane = Palette.Card;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = (x - half) / half, v = (y - half) / half;
                float r = MathF.Sqrt(u * u + v * v);
                float edge = Math.Clamp((1f - r) * size / 4f, 0f, 1f);
                bool inRing = r > 0.86f;
                bool fuselage = MathF.Abs(u) < 0.08f && v > -0.55f && v < 0.55f;
                bool nose = v >= 0.55f && v < 0.68f && MathF.Abs(u) < 0.08f * (0.68f - v) / 0.13f;
                bool wings = v > -0.05f - MathF.Abs(u) * 0.35f && v < 0.12f - MathF.Abs(u) * 0.35f && MathF.Abs(u) < 0.6f;
                bool tail = v > -0.58f && v < -0.45f && MathF.Abs(u) < 0.25f;
                Color c = inRing ? ring
                    : fuselage || nose || wings || tail ? plane
                    : Palette.PanelLight;
                texture.SetPixel(x, y, c.WithAlpha(edge));
            }
        }
        texture.Apply();
        return texture;
    }
}
