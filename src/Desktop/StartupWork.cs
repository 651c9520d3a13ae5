namespace Quorvane.Desktop;

/// <summary>
/// What a worker readies while SDL opens the (still hidden) window, which needs none of it: the
/// fonts found, read and warmed up for text, then the game launched (its world and first scene).
/// Each takes a while, and on the main thread each would hold the first frame back. The world is
/// launched without a renderer; the window gives it one once the graphics device exists, and its
/// frames then run on the main thread (see <see cref="Engine.MainThreadContext.MainThreadId"/>).
/// </summary>
internal sealed class StartupWork
{
    private readonly TaskCompletionSource<TextRenderer?> text = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource<LaunchedGame?> launch = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private bool gameTaken;

    /// <summary>
    /// Starts the work on a thread of its own (starting the thread pool would itself take a
    /// while); with no usable font the game is not launched (the host says so and stops).
    /// </summary>
    public static StartupWork Begin(DesktopOptions options, string dataDir)
    {
        var work = new StartupWork();
        new Thread(() => work.Run(options, dataDir)) { IsBackground = true, Name = "start-up" }.Start();
        return work;
    }

    private void Run(DesktopOptions options, string dataDir)
    {
        TextRenderer? renderer;
        try
        {
            renderer = SetUpText();
            text.SetResult(renderer);
        }
        catch (Exception e)
        {
            text.SetException(e);
            renderer = null;
        }
        if (renderer == null)
        {
            launch.SetResult(null);
            return;
        }
        try
        {
            launch.SetResult(Launch(options, dataDir));
        }
        catch (Exception e)
        {
            launch.SetException(e);
        }
    }

    /// <summary>The text renderer, warmed up; null when no font can draw Chinese. Throws <see cref="InvalidOperationException"/> when the fonts found cannot be read.</summary>
    public TextRenderer? TakeText() => text.Task.GetAwaiter().GetResult();

    /// <summary>The launched game, once its launch is done; rethrows what stopped the launch.</summary>
    public LaunchedGame TakeGame()
    {
        gameTaken = true;
        return launch.Task.GetAwaiter().GetResult() ?? throw new InvalidOperationException("the game was not launched: no fonts");
    }

    /// <summary>When the window never runs the game: closes a world launched for it (its log, its settings), once the launch is done.</summary>
    public void Abandon()
    {
        if (gameTaken) return;
        gameTaken = true;
        try
        {
            var world = launch.Task.GetAwaiter().GetResult()?.World;
            world?.RunOnMainThread(world.Dispose);
        }
        catch (Exception)
        {
            // A launch that failed has nothing left to close.
        }
    }

    private static TextRenderer? SetUpText()
    {
        var fonts = FontResolver.ForThisMachine().Resolve();
        if (fonts == null) return null;
        var renderer = new TextRenderer(fonts);
        renderer.WarmUp();
        return renderer;
    }

    private static LaunchedGame Launch(DesktopOptions options, string dataDir)
    {
        var audio = options.AudioOutput();
        var world = Engine.GameLauncher.Launch(options.Host, dataDir, renderer: null, audio);
        StartupProbe.Mark("launched");
        return new LaunchedGame(world, audio);
    }
}
