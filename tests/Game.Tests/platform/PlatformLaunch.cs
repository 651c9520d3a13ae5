using System.Text.Json;
using Quorvane.Game;

namespace Quorvane.Game.Tests.Platform;

/// <summary>
/// A headless launch of the real game for the account and advert services: a fresh data folder
/// (optionally with consent already given and a remembered account), the account and advert
/// simulation chosen per test.
/// </summary>
internal sealed class PlatformLaunch : IDisposable
{
    public PlatformLaunch(string? account = "signed-in", string ads = "ok", double adSeconds = 0, bool consent = true,
        string? accountFile = null, bool logToFile = false)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "quorvane-platform-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        if (consent)
        {
            var settings = new Dictionary<string, int> { [UIManager.ConsentKey] = UIManager.ConsentGiven };
            File.WriteAllText(Path.Combine(DataDir, "settings.json"), JsonSerializer.Serialize(settings));
        }
        if (accountFile != null) File.WriteAllText(AccountPath, accountFile);
        Ads = ads;
        AdSeconds = adSeconds;
        LogToFile = logToFile;
        Host = Start(account);
    }

    public string DataDir { get; }

    public HeadlessHost Host { get; private set; }

    public string Ads { get; }

    public double AdSeconds { get; }

    public bool LogToFile { get; }

    public string AccountPath => Path.Combine(DataDir, "account.json");

    public List<string> Lines => Host.Log.Select(l => l.Text).ToList();

    public List<string> ErrorLines => Host.Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();

    /// <summary>Closes the game and starts it again on the same data folder.</summary>
    public void Relaunch(string? account)
    {
        Host.Dispose();
        Host = Start(account);
    }

    /// <summary>Steps frames until the condition holds; fails with the log after <paramref name="seconds"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, double seconds = 10)
    {
        for (double t = 0; t < seconds; t += HeadlessHost.FrameSeconds)
        {
            if (condition()) return;
            Host.Step();
        }
        Assert.Fail("condition not met within " + seconds + " s; log:\n" + string.Join("\n", Host.Log));
    }

    public void RunUntilLogged(string line, double seconds = 10) => RunUntil(() => Lines.Contains(line), seconds);

    public T Do<T>(Func<T> action)
    {
        T result = default!;
        Host.World.RunOnMainThread(() => result = action());
        return result;
    }

    public void Do(Action action) => Host.World.RunOnMainThread(action);

    public bool Shown(string name) => Host.IsShown(Host.Find(name));

    public void Click(string name) => Host.Click(Host.Find(name) ?? throw new Xunit.Sdk.XunitException(name + " is not shown"));

    /// <summary>The open id stored in the account file.</summary>
    public string StoredOpenId()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(AccountPath));
        return doc.RootElement.GetProperty("openId").GetString()!;
    }

    private HeadlessHost Start(string? account) => HeadlessHost.Start(new HostOptions
    {
        DataDir = DataDir,
        ScreenWidth = 1080,
        ScreenHeight = 1920,
        Seed = 1,
        Account = account,
        Ads = Ads,
        AdSeconds = AdSeconds,
        LogToFile = LogToFile,
    });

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
