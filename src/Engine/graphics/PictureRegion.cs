namespace Quorvane.Engine;

/// <summary>
/// What a region of a texture holds, found by looking at its pixels once: whether every pixel is
/// opaque, and the smallest rectangle holding every pixel that is not fully clear (grown by a
/// pixel, so filtering at its edge still finds the clear pixels around it). Both are in texture
/// pixels with y from the bottom, as sprites and sources are.
/// </summary>
internal readonly record struct PictureRegion(bool Opaque, RectF Shown)
{
    /// <summary>Regions larger than this are not looked at (they are not trimmed and never hide what lies below).</summary>
    public const int MaxPixels = 1 << 18;

    public static PictureRegion Of(Texture texture, RectF region)
    {
        int x0 = Math.Clamp((int)MathF.Floor(region.X), 0, texture.Width), x1 = Math.Clamp((int)MathF.Ceiling(region.XMax), 0, texture.Width);
        int y0 = Math.Clamp((int)MathF.Floor(region.Y), 0, texture.Height), y1 = Math.Clamp((int)MathF.Ceiling(region.YMax), 0, texture.Height);
        // Only a region of whole pixels can be told apart exactly from what lies beside it in the texture.
        bool whole = x0 == region.X && x1 == region.XMax && y0 == region.Y && y1 == region.YMax;
        if (!whole || x1 <= x0 || y1 <= y0 || (long)(x1 - x0) * (y1 - y0) > MaxPixels) return new PictureRegion(false, region);
        var px = texture.Pixels;
        bool opaque = true;
        int minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1;
        for (int y = y0; y < y1; y++)
        {
            int row = (texture.Height - 1 - y) * texture.Width;
            for (int x = x0; x < x1; x++)
            {
                byte a = px[(row + x) * 4 + 3];
                if (a != 255) opaque = false;
                if (a == 0) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                if (y > maxY) maxY = y;
            }
        }
        if (maxX < 0) return new PictureRegion(false, new RectF(region.X, region.Y, 0, 0));
        int sx0 = Math.Max(x0, minX - 1), sx1 = Math.Min(x1, maxX + 2), sy0 = Math.Max(y0, minY - 1), sy1 = Math.Min(y1, maxY + 2);
        return new PictureRegion(opaque, new RectF(sx0, sy0, sx1 - sx0, sy1 - sy0));
    }
}
