namespace Quorvane.Game;

/// <summary>
/// How loud a note is over its life: a linear rise over <see cref="Attack"/> seconds, then an
/// exponential fall with time constant <see cref="Decay"/> (infinite: it holds), and a short
/// linear fade over the last <see cref="Release"/> seconds so every note ends at exactly zero
/// (a note cut off mid-wave clicks).
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Release = 0.005)
{
    /// <summary>A pluck or a hit: almost no rise, then a fall.</summary>
    public static Envelope Hit(double decay) => new(0.002, decay);

    /// <summary>A held sound that swells in and fades out.</summary>
    public static Envelope Swell(double attack, double release) => new(attack, double.PositiveInfinity, release);

    /// <summary>The level at <paramref name="t"/> seconds into a note <paramref name="length"/> seconds long.</summary>
    public double At(double t, double length)
    {
        if (t < 0 || t >= length) return 0;
        double level = Attack > 0 && t < Attack ? t / Attack : 1;
        if (!double.IsPositiveInfinity(Decay)) level *= Math.Exp(-Math.Max(0, t - Attack) / Decay);
        double left = length - t;
        if (Release > 0 && left < Release) level *= left / Release;
        return level;
    }
}
