using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quorvane.BareWindow;

/// <summary>
/// A window made as the game's is (the same <see cref="Desktop.WindowSettings"/>) that clears to
/// the game's first background and presents; with <c>drawSprite</c> it also draws one sprite
/// through a SpriteBatch, the least a window that shows any picture does. With
/// QUORVANE_STARTUP_PROBE=1 it notes its phases as the game does (main, window, device, frame,
/// drawn), prints its first presented frame and quits; otherwise it stays open until closed.
/// </summary>
internal sealed class BareGame : Microsoft.Xna.Framework.Game
{
    /// <summary>The game's backdrop (#1B2A41), the background of its first screen.</summary>
    private static readonly Color Background = new(0x1B, 0x2A, 0x41);

    private readonly bool drawSprite;
    private SpriteBatch? batch;
    private Texture2D? pixel;
    private bool firstFramePresented;

    public BareGame(int width, int height, bool drawSprite)
    {
        this.drawSprite = drawSprite;
        Desktop.WindowSettings.Apply(this, width, height);
    }

    protected override void Initialize()
    {
        base.Initialize();
        if (drawSprite)
        {
            batch = new SpriteBatch(GraphicsDevice);
            pixel = new Texture2D(GraphicsDevice, 1, 1);
            pixel.SetData(new[] { Color.White });
        }
        Desktop.StartupProbe.Mark("device");
    }

    protected override void Draw(GameTime gameTime)
    {
        if (!firstFramePresented) Desktop.StartupProbe.Mark("frame");
        GraphicsDevice.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, Background, 1f, 0);
        if (batch != null && pixel != null)
        {
            var size = GraphicsDevice.PresentationParameters;
            batch.Begin();
            batch.Draw(pixel, new Rectangle(size.BackBufferWidth / 4, size.BackBufferHeight / 4, size.BackBufferWidth / 2, size.BackBufferHeight / 8), Color.Orange);
            batch.End();
        }
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        if (!firstFramePresented) Desktop.StartupProbe.Mark("drawn");
        base.EndDraw();
        if (firstFramePresented) return;
        firstFramePresented = true;
        if (Desktop.StartupProbe.Enabled)
        {
            Desktop.StartupProbe.FirstFrame();
            Exit();
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            batch?.Dispose();
            pixel?.Dispose();
        }
        base.Dispose(disposing);
    }
}
