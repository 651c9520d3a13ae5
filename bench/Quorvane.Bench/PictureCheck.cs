namespace Quorvane.Bench;

/// <summary>
/// Checks a screenshot the way ./test needs for the release package: it decodes as a PNG of the
/// expected size and shows a drawn screen, not one flat colour (text alone, anti-aliased, gives
/// well over the colours asked for). Prints what it found; exit code 0 when it passes, else 1.
/// </summary>
public static class PictureCheck
{
    private const int LeastColours = 50;

    public static int Run(string file, int width, int height)
    {
        var picture = File.Exists(file) ? Engine.Texture.FromPng(File.ReadAllBytes(file)) : null;
        if (picture == null)
        {
            Console.WriteLine($"picture: {file} is missing or not a PNG");
            return 1;
        }
        var pixels = picture.Pixels;
        var colours = new HashSet<int>();
        for (int i = 0; i + 3 < pixels.Length; i += 4)
            colours.Add(pixels[i] << 16 | pixels[i + 1] << 8 | pixels[i + 2]);
        bool sized = picture.Width == width && picture.Height == height;
        bool drawn = colours.Count >= LeastColours;
        Console.WriteLine($"picture: {file}: {picture.Width} x {picture.Height} (expected {width} x {height}), {colours.Count} colours (at least {LeastColours} expected)");
        return sized && drawn ? 0 : 1;
    }
}
