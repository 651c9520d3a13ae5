namespace Quorvane.Engine;

/// <summary>
/// An output with no device: every voice is silent, while the player still does all its own
/// work (voices, limits, pause, fades). Headless hosts, a muted launch and a machine without a
/// sound device use it. With <see cref="MakesSounds"/> it is a null device: it still makes every
/// sound's samples at open and hands out voices that do nothing, as a real device would, so
/// benchmarks on such a machine measure all the game's side of the work.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly string? reason;

    /// <param name="reason">Why there is no sound, for the log line (none when null).</param>
    public SilentAudioOutput(string? reason = null, bool makesSounds = false)
    {
        this.reason = reason;
        MakesSounds = makesSounds;
    }

    public bool MakesSounds { get; }

    public string? Open(IReadOnlyList<SoundDefinition> sounds)
    {
        if (!MakesSounds) return reason;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        long bytes = 0;
        foreach (var sound in sounds)
        {
            _ = sound.Samples;
            bytes += sound.Bytes;
        }
        return (reason == null ? "" : reason + "; ") + AudioPlayer.Describe(sounds.Count, bytes, clock.Elapsed.TotalMilliseconds);
    }

    public IAudioVoice? VoiceFor(SoundDefinition sound, int slot) => MakesSounds ? NullVoice.Instance : null;

    public void Dispose()
    {
    }

    private sealed class NullVoice : IAudioVoice
    {
        public static readonly NullVoice Instance = new();

        public void Play(float volume, bool loop)
        {
        }

        public void SetVolume(float volume)
        {
        }

        public void Pause()
        {
        }

        public void Resume()
        {
        }

        public void Stop()
        {
        }
    }
}
