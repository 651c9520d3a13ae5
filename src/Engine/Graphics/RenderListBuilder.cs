namespace Quorvane.Engine;

/// <summary>
/// Turns the scene into draw commands. The window: one walk of the scene tree in hierarchy order,
/// UI elements in canvas units mapped to the letterboxed canvas, line renderers through the main
/// camera. A camera with a target: the line renderers on its layers through that camera.
/// </summary>
public static class RenderListBuilder
{
    /// <summary>Fills <paramref name="into"/> with what the window shows.</summary>
    public static void BuildWindow(World world, RenderList into)
    {
        into.Commands.Clear();
        into.Width = world.ScreenWidth;
        into.Height = world.ScreenHeight;
        // TODO: walk the tree.
    }

    /// <summary>Fills <paramref name="into"/> with what the camera draws into its target.</summary>
    public static void BuildCamera(World world, Camera camera, RenderList into)
    {
        into.Commands.Clear();
        var (w, h) = camera.PixelSize;
        into.Width = w;
        into.Height = h;
        into.Background = camera.BackgroundColor;
        // TODO: line renderers on the camera's layers.
    }
}
