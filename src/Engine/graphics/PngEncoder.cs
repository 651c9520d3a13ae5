namespace Quorvane.Engine;

/// <summary>Writes 8-bit RGBA pixels (top row first) as a PNG file, through <see cref="PngWriter"/>.</summary>
public static class PngEncoder
{
    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < (long)width * height * 4)
            throw new ArgumentException("the pixels do not fill a " + width + " x " + height + " picture");
        using var file = new MemoryStream(width * height / 4 + 256);
        var writer = new PngWriter(file, width, height);
        int stride = width * 4;
        for (int y = 0; y < height; y++) writer.WriteRow(rgba.AsSpan(y * stride, stride));
        writer.Finish();
        return file.ToArray();
    }
}
