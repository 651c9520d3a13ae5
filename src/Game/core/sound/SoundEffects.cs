namespace Quorvane.Game;

/// <summary>
/// How each sound effect of the game is made. Each recipe fills a buffer of its own length,
/// normalised to full scale; <see cref="GameSounds"/> sets how loud each is against the others.
/// </summary>
public static class SoundEffects
{
    /// <summary>The plane's shot: a short, soft "pew", a square wave falling fast in pitch.</summary>
    public static float[] Shot()
    {
        var b = Synth.Silence(GameSounds.ShotSeconds);
        Synth.Tone(b, 0, 0.08, 1500, 520, Wave.Square, 0.5f, new Envelope(0.002, 0.03));
        Synth.Tone(b, 0, 0.08, 750, 260, Wave.Sine, 0.5f, new Envelope(0.002, 0.035));
        return Synth.Normalize(b);
    }

    /// <summary>An enemy blowing up: a burst of noise whose brightness falls away, over a low thump.</summary>
    public static float[] Explosion()
    {
        var b = Synth.Silence(GameSounds.ExplosionSeconds);
        Synth.Noise(b, 0, 0.7, 1f, new Envelope(0.003, 0.16), 5200, 260, seed: 11);
        Synth.Tone(b, 0, 0.35, 120, 42, Wave.Sine, 0.8f, new Envelope(0.002, 0.1));
        return Synth.Normalize(Synth.Soften(b, 1.8f));
    }

    /// <summary>The plane takes a hit: a hard metallic knock with a crackle.</summary>
    public static float[] PlaneHit()
    {
        var b = Synth.Silence(GameSounds.PlaneHitSeconds);
        Synth.Tone(b, 0, 0.22, 330, 140, Wave.Square, 0.45f, new Envelope(0.001, 0.05));
        Synth.Tone(b, 0, 0.22, 523, 470, Wave.Triangle, 0.35f, new Envelope(0.001, 0.06));
        Synth.Noise(b, 0, 0.15, 0.6f, new Envelope(0.001, 0.03), 7000, 1500, seed: 23);
        return Synth.Normalize(b);
    }

    /// <summary>The plane is lost: a long falling whine into a big, deep explosion.</summary>
    public static float[] PlaneDown()
    {
        var b = Synth.Silence(GameSounds.PlaneDownSeconds);
        Synth.Tone(b, 0, 0.7, 880, 90, Wave.Saw, 0.28f, new Envelope(0.01, 0.5, 0.05));
        Synth.Noise(b, 0.05, 1.35, 1f, new Envelope(0.005, 0.35, 0.1), 4200, 120, seed: 37);
        Synth.Tone(b, 0.05, 0.8, 90, 32, Wave.Sine, 0.9f, new Envelope(0.003, 0.25, 0.05));
        return Synth.Normalize(Synth.Soften(b, 1.6f));
    }

    /// <summary>The volley grows: a quick bright arpeggio going up (C, E, G, C).</summary>
    public static float[] VolleyUp()
    {
        var b = Synth.Silence(GameSounds.VolleyUpSeconds);
        int[] steps = { 3, 7, 10, 15 }; // C5 E5 G5 C6
        for (int i = 0; i < steps.Length; i++)
        {
            double at = i * 0.07, f = Synth.Note(steps[i]);
            Synth.Tone(b, at, 0.3, f, f, Wave.Square, 0.3f, new Envelope(0.002, 0.09, 0.02));
            Synth.Tone(b, at, 0.3, f * 2, f * 2, Wave.Sine, 0.2f, new Envelope(0.002, 0.07, 0.02));
        }
        return Synth.Normalize(b);
    }

    /// <summary>The boss comes in: a low, threatening brass swell under a rising siren.</summary>
    public static float[] BossEntry()
    {
        var b = Synth.Silence(GameSounds.BossEntrySeconds);
        var swell = new Envelope(0.9, double.PositiveInfinity, 0.6);
        Synth.Chorus(b, 0, 2.2, Synth.Note(-31), Wave.Saw, 0.5f, swell);   // D2
        Synth.Chorus(b, 0, 2.2, Synth.Note(-24), Wave.Saw, 0.35f, swell);  // A2
        Synth.Chorus(b, 0, 2.2, Synth.Note(-23), Wave.Saw, 0.25f, swell);  // Bb2: the rub that makes it menacing
        Synth.Tone(b, 0.2, 1.6, 300, 620, Wave.Triangle, 0.22f, Envelope.Swell(0.6, 0.6));
        Synth.Noise(b, 0, 2.2, 0.25f, Envelope.Swell(1.2, 0.6), 300, 1800, seed: 41);
        return Synth.Normalize(Synth.Soften(b, 1.4f));
    }

    /// <summary>The boss fires: a heavy low "thoom".</summary>
    public static float[] BossVolley()
    {
        var b = Synth.Silence(GameSounds.BossVolleySeconds);
        Synth.Tone(b, 0, 0.28, 260, 95, Wave.Triangle, 0.8f, new Envelope(0.002, 0.08));
        Synth.Noise(b, 0, 0.2, 0.45f, new Envelope(0.002, 0.05), 2400, 400, seed: 53);
        return Synth.Normalize(b);
    }

    /// <summary>A shot strikes the boss's armour: a short dull tick, quiet, since it comes often.</summary>
    public static float[] BossHit()
    {
        var b = Synth.Silence(GameSounds.BossHitSeconds);
        Synth.Tone(b, 0, 0.1, 210, 170, Wave.Square, 0.4f, new Envelope(0.001, 0.025));
        Synth.Noise(b, 0, 0.08, 0.6f, new Envelope(0.001, 0.015), 6000, 2500, seed: 61);
        return Synth.Normalize(b);
    }

    /// <summary>The boss falls, the victory: a great explosion, then a fanfare that climbs to a held major chord.</summary>
    public static float[] BossDown()
    {
        var b = Synth.Silence(GameSounds.BossDownSeconds);
        Synth.Noise(b, 0, 1.2, 0.9f, new Envelope(0.004, 0.3, 0.1), 5000, 150, seed: 71);
        Synth.Tone(b, 0, 0.9, 100, 30, Wave.Sine, 0.9f, new Envelope(0.002, 0.3, 0.05));
        // G4 C5 E5, then the chord C5 E5 G5 C6 held.
        int[] run = { -2, 3, 7 };
        for (int i = 0; i < run.Length; i++)
        {
            double f = Synth.Note(run[i]);
            Synth.Tone(b, 0.35 + i * 0.12, 0.2, f, f, Wave.Square, 0.22f, new Envelope(0.003, 0.1, 0.03));
        }
        foreach (int step in new[] { 3, 7, 10, 15 })
        {
            double f = Synth.Note(step);
            Synth.Chorus(b, 0.71, 1.5, f, Wave.Saw, 0.16f, new Envelope(0.02, 0.9, 0.3));
            Synth.Tone(b, 0.71, 1.5, f, f, Wave.Square, 0.08f, new Envelope(0.02, 0.7, 0.3));
        }
        return Synth.Normalize(Synth.Soften(b, 1.3f));
    }

    /// <summary>Any button: a soft, short click.</summary>
    public static float[] Press()
    {
        var b = Synth.Silence(GameSounds.PressSeconds);
        Synth.Tone(b, 0, 0.05, 1100, 700, Wave.Sine, 0.8f, new Envelope(0.001, 0.012));
        Synth.Noise(b, 0, 0.02, 0.3f, new Envelope(0.0005, 0.004), 8000, 4000, seed: 83);
        return Synth.Normalize(b);
    }

    /// <summary>A task's reward claimed: two bright bell strikes, "ka-ching".</summary>
    public static float[] TaskClaim()
    {
        var b = Synth.Silence(GameSounds.TaskClaimSeconds);
        Bell(b, 0, Synth.Note(19), 0.5f);    // E6
        Bell(b, 0.08, Synth.Note(26), 0.5f); // B6
        return Synth.Normalize(b);
    }

    /// <summary>Power added: a sparkle of notes rising (G5, C6, E6, G6).</summary>
    public static float[] PowerGain()
    {
        var b = Synth.Silence(GameSounds.PowerGainSeconds);
        int[] steps = { 10, 15, 19, 22 };
        for (int i = 0; i < steps.Length; i++)
        {
            double f = Synth.Note(steps[i]);
            Synth.Tone(b, i * 0.06, 0.3, f, f, Wave.Sine, 0.35f, new Envelope(0.002, 0.1, 0.02));
            Synth.Tone(b, i * 0.06, 0.3, f * 2.01, f * 2.01, Wave.Sine, 0.1f, new Envelope(0.002, 0.05, 0.02));
        }
        return Synth.Normalize(b);
    }

    /// <summary>A tip appears: a gentle two-note chime (A5, D6).</summary>
    public static float[] Tip()
    {
        var b = Synth.Silence(GameSounds.TipSeconds);
        Synth.Tone(b, 0, 0.18, Synth.Note(12), Synth.Note(12), Wave.Sine, 0.45f, new Envelope(0.003, 0.06, 0.02));
        Synth.Tone(b, 0.06, 0.14, Synth.Note(17), Synth.Note(17), Wave.Sine, 0.45f, new Envelope(0.003, 0.05, 0.02));
        return Synth.Normalize(b);
    }

    /// <summary>A bell: a sine with the off-key overtones a struck metal bar has, the high ones dying first.</summary>
    private static void Bell(float[] b, double at, double f, float amp)
    {
        Synth.Tone(b, at, 0.26, f, f, Wave.Sine, amp, new Envelope(0.001, 0.09, 0.02));
        Synth.Tone(b, at, 0.26, f * 2.76, f * 2.76, Wave.Sine, amp * 0.35f, new Envelope(0.001, 0.035, 0.02));
        Synth.Tone(b, at, 0.26, f * 5.4, f * 5.4, Wave.Sine, amp * 0.15f, new Envelope(0.001, 0.015, 0.02));
    }
}
