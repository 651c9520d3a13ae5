using Quorvane.Engine;

namespace Quorvane.Game.Tests.Flight;

public class FlightArtSheetTests
{
    /// <summary>
    /// The game reads its flight art from the sheet ./paint-art kept, so that sheet must be what the
    /// code paints: every pixel as it shows (colour times alpha, and alpha) within two steps of 255,
    /// room for the last bit of a maths library on another machine, never for a changed picture.
    /// The sprites the game uses are cut from one sheet holding the kept pixels.
    /// </summary>
    [Fact]
    public void The_kept_flight_art_sheet_is_what_the_code_paints()
    {
        using var stream = typeof(FlightArt).Assembly.GetManifestResourceStream(FlightArt.SheetResource);
        Assert.True(stream != null, "the game carries no flight art sheet; run ./paint-art");
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        var kept = Texture.FromPng(bytes.ToArray())!;
        var painted = FlightArt.PaintSheet();

        Assert.True(kept.Width == painted.Width && kept.Height == painted.Height,
            $"the kept sheet is {kept.Width}x{kept.Height}, the code paints {painted.Width}x{painted.Height}: run ./paint-art");
        int differing = 0, worst = 0;
        for (int i = 0; i < kept.Pixels.Length; i += 4)
        {
            int a = kept.Pixels[i + 3], b = painted.Pixels[i + 3];
            int most = Math.Abs(a - b);
            for (int c = 0; c < 3; c++) most = Math.Max(most, Math.Abs(kept.Pixels[i + c] * a - painted.Pixels[i + c] * b) / 255);
            if (most > 2) differing++;
            worst = Math.Max(worst, most);
        }
        Assert.True(differing == 0, $"{differing} pixels of the kept sheet differ from what the code paints (by up to {worst} of 255): run ./paint-art");
        Assert.Same(FlightArt.Fire.Texture, FlightArt.Sea(1).Texture);
        Assert.Equal(kept.Pixels, FlightArt.Fire.Texture.Pixels);
    }
}
