using System.Text.Json;
using Quorvane.Game;

namespace Quorvane.Game.Tests;

/// <summary>Starts the real game headless in a fresh data folder, as a player would meet it.</summary>
public sealed class GameLaunch : IDisposable
{
    /// <param name="prepare">Sets up the data folder before the launch (after <paramref name="settings"/> is written).</param>
    public GameLaunch(Dictionary<string, int>? settings = null, string? resources = null, bool dev = false, string account = "signed-in",
        string ads = "ok", double adSeconds = 0, (int Width, int Height)? screen = null, Action<string>? prepare = null)
    {
        Screen = screen ?? (1080, 1920);
        DataDir = Path.Combine(Path.GetTempPath(), "quorvane-game-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        if (settings != null) File.WriteAllText(Path.Combine(DataDir, "settings.json"), JsonSerializer.Serialize(settings));
        // Files the game finds in its folder at start (a folder left by an earlier game).
        prepare?.Invoke(DataDir);
        Ads = ads;
        AdSeconds = adSeconds;
        Host = HeadlessHost.Start(Options(resources, dev, account));
    }

    public string DataDir { get; }
    public HeadlessHost Host { get; private set; }

    /// <summary>The advert simulation and video length of this launch (kept for a relaunch).</summary>
    public string Ads { get; }
    public double AdSeconds { get; }

    /// <summary>The screen size of the launch in pixels (1080 × 1920 unless told otherwise).</summary>
    public (int Width, int Height) Screen { get; }

    private HostOptions Options(string? resources, bool dev, string account) => new()
    {
        DataDir = DataDir,
        ScreenWidth = Screen.Width,
        ScreenHeight = Screen.Height,
        Seed = 1,
        Account = account,
        Ads = Ads,
        AdSeconds = AdSeconds,
        Dev = dev,
        ResourceFolder = resources,
    };

    /// <summary>Closes the game and launches it again on the same data folder.</summary>
    public void Relaunch(string? resources = null, bool dev = false, string account = "signed-in")
    {
        Host.Dispose();
        Host = HeadlessHost.Start(Options(resources, dev, account));
    }

    /// <summary>Another launch on the same data folder while this one runs (a second window); the caller disposes it.</summary>
    public HeadlessHost LaunchAnother() => HeadlessHost.Start(Options(null, false, "signed-in"));

    /// <summary>Consent given earlier: the launch goes straight to sign-in and the start screen.</summary>
    public static GameLaunch AtStartScreen(Dictionary<string, int>? settings = null, string? resources = null, bool dev = false,
        string ads = "ok", double adSeconds = 0, (int Width, int Height)? screen = null, Action<string>? prepare = null)
    {
        settings = new Dictionary<string, int>(settings ?? new()) { [UIManager.ConsentKey] = UIManager.ConsentGiven };
        var launch = new GameLaunch(settings, resources, dev, ads: ads, adSeconds: adSeconds, screen: screen, prepare: prepare);
        launch.RunUntil(() => launch.Host.Find("UIStart") != null);
        return launch;
    }

    /// <summary>Continues the saved game into the hub (plan tab open).</summary>
    public static GameLaunch InHub(Dictionary<string, int>? settings = null, string? resources = null, bool dev = false,
        string ads = "ok", double adSeconds = 0, (int Width, int Height)? screen = null, Action<string>? prepare = null)
    {
        var launch = AtStartScreen(settings, resources, dev, ads, adSeconds, screen, prepare);
        launch.Host.Click(launch.Host.Find("oldGameBtn")!);
        launch.Host.Step();
        return launch;
    }

    /// <summary>Steps frames until the condition holds (fails after ten seconds of game time).</summary>
    public void RunUntil(Func<bool> condition, double seconds = 10)
    {
        for (double t = 0; t < seconds; t += HeadlessHost.FrameSeconds)
        {
            if (condition()) return;
            Host.Step();
        }
        Assert.Fail("condition not met within " + seconds + " s; log:\n" + string.Join("\n", Host.Log));
    }

    /// <summary>
    /// Steps frames until the condition holds, for work done on worker threads (decoding pictures),
    /// which takes real time however fast the frames run; fails after twenty seconds of it.
    /// </summary>
    public void WaitInRealTime(Func<bool> condition, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed.TotalSeconds < 20, what + " still not done after 20 s");
            Thread.Sleep(2);
            Host.Step();
        }
    }

    /// <summary>Runs game code inside the launch (on its main thread, with its world current).</summary>
    public T Do<T>(Func<T> action)
    {
        T result = default!;
        Host.World.RunOnMainThread(() => result = action());
        return result;
    }

    public void Do(Action action) => Host.World.RunOnMainThread(action);

    public string? Label(string name) => Host.TextOf(Host.Find(name));

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
