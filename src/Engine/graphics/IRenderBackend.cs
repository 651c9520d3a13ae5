namespace Quorvane.Engine;

/// <summary>
/// What a host does for cameras that render into targets: draw the camera's layers into its
/// target, copy pixels back to a texture, and release a target's resources.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Renders the world-space drawables on the camera's layers into its target texture.</summary>
    void RenderCamera(Camera camera);

    /// <summary>Copies <paramref name="rect"/> (y from the bottom) of <paramref name="source"/> into the texture at (destX, destY).</summary>
    void ReadPixels(RenderTarget source, RectInt rect, Texture destination, int destX, int destY);

    /// <summary>Frees what the backend holds for the target.</summary>
    void Release(RenderTarget target);

    /// <summary>
    /// Readies what drawing <paramref name="commands"/> the first time needs (pictures uploaded,
    /// texts laid out and their glyphs made) without drawing anything, so the frame that first
    /// shows them costs what later ones do. Nothing to ready by default.
    /// </summary>
    void Prepare(RenderList commands) { }
}
