using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quorvane.BareWindow;

/// <summary>
/// A window made as the game's is (the same <see cref="Desktop.WindowSettings"/>) that clears to
/// the game's first background and presents. With QUORVANE_STARTUP_PROBE=1 it prints
/// its first presented frame as the game does and quits; otherwise it stays open until closed.
/// </summary>
internal sealed class BareGame : Microsoft.Xna.Framework.Game
{
    /// <summary>The game's backdrop (#1B2A41), the background of its first screen.</summary>
    private static readonly Color Background = new(0x1B, 0x2A, 0x41);

    private bool firstFramePresented;

    public BareGame(int width, int height) => Desktop.WindowSettings.Apply(this, width, height);

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, Background, 1f, 0);
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (firstFramePresented) return;
        firstFramePresented = true;
        if (Desktop.StartupProbe.Enabled)
        {
            Desktop.StartupProbe.FirstFrame();
            Exit();
        }
    }
}
