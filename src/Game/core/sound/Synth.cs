namespace Quorvane.Game;

/// <summary>
/// The game's synthesizer: it adds notes and noise into a buffer of floats at the sound's sample
/// rate. Every note carries its own envelope and filter, nothing runs over the whole buffer, so
/// a buffer made with <c>wrap</c> is exactly periodic: a note that runs past the end goes on at
/// the start, and the loop point of a music loop joins without a click. Noise comes from a
/// seeded generator of its own, so every sound is the same at every launch.
/// </summary>
public static class Synth
{
    public const int Rate = SoundDefinition.SampleRate;

    /// <summary>A silent buffer of <paramref name="seconds"/>.</summary>
    public static float[] Silence(double seconds) => new float[Samples(seconds)];

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>The frequency of a note: 0 is A4 (440 Hz), each step a semitone.</summary>
    public static double Note(int semitonesFromA4) => 440 * Math.Pow(2, semitonesFromA4 / 12.0);

    /// <summary>
    /// Adds a note at <paramref name="at"/> seconds, <paramref name="length"/> long, its pitch
    /// gliding evenly (in pitch, not hertz) from <paramref name="from"/> to <paramref name="to"/> hertz.
    /// </summary>
    public static void Tone(float[] into, double at, double length, double from, double to, Wave wave, float amp, Envelope envelope,
        bool wrap = false)
    {
        int start = Samples(at), count = Samples(length);
        var levels = envelope.Over(count, Rate);
        // An even glide in pitch is the same factor on the frequency every sample.
        double glide = from == to ? 1 : Math.Pow(to / from, 1.0 / count);
        double dt = from / Rate, phase = 0;
        for (int i = 0; i < count; i++)
        {
            float sample = (float)(Oscillate(wave, phase, dt) * levels.Next()) * amp;
            Add(into, start + i, sample, wrap);
            phase += dt;
            if (phase >= 1) phase -= 1;
            dt *= glide;
        }
    }

    /// <summary>A held note with two slightly detuned oscillators, for pads and brass: wider and warmer than one.</summary>
    public static void Chorus(float[] into, double at, double length, double frequency, Wave wave, float amp, Envelope envelope, bool wrap = false)
    {
        Tone(into, at, length, frequency * 0.997, frequency * 0.997, wave, amp / 2, envelope, wrap);
        Tone(into, at, length, frequency * 1.003, frequency * 1.003, wave, amp / 2, envelope, wrap);
    }

    /// <summary>
    /// Adds noise at <paramref name="at"/> seconds, through a low-pass filter whose corner glides
    /// from <paramref name="brightFrom"/> to <paramref name="brightTo"/> hertz (a falling corner
    /// is an explosion dying down). With <paramref name="highPass"/> only what the filter takes
    /// away is kept: a hiss for cymbals.
    /// </summary>
    public static void Noise(float[] into, double at, double length, float amp, Envelope envelope, double brightFrom, double brightTo,
        uint seed, bool highPass = false, bool wrap = false)
    {
        int start = Samples(at), count = Samples(length);
        var levels = envelope.Over(count, Rate);
        uint state = seed == 0 ? 0x9E3779B9u : seed;
        double low1 = 0, low2 = 0;
        double glide = brightFrom == brightTo ? 1 : Math.Pow(brightTo / brightFrom, 1.0 / count);
        double corner = brightFrom, k = Corner(corner);
        for (int i = 0; i < count; i++)
        {
            // xorshift32: fast, seeded, and the same on every machine.
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            double white = state / (double)uint.MaxValue * 2 - 1;
            if (glide != 1)
            {
                corner *= glide;
                k = Corner(corner);
            }
            low1 += k * (white - low1);
            low2 += k * (low1 - low2);
            double value = highPass ? white - low2 : low2;
            Add(into, start + i, (float)(value * levels.Next()) * amp, wrap);
        }
    }

    /// <summary>The step of a one-pole low-pass filter with its corner at <paramref name="hertz"/>.</summary>
    private static double Corner(double hertz) => 1 - Math.Exp(-2 * Math.PI * hertz / Rate);

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buffer, float peak = 0.97f)
    {
        float max = 0;
        foreach (var v in buffer) max = Math.Max(max, Math.Abs(v));
        if (max <= 0) return buffer;
        float scale = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= scale;
        return buffer;
    }

    /// <summary>Rounds off peaks gently (tanh), so a busy mix gets louder without hard clipping; it keeps a loop periodic.</summary>
    public static float[] Soften(float[] buffer, float drive = 1.5f)
    {
        float norm = MathF.Tanh(drive);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = MathF.Tanh(buffer[i] * drive) / norm;
        return buffer;
    }

    /// <summary>Adds a sample; past the end it wraps to the start (a loop) or is dropped. No note is longer than its buffer.</summary>
    private static void Add(float[] into, int index, float sample, bool wrap)
    {
        if (index >= into.Length)
        {
            if (!wrap) return;
            index -= into.Length;
        }
        into[index] += sample;
    }

    private static double Oscillate(Wave wave, double phase, double dt) => wave switch
    {
        Wave.Sine => Sine(phase),
        Wave.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
        Wave.Saw => 2 * phase - 1 - Blep(phase, dt),
        Wave.Square => (phase < 0.5 ? 1 : -1) + Blep(phase, dt) - Blep((phase + 0.5) % 1, dt),
        _ => 0,
    };

    private const int SineSize = 4096;
    private static readonly float[] SineTable = MakeSineTable();

    private static float[] MakeSineTable()
    {
        var table = new float[SineSize + 1];
        for (int i = 0; i <= SineSize; i++) table[i] = (float)Math.Sin(2 * Math.PI * i / SineSize);
        return table;
    }

    /// <summary>A sine read from a table between its two nearest entries: far cheaper than the function, and as clean to the ear.</summary>
    private static double Sine(double phase)
    {
        double x = phase * SineSize;
        int i = (int)x;
        double f = x - i;
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * f;
    }

    /// <summary>PolyBLEP: smooths the jump of a saw or square over one sample each side, which keeps away most aliasing.</summary>
    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
