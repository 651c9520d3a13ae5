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
    public static Texture Take(Camera camera, RectInt rect, out RenderTarget target)
    {
        var world = World.Current;
        target = new RenderTarget(Screen.Width, Screen.Height, 16);
        camera.TargetTexture = target;
        try
        {
            camera.Render();
            world.ActiveRenderTarget = target;
            var texture = new Texture(rect.Width, rect.Height);
            texture.ReadPixels(rect, 0, 0);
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
