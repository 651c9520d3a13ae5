namespace Quorvane.Game;

/// <summary>
/// The game's two music loops, composed here as chords, bass lines, drums and tunes and played by
/// the <see cref="Synth"/> into exactly periodic buffers (notes that run past the end go on at the
/// start), each a whole number of bars, so the loop joins without a click or a stumble in time.
/// Pitches are semitones from A4.
/// </summary>
public static class MusicLoops
{
    public const int Beats = 32; // eight bars of four

    public const double MenuTempo = 90;
    public const double RunTempo = 140;

    public static double MenuSeconds => Beats * 60 / MenuTempo;
    public static double RunSeconds => Beats * 60 / RunTempo;

    /// <summary>The menus: calm and bright, Cmaj7 – Am7 – Fmaj7 – G, a soft pad, a plucked arpeggio, a bass and a flute-like tune.</summary>
    public static float[] Menu()
    {
        double beat = 60 / MenuTempo;
        var b = Synth.Silence(MenuSeconds);
        int[][] chords = { new[] { -9, -5, -2, 2 }, new[] { -12, -9, -5, -2 }, new[] { -16, -12, -9, -5 }, new[] { -14, -10, -7, 0 } };
        int[] bass = { -33, -36, -28, -26 };
        for (int c = 0; c < chords.Length; c++)
        {
            double at = c * 8 * beat;
            foreach (int step in chords[c])
                Synth.Chorus(b, at, 8 * beat + 0.7, Synth.Note(step), Wave.Triangle, 0.07f, Envelope.Swell(0.7, 0.8), wrap: true);
            for (int half = 0; half < 4; half++)
            {
                double f = Synth.Note(bass[c]);
                Synth.Tone(b, at + half * 2 * beat, 2 * beat, f, f, Wave.Sine, 0.3f, new Envelope(0.01, 0.8, 0.05), wrap: true);
                Synth.Tone(b, at + half * 2 * beat, 2 * beat, f * 2, f * 2, Wave.Triangle, 0.06f, new Envelope(0.01, 0.4, 0.05), wrap: true);
            }
            int[] arp = { 0, 1, 2, 3, 2, 1, 2, 3 };
            for (int e = 0; e < 16; e++)
            {
                double f = Synth.Note(chords[c][arp[e % arp.Length]] + 12);
                Synth.Tone(b, at + e * beat / 2, 0.6, f, f, Wave.Sine, 0.09f, new Envelope(0.004, 0.22, 0.05), wrap: true);
                Synth.Tone(b, at + e * beat / 2, 0.6, f, f, Wave.Triangle, 0.03f, new Envelope(0.004, 0.12, 0.05), wrap: true);
            }
        }
        (double Beat, int Step, double Length)[] tune =
        {
            (0, 7, 2), (2, 10, 1.5), (3.5, 14, 0.5), (4, 12, 3),
            (8, 15, 2), (10, 14, 1), (11, 12, 1), (12, 7, 4),
            (16, 8, 2), (18, 12, 1.5), (19.5, 15, 0.5), (20, 12, 3),
            (24, 10, 2), (26, 14, 1), (27, 12, 1), (28, 5, 4),
        };
        foreach (var (at, step, length) in tune)
        {
            double f = Synth.Note(step);
            var breath = new Envelope(0.04, 1.4, 0.12);
            Synth.Tone(b, at * beat, length * beat + 0.25, f, f, Wave.Sine, 0.13f, breath, wrap: true);
            Synth.Tone(b, at * beat, length * beat + 0.25, f * 2, f * 2, Wave.Sine, 0.025f, breath, wrap: true);
        }
        return Synth.Normalize(Synth.Soften(b, 1.2f), 0.9f);
    }

    /// <summary>A run: driving, Am – F – C – G, four on the floor, a bouncing bass in eighths, a square-wave riff over a thin pad.</summary>
    public static float[] Run()
    {
        double beat = 60 / RunTempo;
        var b = Synth.Silence(RunSeconds);
        int[][] tones = { new[] { 0, 3, 7, 12, 15 }, new[] { -4, 0, 3, 8, 12 }, new[] { 3, 7, 10, 15, 19 }, new[] { -2, 2, 5, 10, 14 } };
        int[] bass = { -24, -28, -21, -26 };
        int[] bassLine = { 0, 0, 12, 0, 0, 0, 12, 7 };
        int[] riff = { 0, -1, 2, 3, -1, 2, 1, -1, 0, -1, 2, 3, 4, 3, 2, 1 };
        for (int c = 0; c < tones.Length; c++)
        {
            double at = c * 8 * beat;
            for (int i = 0; i < 3; i++)
                Synth.Chorus(b, at, 8 * beat + 0.3, Synth.Note(tones[c][i] - 12), Wave.Saw, 0.035f, Envelope.Swell(0.25, 0.3), wrap: true);
            for (int e = 0; e < 16; e++)
            {
                double t = at + e * beat / 2;
                double f = Synth.Note(bass[c] + bassLine[e % bassLine.Length]);
                Synth.Tone(b, t, 0.2, f, f, Wave.Triangle, 0.4f, new Envelope(0.003, 0.1, 0.02), wrap: true);
                Synth.Tone(b, t, 0.2, f, f, Wave.Saw, 0.09f, new Envelope(0.003, 0.06, 0.02), wrap: true);
                if (riff[e] >= 0)
                {
                    double g = Synth.Note(tones[c][riff[e]]);
                    Synth.Tone(b, t, 0.22, g, g, Wave.Square, 0.075f, new Envelope(0.003, 0.09, 0.03), wrap: true);
                }
            }
        }
        for (int n = 0; n < Beats; n++)
        {
            double t = n * beat;
            Synth.Tone(b, t, 0.2, 160, 45, Wave.Sine, 0.85f, new Envelope(0.001, 0.07, 0.02), wrap: true);
            if (n % 2 == 1)
            {
                Synth.Noise(b, t, 0.18, 0.4f, new Envelope(0.001, 0.045, 0.02), 6500, 2500, seed: (uint)(100 + n), wrap: true);
                Synth.Tone(b, t, 0.1, 210, 160, Wave.Triangle, 0.25f, new Envelope(0.001, 0.03, 0.01), wrap: true);
            }
            Synth.Noise(b, t + beat / 2, 0.05, 0.2f, new Envelope(0.0005, 0.012, 0.005), 7000, 7000, seed: (uint)(300 + n), highPass: true, wrap: true);
        }
        return Synth.Normalize(Synth.Soften(b, 1.5f), 0.9f);
    }
}
