using Quorvane.Game;

namespace Quorvane.Game.Tests.Core;

/// <summary>Reads the headless host's log of the sounds started.</summary>
public static class SoundLog
{
    /// <summary>The names of the sound effects started so far, in order (music left out).</summary>
    public static List<string> Effects(this HeadlessHost host) => host.Sounds.Where(s => !s.Music).Select(s => s.Name).ToList();

    public static int Count(this HeadlessHost host, string name) => host.Sounds.Count(s => s.Name == name);

    /// <summary>
    /// The most copies of a sound that sounded at once, by the log alone: a copy started at t
    /// sounds until t + its length, when its voice is free again.
    /// </summary>
    public static int MostAtOnce(this HeadlessHost host, string name)
    {
        double seconds = GameSounds.All.Single(s => s.Name == name).Seconds;
        var times = host.Sounds.Where(s => s.Name == name).Select(s => s.Time).ToList();
        return times.Count == 0 ? 0 : times.Max(t => times.Count(u => u <= t && u > t - seconds + 1e-9));
    }

    /// <summary>No sound of the game ever sounded more copies at once than its voice limit.</summary>
    public static void AssertWithinVoiceLimits(this HeadlessHost host)
    {
        foreach (var sound in GameSounds.All.Where(s => !s.Loops))
            Assert.True(host.MostAtOnce(sound.Name) <= sound.VoiceLimit,
                sound.Name + " sounded " + host.MostAtOnce(sound.Name) + " copies at once; its limit is " + sound.VoiceLimit);
    }
}
