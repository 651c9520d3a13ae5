using System.Diagnostics;
using Quorvane.Desktop;
using Quorvane.Engine;
using Quorvane.Game;

namespace Quorvane.Bench;

/// <summary>
/// The real game in a window with vsync off and no frame cap, driven by a <see cref="BusyRunDirector"/>
/// inside it: one engine frame of 1/60 s (input, physics, routines, rendering through the desktop
/// renderer, present) per loop, so the time from loop to loop is what a frame costs.
/// </summary>
internal sealed class FlightBenchGame : BenchWindow
{
    private readonly BusyRunDirector director;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double lastFrame = -1;
    private bool quit;
    private readonly int soundBlock;

    /// <param name="soundBlock">When above 0, the sound is on and off in turns of this many measured frames (a null device does the game's side of it).</param>
    public FlightBenchGame(int width, int height, string dataDir, BusyRunDirector director, int soundBlock = 0) : base(width, height, dataDir)
    {
        this.soundBlock = soundBlock;
        this.director = director;
        director.Quit = () => quit = true;
    }

    /// <summary>Time from one loop to the next while the director measured.</summary>
    public List<double> FrameMs { get; } = new();

    /// <summary>For each measured frame, whether the sound was on in it.</summary>
    public List<bool> SoundOn { get; } = new();

    /// <summary>Sound effects the game asked for, and those that started, in the measured frames with the sound on.</summary>
    public (long Asked, long Started) Effects { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        LaunchGame(new DirectedGame(new QuorvaneGame(), () => director), o => o.Ads = "ok",
            new SilentAudioOutput("benchmark: a null device", makesSounds: soundBlock > 0), recordSounds: soundBlock > 0);
    }

    protected override void Draw(Microsoft.Xna.Framework.GameTime gameTime)
    {
        if (quit)
        {
            Exit();
            return;
        }
        double now = clock.Elapsed.TotalMilliseconds;
        var w = world!;
        if (director.Measuring && lastFrame >= 0)
        {
            FrameMs.Add(now - lastFrame);
            SoundOn.Add(!w.Audio.Muted);
        }
        lastFrame = now;
        // The frame just measured ran with the sound as it was; the next one may switch.
        if (soundBlock > 0) w.Audio.Muted = director.Measuring && FrameMs.Count / soundBlock % 2 == 1;
        int startedBefore = w.Audio.Started.Count;
        long askedBefore = w.Audio.Requests;
        w.RunFrame(1f / 60f, new InputSnapshot(), () => backend!.RenderFrame(w));
        if (soundBlock > 0 && director.Measuring && !w.Audio.Muted)
            Effects = (Effects.Asked + w.Audio.Requests - askedBefore, Effects.Started + w.Audio.Started.Skip(startedBefore).Count(s => !s.Music));
        base.Draw(gameTime);
    }
}
