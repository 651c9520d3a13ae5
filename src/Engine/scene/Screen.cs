namespace Quorvane.Engine;

/// <summary>
/// Size in pixels of the area the game's canvas covers on screen: the window without its
/// letterbox bars (headless, a 9:16 screen gives its own size). Rules that follow the screen,
/// such as the drawing capture square, use this, so a wide or tall window changes nothing.
/// </summary>
public static class Screen
{
    public static int Width => Canvas.PixelSizeFor(World.Current.ScreenWidth, World.Current.ScreenHeight).Width;

    public static int Height => Canvas.PixelSizeFor(World.Current.ScreenWidth, World.Current.ScreenHeight).Height;

    /// <summary>
    /// The game shows full screen. Setting it asks the host, which switches at its next frame
    /// (as its own full-screen key does); headless, the state simply follows.
    /// </summary>
    public static bool FullScreen
    {
        get => World.Current.FullScreen;
        set => World.Current.RequestFullScreen(value);
    }
}
