using System.Diagnostics;
using Xunit.Abstractions;

namespace Quorvane.Desktop.Tests;

/// <summary>
/// A player's hands on a <see cref="PlayedGame"/>: every press, stroke, wheel notch and key is
/// one action, counted, so the test can tell how long a player needs at one action a second.
/// Screens are kept as PNG files (read from the display, as the player sees them) when
/// QUORVANE_SCREENSHOTS names a folder: that is how the README's screenshots are made.
/// </summary>
internal sealed class Playthrough
{
    public const string ShotsVariable = "QUORVANE_SCREENSHOTS";

    private readonly PlayedGame game;
    private readonly ITestOutputHelper output;
    private readonly string? shots = Environment.GetEnvironmentVariable(ShotsVariable) is { Length: > 0 } d ? d : null;
    private readonly Stopwatch clock = Stopwatch.StartNew();

    public Playthrough(PlayedGame game, ITestOutputHelper output)
    {
        this.game = game;
        this.output = output;
    }

    /// <summary>
    /// A hand's pace between two actions, not a wait for the game: the game reads the pointer once
    /// a frame and keeps one press and one release a frame, so an action that followed the last one
    /// inside the same frame would merge with it, and a release would be read where the pointer went
    /// next. A few frames apart keeps each action whole (a player's hand is slower still). What an
    /// action leads to is waited for where the test needs it, on the screen or in the settings.
    /// </summary>
    private static readonly TimeSpan Settle = TimeSpan.FromMilliseconds(150);

    /// <summary>The pointer rests a few frames where it arrived before it presses, as a hand does.</summary>
    private static readonly TimeSpan Reach = TimeSpan.FromMilliseconds(60);

    /// <summary>How long one press of <see cref="PressUntil"/> is given to show.</summary>
    private static readonly TimeSpan PressAnswer = TimeSpan.FromMilliseconds(500);

    public int Actions { get; private set; }

    public TimeSpan Elapsed => clock.Elapsed;

    public void Click((float X, float Y) at)
    {
        Actions++;
        // A hand reaches the place before it presses: the game sees the pointer arrive first.
        game.MoveTo(at.X, at.Y);
        Thread.Sleep(Reach);
        game.Click(at.X, at.Y);
        Thread.Sleep(Settle);
    }

    /// <summary>
    /// Presses at <paramref name="at"/> until the screen shows <paramref name="expected"/> at
    /// <paramref name="check"/>, a few presses at most, as a player presses again what did not take:
    /// for a part that starts answering only some frames after its screen shows.
    /// </summary>
    public void PressUntil(string what, (float X, float Y) at, (float X, float Y) check, Engine.Color expected)
    {
        for (int attempt = 0; attempt < 10; attempt++)
        {
            Click(at);
            if (game.ShowsColourWithin(check.X, check.Y, expected, PressAnswer)) return;
        }
        game.WaitForColour(what + " (after 10 presses at " + at + ")", check.X, check.Y, expected);
    }

    public void Stroke(params (float X, float Y)[] points)
    {
        Actions++;
        game.Drag(points);
        Thread.Sleep(Settle);
    }

    public void Wheel((float X, float Y) at, int notches)
    {
        Actions += Math.Abs(notches);
        game.Wheel(at.X, at.Y, notches);
        Thread.Sleep(Settle);
    }

    public void Key(string key)
    {
        Actions++;
        game.Key(key);
        Thread.Sleep(Settle);
    }

    /// <summary>Keeps the window as the player sees it, under <paramref name="name"/>.png, when screenshots are asked for.</summary>
    public void Shot(string name)
    {
        if (shots == null) return;
        var (rgb, w, h) = game.Capture(0, 0, Engine.Canvas.ReferenceWidth, Engine.Canvas.ReferenceHeight);
        var picture = new Engine.Texture(w, h);
        for (int i = 0, j = 0; i < rgb.Length; i += 3, j += 4)
        {
            picture.Pixels[j] = rgb[i];
            picture.Pixels[j + 1] = rgb[i + 1];
            picture.Pixels[j + 2] = rgb[i + 2];
            picture.Pixels[j + 3] = 255;
        }
        Directory.CreateDirectory(shots);
        Engine.DataFolder.WriteAllBytesAtomic(Path.Combine(shots, name + ".png"), picture.EncodeToPng());
        output.WriteLine("screenshot " + name + ".png");
    }
}
