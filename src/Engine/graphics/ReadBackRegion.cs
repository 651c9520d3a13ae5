namespace Quorvane.Engine;

/// <summary>
/// The part of a pixel read-back that both pictures hold: a rectangle of the target (y from the
/// bottom) copied to (destX, destY) of a texture. Every render backend clips the same way and
/// reports a rectangle that reaches outside with the same log line.
/// </summary>
public readonly record struct ReadBackRegion(int X, int Y, int Width, int Height, int DestX, int DestY)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>Clips <paramref name="rect"/> to the target and the texture; logs an error when anything was cut.</summary>
    public static ReadBackRegion Clip(RectInt rect, int destX, int destY, int targetWidth, int targetHeight, Texture destination)
    {
        int x0 = Math.Max(rect.X, Math.Max(0, rect.X - destX));
        int y0 = Math.Max(rect.Y, Math.Max(0, rect.Y - destY));
        int x1 = Math.Min(rect.X + rect.Width, Math.Min(targetWidth, rect.X + destination.Width - destX));
        int y1 = Math.Min(rect.Y + rect.Height, Math.Min(targetHeight, rect.Y + destination.Height - destY));
        if (x0 != rect.X || y0 != rect.Y || x1 != rect.X + rect.Width || y1 != rect.Y + rect.Height)
        {
            Debug.LogError($"ReadPixels: rectangle ({rect.X}, {rect.Y}, {rect.Width}, {rect.Height}) at ({destX}, {destY}) " +
                $"reaches outside the {targetWidth}x{targetHeight} target or the {destination.Width}x{destination.Height} texture; " +
                "only the part inside was copied");
        }
        return new ReadBackRegion(x0, y0, x1 - x0, y1 - y0, destX + x0 - rect.X, destY + y0 - rect.Y);
    }
}
