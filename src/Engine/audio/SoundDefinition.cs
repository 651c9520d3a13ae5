namespace Quorvane.Engine;

/// <summary>
/// One sound the game can play: its name, its length, how many copies of it may sound at once
/// (its voice limit), its loudness against the others, whether it loops (music), and the code
/// that makes its samples. The samples are 16-bit mono PCM at <see cref="SampleRate"/>, made on
/// first use from any thread and then kept for the process, so a relaunch never makes them again.
/// </summary>
public sealed class SoundDefinition
{
    public const int SampleRate = 44100;

    private readonly Func<float[]> make;
    private readonly object gate = new();
    private short[]? samples;

    /// <param name="make">Makes the sound as floats in -1..1, <see cref="SampleCount"/> of them (more are cut, fewer padded with silence).</param>
    public SoundDefinition(string name, double seconds, int voiceLimit, float gain, Func<float[]> make, bool loops = false)
    {
        if (seconds <= 0) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a sound lasts some time");
        if (voiceLimit < 1) throw new ArgumentOutOfRangeException(nameof(voiceLimit), voiceLimit, "a sound needs at least one voice");
        Name = name;
        Seconds = seconds;
        VoiceLimit = voiceLimit;
        Gain = gain;
        Loops = loops;
        this.make = make;
    }

    public string Name { get; }

    /// <summary>How long one start of it sounds (one round of a loop).</summary>
    public double Seconds { get; }

    /// <summary>At most this many copies sound at once; a start beyond it is dropped.</summary>
    public int VoiceLimit { get; }

    /// <summary>Loudness against the other sounds, 0..1, before the player's volume.</summary>
    public float Gain { get; }

    /// <summary>Music: plays round and round until stopped.</summary>
    public bool Loops { get; }

    public int SampleCount => (int)Math.Round(Seconds * SampleRate);

    /// <summary>Memory the samples take once made.</summary>
    public long Bytes => SampleCount * (long)sizeof(short);

    public bool IsMade
    {
        get { lock (gate) return samples != null; }
    }

    /// <summary>The samples, made now if they were not yet (the first caller makes them; others wait).</summary>
    public short[] Samples
    {
        get
        {
            lock (gate) return samples ??= ToPcm(make(), SampleCount);
        }
    }

    /// <summary>Floats in -1..1 to 16-bit samples, clamped, cut or padded to <paramref name="count"/>.</summary>
    public static short[] ToPcm(float[] wave, int count)
    {
        var pcm = new short[count];
        int n = Math.Min(count, wave.Length);
        for (int i = 0; i < n; i++)
        {
            float v = wave[i];
            if (float.IsNaN(v)) v = 0;
            pcm[i] = (short)Math.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }

    public override string ToString() => Name;
}
