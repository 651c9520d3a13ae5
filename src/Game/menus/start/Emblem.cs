namespace Quorvane.Game;

/// <summary>The game's emblem, drawn in code: a paper-white plane climbing inside an amber ring.</summary>
public static class Emblem
{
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
