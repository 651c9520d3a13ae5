/*
 * Encodes a tiny texture to PNG, reads it back through the engine and through StbImageSharp, and
 * compares the pixels. The second reader matters because a row flip made in both encoder and
 * decoder would cancel out in a plain round trip. A last test feeds in bytes that are no image.
 */
using StbImageSharp;

namespace Quorvane.Engine.Tests.Graphics;

public class PngRoundTripTests
{
    /// <summary>3 × 2 pixels, each different, with opaque, translucent and fully transparent alpha.</summary>
    private static Texture Sample()
    {
        var t = new Texture(3, 2);
        t.SetPixel(0, 0, Color.FromBytes(255, 0, 0));        // bottom-left
        t.SetPixel(1, 0, Color.FromBytes(0, 255, 0, 128));
        // Blue under zero alpha survives only if colour is stored unmultiplied; premultiplying
        // would turn it into 0, 0, 0.
        t.SetPixel(2, 0, Color.FromBytes(0, 0, 255, 0));
        t.SetPixel(0, 1, Color.FromBytes(10, 20, 30, 1));    // top-left
        t.SetPixel(1, 1, Color.FromBytes(200, 100, 50, 255));
        t.SetPixel(2, 1, Color.FromBytes(255, 255, 255, 77));
        return t;
    }

    [Fact]
    public void Encoding_and_decoding_keeps_size_pixels_and_alpha()
    {
        var original = Sample();

        var decoded = Texture.FromPng(original.EncodeToPng());

        Assert.NotNull(decoded);
        Assert.Equal((3, 2), (decoded!.Width, decoded.Height));
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 3; x++)
                Assert.Equal(original.GetPixel(x, y), decoded.GetPixel(x, y));
    }

    [Fact]
    public void The_file_starts_with_the_top_row_and_pixel_zero_zero_is_bottom_left()
    {
        var png = Sample().EncodeToPng();

        var image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);

        // Shows the file itself holds four channels; the requested format alone would let the
        // library fill in alpha.
        Assert.Equal(ColorComponents.RedGreenBlueAlpha, image.SourceComp);
        Assert.Equal(new byte[] { 10, 20, 30, 1 }, image.Data[..4]);                  // first row = top row
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, image.Data[(3 * 4)..(3 * 4 + 4)]); // second row = bottom row
    }

    [Fact]
    public void Bytes_that_are_not_a_picture_leave_the_texture_as_it_was()
    {
        var texture = Sample();
        // Taken before the failed load, so the comparison below shows that a refused image does
        // not count as a change.
        int version = texture.Version;

        Assert.False(texture.LoadImage(new byte[] { 1, 2, 3, 4 }));
        Assert.Null(Texture.FromPng(Array.Empty<byte>()));
        Assert.Equal((3, 2, version), (texture.Width, texture.Height, texture.Version));
        Assert.Equal(Color.FromBytes(255, 0, 0), texture.GetPixel(0, 0));
    }
}
