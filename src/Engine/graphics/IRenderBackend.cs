namespace Quorvane.Engine;

/// <summary>
/// What a host does for cameras that render into targets: draw the camera's layers (or a list
/// built for them) into a target, copy pixels back to a texture, and release a target's resources.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Renders the world-space drawables on the camera's layers into its target texture.</summary>
    void RenderCamera(Camera camera);

    /// <summary>Clears <paramref name="into"/> to the list's background and draws the list's commands into it.</summary>
    void Draw(RenderList list, RenderTarget into);

    /// <summary>Copies <paramref name="rect"/> (y from the bottom) of <paramref name="source"/> into the texture at (destX, destY).</summary>
    void ReadPixels(RenderTarget source, RectInt rect, Texture destination, int destX, int destY);

    /// <summary>Frees what the backend holds for the target.</summary>
    void Release(RenderTarget target);
}
