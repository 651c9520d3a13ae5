using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using static Quorvane.Desktop.Tests.ScriptTools;

namespace Quorvane.Desktop.Tests;

/// <summary>
/// The built game in its own window, played from outside as a person would: real pointer
/// presses (down, a short pause, up) and key presses through xdotool, and what the screen shows
/// read back from the display. Places are given in canvas units (1080 × 1920, origin at the
/// bottom-left), as the game's templates place them, and mapped onto the window's letterbox.
/// Nothing here waits a fixed time for the game: the waits look at the screen, the settings or
/// the process until what they wait for shows, and fail at a bound, saying what they saw.
/// </summary>
internal sealed class PlayedGame : IDisposable
{
    public const int Tolerance = 12;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly Process process;
    private string window;
    private readonly Task<string> output;

    private PlayedGame(Process process, string window, string dataDir, Task<string> output)
    {
        this.process = process;
        this.window = window;
        this.output = output;
        DataDir = dataDir;
    }

    public string DataDir { get; }

    public string SettingsPath => Path.Combine(DataDir, "settings.json");

    /// <summary>Starts the game on <paramref name="dataDir"/> in a 540 × 960 window and waits for its window.</summary>
    public static PlayedGame Start(string dataDir, params string[] options)
    {
        var args = new List<string> { "--data-dir", dataDir, "--width", "540", "--height", "960", "--seed", "1" };
        args.AddRange(options);
        var process = DesktopProcess.Start(args);
        // Read from the start, so a full pipe never stalls the game.
        var output = Task.WhenAll(process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync())
            .ContinueWith(t => string.Concat(t.Result));
        try
        {
            return new PlayedGame(process, WaitForWindow(process, Patience), dataDir, output);
        }
        catch
        {
            if (!process.HasExited) process.Kill();
            throw;
        }
    }

    /// <summary>The window's place on the screen: left, top, width, height in pixels.</summary>
    public (int X, int Y, int Width, int Height) Geometry()
    {
        // A window that was just mapped (or is being re-laid out by a resize) can answer the
        // query with nothing for a moment: ask again until it gives all four numbers. Should the
        // game have replaced its window meanwhile, the window of its process is looked up again.
        Dictionary<string, int> values = new();
        string answer = "";
        ScriptTools.WaitUntil("the window's geometry", () =>
        {
            answer = Tool("xdotool", "getwindowgeometry", "--shell", window);
            values = answer
                .Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(l => l.Split('='))
                .Where(p => p.Length == 2 && int.TryParse(p[1], out _))
                .ToDictionary(p => p[0], p => int.Parse(p[1]));
            bool whole = values.ContainsKey("X") && values.ContainsKey("Y") && values.ContainsKey("WIDTH") && values.ContainsKey("HEIGHT");
            if (!whole && !process.HasExited) window = FindWindow(process) is { Length: > 0 } found ? found : window;
            return whole;
        }, TimeSpan.FromSeconds(10), () => "window " + window + " answered \"" + answer.Trim() + "\"" +
            (process.HasExited ? "; the game has ended with exit code " + process.ExitCode : ""));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>A canvas point as a pixel of the window (top-left origin).</summary>
    public (int X, int Y) WindowPixel(float canvasX, float canvasY)
    {
        var (_, _, w, h) = Geometry();
        var screen = Canvas.CanvasToScreen(new Vector2(canvasX, canvasY), w, h);
        return ((int)MathF.Round(screen.X), (int)MathF.Round(h - screen.Y));
    }

    /// <summary>Moves the pointer to a canvas point without pressing.</summary>
    public void MoveTo(float canvasX, float canvasY)
    {
        var (x, y) = WindowPixel(canvasX, canvasY);
        Tool("xdotool", "mousemove", "--window", window, x.ToString(), y.ToString());
    }

    /// <summary>Presses at a canvas point, holds a moment, releases.</summary>
    public void Click(float canvasX, float canvasY)
    {
        var (x, y) = WindowPixel(canvasX, canvasY);
        Tool("xdotool", "mousemove", "--window", window, x.ToString(), y.ToString());
        Tool("xdotool", "mousedown", "1");
        // A finger's press: the button is held for a few frames, as a hand holds it, not for the game to get ready.
        Thread.Sleep(100);
        Tool("xdotool", "mouseup", "1");
    }

    /// <summary>Presses at the first canvas point, moves through the others while held, and releases at the last.</summary>
    public void Drag(IReadOnlyList<(float X, float Y)> canvasPoints)
    {
        var (x, y) = WindowPixel(canvasPoints[0].X, canvasPoints[0].Y);
        Tool("xdotool", "mousemove", "--window", window, x.ToString(), y.ToString());
        Tool("xdotool", "mousedown", "1");
        // The pointer travels at a hand's pace, a point every couple of frames, and rests a moment
        // before the lift, so the stroke's path and its last point reach the game as drawn.
        foreach (var (cx, cy) in canvasPoints.Skip(1))
        {
            Thread.Sleep(30);
            (x, y) = WindowPixel(cx, cy);
            Tool("xdotool", "mousemove", "--window", window, x.ToString(), y.ToString());
        }
        Thread.Sleep(60);
        Tool("xdotool", "mouseup", "1");
    }

    /// <summary>Turns the scroll wheel over a canvas point: positive notches away from the player (up a list).</summary>
    public void Wheel(float canvasX, float canvasY, int notches)
    {
        var (x, y) = WindowPixel(canvasX, canvasY);
        Tool("xdotool", "mousemove", "--window", window, x.ToString(), y.ToString());
        for (int i = 0; i < Math.Abs(notches); i++) Tool("xdotool", "click", notches > 0 ? "4" : "5");
    }

    /// <summary>The screen's RGB bytes over a canvas rectangle (x, y of its bottom-left corner), row by row from the top.</summary>
    public (byte[] Rgb, int Width, int Height) Capture(float canvasX, float canvasY, float canvasWidth, float canvasHeight)
    {
        var (wx, wy, _, _) = Geometry();
        var (x0, y0) = WindowPixel(canvasX, canvasY + canvasHeight);
        var (x1, y1) = WindowPixel(canvasX + canvasWidth, canvasY);
        var rgb = X11Screen.Capture(wx + x0, wy + y0, x1 - x0, y1 - y0) ?? throw new InvalidOperationException("the screen cannot be read");
        return (rgb, x1 - x0, y1 - y0);
    }

    /// <summary>The size of the icon the game's window shows, as the display knows it.</summary>
    public (int Width, int Height)? IconSize() => X11Screen.IconSize(ulong.Parse(window));

    public void Key(string key) => Tool("xdotool", "key", "--window", window, key);

    /// <summary>Holds a key down for a while, then lets it go.</summary>
    public void HoldKey(string key, TimeSpan time)
    {
        Tool("xdotool", "keydown", "--window", window, key);
        Thread.Sleep(time);
        Tool("xdotool", "keyup", "--window", window, key);
    }

    /// <summary>The colour the screen shows at a canvas point.</summary>
    public (byte R, byte G, byte B) ColourAt(float canvasX, float canvasY)
    {
        var (wx, wy, _, _) = Geometry();
        var (x, y) = WindowPixel(canvasX, canvasY);
        var rgb = X11Screen.Capture(wx + x, wy + y, 1, 1) ?? throw new InvalidOperationException("the screen cannot be read");
        return (rgb[0], rgb[1], rgb[2]);
    }

    public static bool Near((byte R, byte G, byte B) seen, Color expected) =>
        Math.Abs(seen.R - expected.R8) <= Tolerance && Math.Abs(seen.G - expected.G8) <= Tolerance && Math.Abs(seen.B - expected.B8) <= Tolerance;

    /// <summary>Waits until the screen shows <paramref name="expected"/> at the point: the step's outcome, seen.</summary>
    public void WaitForColour(string what, float canvasX, float canvasY, Color expected)
    {
        (byte, byte, byte) seen = default;
        WaitUntil(what, () => Near(seen = ColourAt(canvasX, canvasY), expected), Patience,
            () => "expected " + expected + " at (" + canvasX + ", " + canvasY + "), the screen shows " + seen + Log());
    }

    /// <summary>Whether the screen comes to show <paramref name="expected"/> at the point within <paramref name="limit"/>.</summary>
    public bool ShowsColourWithin(float canvasX, float canvasY, Color expected, TimeSpan limit) =>
        Eventually(limit, () => Near(ColourAt(canvasX, canvasY), expected));

    /// <summary>Waits until what the screen shows satisfies <paramref name="condition"/>; <paramref name="seen"/> says what it showed instead.</summary>
    public void WaitForScreen(string what, Func<bool> condition, Func<string> seen) =>
        WaitUntil(what, condition, Patience, () => seen() + Log());

    /// <summary>The saved settings as the game last wrote them (empty before the first write).</summary>
    public Dictionary<string, int> Settings()
    {
        try
        {
            using var stream = new FileStream(SettingsPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return JsonSerializer.Deserialize<Dictionary<string, int>>(stream) ?? new();
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return new();
        }
    }

    /// <summary>Waits until the saved settings satisfy the condition.</summary>
    public void WaitForSettings(string what, Func<Dictionary<string, int>, bool> condition) =>
        WaitUntil(what, () => condition(Settings()), Patience, () => "settings.json holds " + JsonSerializer.Serialize(Settings()) + Log());

    /// <summary>Waits until the game has written the file <paramref name="name"/> into its data folder; its path.</summary>
    public string WaitForFile(string what, string name)
    {
        var path = Path.Combine(DataDir, name);
        WaitUntil(what, () => File.Exists(path), Patience, () => "no " + path + Log());
        return path;
    }

    /// <summary>Waits for the game to end by itself; its exit code and output.</summary>
    public (int Code, string Output) WaitForExit()
    {
        if (!process.WaitForExit(Patience))
            throw new Xunit.Sdk.XunitException("the game did not end" + Log());
        process.WaitForExit();
        return (process.ExitCode, output.Result);
    }

    private string Log()
    {
        var path = Path.Combine(DataDir, "logs", "game.log");
        if (!File.Exists(path)) return "";
        var lines = ReadShared(path).Split('\n');
        return "\nlast log lines:\n" + string.Join("\n", lines.TakeLast(25));
    }

    /// <summary>Ends the game if the test left it running (only this process).</summary>
    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: false);
            process.WaitForExit();
        }
        process.Dispose();
    }
}
