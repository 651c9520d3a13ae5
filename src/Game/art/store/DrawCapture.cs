namespace Quorvane.Game;

/// <summary>
/// The two halves of a capture: render a camera once into a fresh off-screen target of the
/// screen's size and read a square of it back, then, at the end of the frame, give the target up.
/// </summary>
public static class DrawCapture
{
    /// <summary>
    /// Renders <paramref name="camera"/> into a new W × H target (16-bit depth), makes it the active
    /// target and reads <paramref name="rect"/> into a new texture. The target stays on the camera
    /// until <see cref="Release"/>. Throws when the host cannot render or read back.
    /// </summary>
    public static Texture Take(Camera camera, RectF rect, out RenderTarget target)
    {
        // The square is whole pixels; its corners are rounded so a float never shifts a row.
        var pixels = new RectInt((int)MathF.Round(rect.X), (int)MathF.Round(rect.Y), (int)MathF.Round(rect.Width), (int)MathF.Round(rect.Height));
        var world = World.Current;
        target = new RenderTarget(Screen.Width, Screen.Height, 16);
        camera.TargetTexture = target;
        try
        {
            camera.Render();
            world.ActiveRenderTarget = target;
            var texture = new Texture(pixels.Width, pixels.Height);
            texture.ReadPixels(pixels, 0, 0);
            texture.Apply();
            return texture;
        }
        catch
        {
            Release(camera, target);
            throw;
        }
    }

    /// <summary>Detaches the target from the camera, clears the active target and frees it.</summary>
    public static void Release(Camera camera, RenderTarget target)
    {
        if (camera.TargetTexture == target) camera.TargetTexture = null;
        var world = World.Current;
        if (world.ActiveRenderTarget == target) world.ActiveRenderTarget = null;
        target.Release();
    }
}
