using Quorvane.Game;

namespace Quorvane.Bench;

/// <summary>Paints the flight art sheet in code and writes it as a PNG: the sheet the game keeps (./paint-art).</summary>
public static class ArtSheet
{
    public static int Write(string file)
    {
        var sheet = FlightArt.PaintSheet();
        Engine.DataFolder.WriteAllBytesAtomic(file, sheet.EncodeToPng());
        Console.WriteLine($"paint-art: the flight art sheet ({sheet.Width}x{sheet.Height}) written to {file}");
        return 0;
    }
}
