using System.Runtime.InteropServices;
using ArchiveCommand = Quorvane.Game.ArchiveCommand;

namespace Quorvane.Desktop;

/// <summary>Starts the game in a desktop window: options, data folder, fonts, then the frame loop until the window closes.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (CommandLine.AsksForHelp(args))
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        if (args.Length == 1 && args[0] == "--version")
        {
            Console.WriteLine("quorvane " + GameVersion.Text);
            return 0;
        }

        DesktopOptions options;
        try
        {
            options = CommandLine.Parse(args, Environment.GetEnvironmentVariable);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("quorvane: " + e.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        options.Host.LogToStderr = true;
        options.Host.LogToFile = true;
        if (options.Sample) options.Host.Game = new SampleGame();

        var dataDir = options.Host.DataDir ?? Engine.DataFolder.Default();
        // A plain launch has its start-up worker make the data folder while the window opens; the
        // commands without a window, and the check of where a screenshot goes, need it first.
        bool folderMade = options.Archive != null || options.ScreenshotPath != null;
        if (folderMade && StartupWork.MakeDataFolder(dataDir) is { } folderProblem)
        {
            Console.Error.WriteLine(folderProblem);
            return 1;
        }

        // A screenshot goes where the player says, but never over a file of the game or through a device, a FIFO or a link.
        if (options.ScreenshotPath is { } shot && Quorvane.Game.GameFiles.WhyNotATarget(dataDir, shot) is { } refused)
        {
            Console.Error.WriteLine("quorvane: --screenshot refused: " + refused);
            return 1;
        }

        if (options.Archive is var (mode, file))
        {
            var resources = options.Host.ResourceFolder ?? Path.Combine(AppContext.BaseDirectory, "Resources");
            return ArchiveCommand.Run(mode, file, dataDir, resources, Console.In, Console.Out, Console.Error);
        }

        if (NoDisplay())
        {
            Console.Error.WriteLine("quorvane: no display (DISPLAY is not set); start the game from a desktop session, or on a virtual screen (xvfb-run; ./play uses one when there is no display)");
            return 1;
        }

        StartupProbe.Mark("main");
        var startup = StartupWork.Begin(options, dataDir, folderMade);

        DesktopGame game;
        try
        {
            game = new DesktopGame(options, dataDir, startup);
            StartupProbe.Mark("window");
            // Made before the fonts are waited for, so the worker has this while too.
            game.CreateGraphicsDevice();
        }
        catch (Exception e)
        {
            startup.Abandon();
            Console.Error.WriteLine("quorvane: cannot open a window (" + e.Message + "); with no display, start the game on a virtual screen (xvfb-run; ./play uses one when there is no display)");
            return 1;
        }

        if (startup.TakeFolderProblem() is { } problem)
        {
            game.Dispose();
            Console.Error.WriteLine(problem);
            return 1;
        }

        TextRenderer? text;
        try
        {
            text = startup.TakeText();
        }
        catch (InvalidOperationException e)
        {
            game.Dispose();
            Console.Error.WriteLine("quorvane: the game failed to start: " + e.Message);
            return 1;
        }
        if (text == null)
        {
            game.Dispose();
            Console.Error.WriteLine(FontResolver.MissingFontMessage);
            return 1;
        }
        game.Text = text;
        StartupProbe.Mark("fonts");

        // Ctrl+C in a terminal or a polite kill closes the window the normal way, so the settings are saved.
        void Quit(PosixSignalContext context)
        {
            context.Cancel = true;
            game.RequestQuit();
        }
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);

        using (game)
        {
            game.Run();
            game.ShutDownWorld();
            if (game.StartFailure != null)
            {
                Console.Error.WriteLine("quorvane: the game failed to start: " + game.StartFailure);
                return 1;
            }
            if (game.DataFolderInUse)
            {
                // The window said so; the terminal (or a script) hears it too.
                Console.Error.WriteLine("quorvane: the game is already running on the data folder " + dataDir + "; this one changed nothing there");
                return 1;
            }
        }
        return 0;
    }

    /// <summary>
    /// On Linux with neither X11 nor Wayland, SDL falls back to a headless video driver that
    /// shows nothing and grows its memory every frame; better to say so and stop. A video driver
    /// chosen explicitly (SDL_VIDEODRIVER) is respected.
    /// </summary>
    private static bool NoDisplay() =>
        OperatingSystem.IsLinux() &&
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) &&
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"));
}
