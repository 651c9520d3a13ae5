using System.Text.Json;
using Quorvane.Engine;
using Quorvane.Game;

namespace Quorvane.Bench;

/// <summary>Plays the real game as a player would, up to a demonstration run, and counts what lives in it.</summary>
public static class FlightScript
{
    /// <summary>A data folder where consent was given earlier, so a launch goes straight to sign-in.</summary>
    public static string ConsentedDataDir(string purpose)
    {
        var dir = Path.Combine(Path.GetTempPath(), "quorvane-bench-" + purpose + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "settings.json"), JsonSerializer.Serialize(new Dictionary<string, int> { [UIManager.ConsentKey] = UIManager.ConsentGiven }));
        return dir;
    }

    /// <summary>Start screen, continue, the run tab, the video, the demonstration.</summary>
    public static void OpenDemo(HeadlessHost host)
    {
        StepUntil(host, () => host.Find("oldGameBtn") != null);
        host.Click(host.Find("oldGameBtn")!);
        StepUntil(host, () => host.Log.Any(l => l.Text.StartsWith("RewardVideo素材 Cached")));
        host.Click(host.Find("runBtn")!);
        host.Step();
        host.Click(host.Find("demoBtn")!);
        StepUntil(host, () => host.Find("UIGame") != null && host.Find(AdPanels.RewardVideo) == null);
    }

    public static void StepUntil(HeadlessHost host, Func<bool> condition, double seconds = 30)
    {
        for (double t = 0; t < seconds && !condition(); t += HeadlessHost.FrameSeconds) host.Step();
        if (!condition()) throw new InvalidOperationException("the game did not get there in " + seconds + " s");
    }

    /// <summary>Every object in the scene, at every depth.</summary>
    public static int CountObjects(SceneObject obj)
    {
        int n = 1;
        foreach (var child in obj.Children) n += CountObjects(child);
        return n;
    }
}
