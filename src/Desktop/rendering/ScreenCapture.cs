using Microsoft.Xna.Framework.Graphics;

namespace Quorvane.Desktop;

/// <summary>Reads what the back buffer holds, or saves it as a PNG file (written to a temp file, then renamed).</summary>
internal static class ScreenCapture
{
    public static void SaveBackBuffer(GraphicsDevice device, string path) =>
        Engine.DataFolder.WriteAllBytesAtomic(path, ReadBackBuffer(device).EncodeToPng());

    /// <summary>The back buffer's pixels as a texture, top row first, opaque.</summary>
    public static Engine.Texture ReadBackBuffer(GraphicsDevice device)
    {
        var pp = device.PresentationParameters;
        var picture = new Engine.Texture(pp.BackBufferWidth, pp.BackBufferHeight);
        device.GetBackBufferData(picture.Pixels);
        // The window is opaque whatever alpha blending left in the buffer.
        for (int i = 3; i < picture.Pixels.Length; i += 4) picture.Pixels[i] = 255;
        picture.Apply();
        return picture;
    }

    /// <summary>A screenshot file name in the data folder for now: screenshot-yyyyMMdd-HHmmss-fff.png.</summary>
    public static string DefaultPath(string dataDir, DateTime now) =>
        Path.Combine(dataDir, "screenshot-" + now.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture) + ".png");
}
