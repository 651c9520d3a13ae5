namespace Quorvane.Desktop;

/// <summary>Pictures for the sample scene, drawn pixel by pixel so the sample needs no files.</summary>
internal static class SampleArt
{
    /// <summary>A small plane on a sky gradient with a soft round edge: colour, alpha and shape all show.</summary>
    public static Engine.Texture Plane(int size)
    {
        var t = new Engine.Texture(size, size);
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = (x - c) / c, v = (y - c) / c; // -1..1, v up
                float r = MathF.Sqrt(u * u + v * v);
                float alpha = Math.Clamp((1f - r) * 12f, 0f, 1f);
                var sky = new Engine.Color(0.25f + 0.2f * v, 0.55f + 0.2f * v, 0.95f, alpha);
                bool body = MathF.Abs(u) < 0.09f && v > -0.6f && v < 0.65f;
                bool wings = MathF.Abs(v - 0.05f) < 0.12f - MathF.Abs(u) * 0.05f && MathF.Abs(u) < 0.62f;
                bool tail = MathF.Abs(v + 0.52f) < 0.07f && MathF.Abs(u) < 0.28f;
                bool nose = v >= 0.65f && v < 0.8f && MathF.Abs(u) < 0.09f * (0.8f - v) / 0.15f;
                t.SetPixel(x, y, body || wings || tail || nose ? new Engine.Color(1f, 1f, 1f, alpha) : sky);
            }
        }
        t.Apply();
        return t;
    }
}
