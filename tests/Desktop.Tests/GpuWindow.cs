using System.Collections.Concurrent;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quorvane.Desktop.Tests;

/// <summary>
/// One real MonoGame window shared by the window tests: MonoGame keeps process-wide SDL state,
/// so a second game in the same process is not safe. The window runs its frame loop on its own
/// thread; each check runs inside a drawn frame there, and its failure comes back to the test.
/// </summary>
public sealed class GpuWindow : IDisposable
{
    private readonly BlockingCollection<(Action<GraphicsDevice> Check, TaskCompletionSource Done)> work = new();
    private readonly object gate = new();
    private readonly ManualResetEventSlim ready = new();
    private Thread? thread;
    private WindowGame? game;
    private Exception? startFailure;

    /// <summary>Runs <paramref name="check"/> with the window's graphics device inside a frame; rethrows what it throws.</summary>
    public void Run(Action<GraphicsDevice> check)
    {
        EnsureStarted();
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        work.Add((check, done));
        if (!done.Task.Wait(TimeSpan.FromSeconds(60))) throw new TimeoutException("the window did not run the check within 60 s");
        done.Task.GetAwaiter().GetResult();
    }

    private void EnsureStarted()
    {
        lock (gate)
        {
            if (startFailure != null) throw new InvalidOperationException("the test window could not open", startFailure);
            if (thread != null) return;
            thread = new Thread(() =>
            {
                try
                {
                    game = new WindowGame(work, ready);
                    game.Run();
                }
                catch (Exception e)
                {
                    startFailure = e;
                }
                finally
                {
                    ready.Set();
                    // Checks still queued when the window closed fail rather than hang.
                    while (work.TryTake(out var item)) item.Done.TrySetException(new InvalidOperationException("the test window closed"));
                }
            }) { IsBackground = true, Name = "test window" };
            thread.Start();
            ready.Wait(TimeSpan.FromSeconds(30));
            if (startFailure != null) throw new InvalidOperationException("the test window could not open", startFailure);
        }
    }

    public void Dispose()
    {
        game?.RequestExit();
        thread?.Join(TimeSpan.FromSeconds(20));
        game?.Dispose();
    }

    private sealed class WindowGame : Microsoft.Xna.Framework.Game
    {
        private readonly BlockingCollection<(Action<GraphicsDevice> Check, TaskCompletionSource Done)> work;
        private readonly ManualResetEventSlim ready;
        private volatile bool exitRequested;

        public WindowGame(BlockingCollection<(Action<GraphicsDevice>, TaskCompletionSource)> work, ManualResetEventSlim ready)
        {
            this.work = work;
            this.ready = ready;
            _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 200, PreferredBackBufferHeight = 200 };
            IsFixedTimeStep = false;
        }

        public void RequestExit() => exitRequested = true;

        protected override void Draw(GameTime gameTime)
        {
            ready.Set();
            while (work.TryTake(out var item))
            {
                try
                {
                    item.Check(GraphicsDevice);
                    item.Done.SetResult();
                }
                catch (Exception e)
                {
                    item.Done.SetException(e);
                }
            }
            if (exitRequested) Exit();
            else Thread.Sleep(1);
            base.Draw(gameTime);
        }
    }
}
