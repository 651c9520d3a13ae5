namespace Quorvane.Engine;

/// <summary>
/// What a host does for cameras that render into targets: draw the camera's layers (or a list
/// built for them) into a target, copy pixels back to a texture, and release a target's resources.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Renders the world-space drawables on the camera's layers into its target texture.</summary>
    void RenderCamera(Camera camera);

    /// <summary>
    /// Clears <paramref name="into"/> to the list's background (unless <paramref name="clear"/> is
    /// false: then over what it holds) and draws the list's commands into it.
    /// </summary>
    void Draw(RenderList list, RenderTarget into, bool clear = true);

    /// <summary>Copies <paramref name="rect"/> (y from the bottom) of <paramref name="source"/> into the texture at (destX, destY).</summary>
    void ReadPixels(RenderTarget source, RectInt rect, Texture destination, int destX, int destY);

    /// <summary>
    /// Whether a picture drawn into a target is best shown from the next frame on: a GPU draws
    /// ahead of the frame, and showing a target in the frame that drew it would wait for it.
    /// </summary>
    bool ShowsTargetsLater => false;

    /// <summary>Frees what the backend holds for the target.</summary>
    void Release(RenderTarget target);

    /// <summary>
    /// Readies what drawing <paramref name="commands"/> the first time needs (pictures uploaded,
    /// texts laid out and their glyphs made) without drawing anything, so the frame that first
    /// shows them costs what later ones do. Nothing to ready by default.
    /// </summary>
    void Prepare(RenderList commands) { }

    /// <summary>
    /// Readies a camera's live picture of this size (<see cref="CameraView"/>) before a screen
    /// first shows one: a GPU driver makes the first target of a size, and what drawing into and
    /// out of one takes, slowly the first time. Nothing to ready by default.
    /// </summary>
    void PrepareLivePicture(int width, int height) { }
}
