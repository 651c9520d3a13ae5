using Microsoft.Xna.Framework.Graphics;

namespace Quorvane.Desktop;

/// <summary>
/// How the game's window is made: the back buffer's size, vsync, full screen without a change of
/// display mode, the HiDef profile, a variable time step, a visible pointer, resizable, titled
/// "Quorvane". The start-up benchmark's bare window is made by this same code, so the two differ
/// only in what the game adds.
/// </summary>
internal static class WindowSettings
{
    public static Microsoft.Xna.Framework.GraphicsDeviceManager Apply(Microsoft.Xna.Framework.Game game, int width, int height)
    {
        var graphics = new Microsoft.Xna.Framework.GraphicsDeviceManager(game)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        game.IsFixedTimeStep = false;
        game.IsMouseVisible = true;
        game.Window.AllowUserResizing = true;
        game.Window.Title = "Quorvane";
        return graphics;
    }
}
