namespace Quorvane.Desktop;

/// <summary>
/// What a worker readies while SDL opens the (still hidden) window, which needs none of it: the
/// data folder made (unless the host made it already) and the multi-core JIT notes started, the
/// fonts found, read and warmed up for text, then the game launched (its world and first scene).
/// Each takes a while, and on the main thread each would hold the first frame back. The world is
/// launched without a renderer; the window gives it one once the graphics device exists, and its
/// frames then run on the main thread (see <see cref="Engine.MainThreadContext.MainThreadId"/>).
/// </summary>
internal sealed class StartupWork
{
    private readonly TaskCompletionSource<string?> folder = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource<TextRenderer?> text = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource<LaunchedGame?> launch = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private bool gameTaken;

    /// <summary>
    /// Starts the work on a thread of its own (starting the thread pool would itself take a
    /// while); with no data folder or no usable font the game is not launched (the host says so
    /// and stops).
    /// </summary>
    /// <param name="folderMade">The host made the data folder already.</param>
    public static StartupWork Begin(DesktopOptions options, string dataDir, bool folderMade)
    {
        var work = new StartupWork();
        new Thread(() => work.Run(options, dataDir, folderMade)) { IsBackground = true, Name = "start-up" }.Start();
        return work;
    }

    /// <summary>Makes the data folder (and the folders above it); null when it is there, else what the player is told.</summary>
    public static string? MakeDataFolder(string dataDir)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "quorvane: cannot use the data folder " + dataDir + ": " + e.Message;
        }
    }

    private void Run(DesktopOptions options, string dataDir, bool folderMade)
    {
        var problem = folderMade ? null : MakeDataFolder(dataDir);
        folder.SetResult(problem);
        if (problem != null)
        {
            text.SetResult(null);
            launch.SetResult(null);
            return;
        }
        StartupJitProfile.Start(dataDir);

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

    /// <summary>Why the data folder cannot be used; null when it is there. Asked before anything else is taken.</summary>
    public string? TakeFolderProblem() => folder.Task.GetAwaiter().GetResult();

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
