using System.Diagnostics;
using Microsoft.Xna.Framework.Graphics;
using Quorvane.Desktop;
using Quorvane.Engine;
using Quorvane.Game;

namespace Quorvane.Bench;

/// <summary>
/// The real game in a window with vsync off and no frame cap, driven by a <see cref="BusyRunDirector"/>
/// inside it: one engine frame of 1/60 s (input, physics, routines, rendering through the desktop
/// renderer, present) per loop, so the time from loop to loop is what a frame costs. Once the
/// director measures, blocks of such frames take turns with blocks of the floor (unless the sound
/// is the one switched in turns): a frame that only clears the window to the backdrop and presents
/// it, as a bare MonoGame window does.
/// </summary>
internal sealed class FlightBenchGame : BenchWindow
{
    /// <summary>Frames in a block of one kind before the other kind takes its turn.</summary>
    public const int BlockFrames = 30;
    private static readonly Microsoft.Xna.Framework.Color Backdrop = new(0x1B, 0x2A, 0x41);

    private readonly BusyRunDirector director;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double lastFrame = -1;
    /// <summary>What the last loop did: nothing measured yet, a game frame, or a clear-and-present.</summary>
    private Kind last = Kind.None;
    private bool lastSoundOn;
    private int inBlock;
    private bool quit;
    private readonly int soundBlock;

    /// <param name="soundBlock">When above 0, the sound is on and off in turns of this many measured frames (a null device does the game's side of it), and no floor is measured.</param>
    public FlightBenchGame(int width, int height, string dataDir, BusyRunDirector director, int soundBlock = 0) : base(width, height, dataDir)
    {
        this.soundBlock = soundBlock;
        this.director = director;
        director.Quit = () => quit = true;
    }

    private enum Kind { None, Game, Clear }

    /// <summary>Time from one loop to the next while the director measured, for game frames.</summary>
    public List<double> FrameMs { get; } = new();

    /// <summary>The same for the frames that only cleared and presented.</summary>
    public List<double> ClearMs { get; } = new();

    /// <summary>Screens of quads the window list of each measured game frame drew.</summary>
    public double QuadScreens { get; private set; }

    /// <summary>For each measured frame, whether the sound was on in it.</summary>
    public List<bool> SoundOn { get; } = new();

    /// <summary>Sound effects the game asked for, and those that started, in the measured frames with the sound on.</summary>
    public (long Asked, long Started) Effects { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        LaunchGame(new DirectedGame(new QuorvaneGame(), () => director), o => o.Ads = "ok");
    }

    protected override void Draw(Microsoft.Xna.Framework.GameTime gameTime)
    {
        if (quit)
        {
            Exit();
            return;
        }
        double now = clock.Elapsed.TotalMilliseconds;
        if (lastFrame >= 0 && last == Kind.Game)
        {
            FrameMs.Add(now - lastFrame);
            SoundOn.Add(lastSoundOn);
        }
        else if (lastFrame >= 0 && last == Kind.Clear) ClearMs.Add(now - lastFrame);
        lastFrame = now;
        bool clearTurn = soundBlock == 0 && director.Measuring && (last == Kind.Clear ? inBlock < BlockFrames : inBlock >= BlockFrames);
        if (clearTurn)
        {
            inBlock = last == Kind.Clear ? inBlock + 1 : 1;
            last = Kind.Clear;
            GraphicsDevice.SetRenderTarget(null);
            GraphicsDevice.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, Backdrop, 1f, 0);
            base.Draw(gameTime);
            return;
        }
        bool measured = director.Measuring;
        inBlock = last == Kind.Game ? inBlock + 1 : 1;
        var w = world!;
        // The sound is switched between frames, in turns of measured frames.
        if (soundBlock > 0) w.Audio.Muted = measured && FrameMs.Count / soundBlock % 2 == 1;
        int startedBefore = w.Audio.Started.Count;
        long askedBefore = w.Audio.Requests;
        w.RunFrame(1f / 60f, new InputSnapshot(), () => backend!.RenderFrame(w));
        // Only frames the director measured count (its measuring starts inside a frame).
        last = measured ? Kind.Game : Kind.None;
        lastSoundOn = !w.Audio.Muted;
        if (measured) QuadScreens += QuadCoverage.Screens(backend!.WindowList);
        if (soundBlock > 0 && measured && !w.Audio.Muted)
            Effects = (Effects.Asked + w.Audio.Requests - askedBefore, Effects.Started + w.Audio.Started.Skip(startedBefore).Count(s => !s.Music));
        base.Draw(gameTime);
    }
}
