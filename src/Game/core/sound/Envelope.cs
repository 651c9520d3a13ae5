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

    /// <summary>The levels of a note <paramref name="count"/> samples long, one sample after another.</summary>
    public Levels Over(int count, int rate) => new(this, count, rate);

    /// <summary>
    /// Steps through a note's levels sample by sample: the fall is one multiplication a sample, not
    /// an exponential (a music loop has millions of samples to make).
    /// </summary>
    public struct Levels
    {
        private readonly int attack, release, count;
        private readonly double fall;
        private double falling;
        private int index;

        public Levels(Envelope envelope, int count, int rate)
        {
            this.count = count;
            attack = (int)Math.Round(envelope.Attack * rate);
            release = (int)Math.Round(envelope.Release * rate);
            fall = double.IsPositiveInfinity(envelope.Decay) ? 1 : Math.Exp(-1 / (envelope.Decay * rate));
            falling = 1;
            index = 0;
        }

        /// <summary>The level of the next sample (0 past the note's end).</summary>
        public double Next()
        {
            int i = index++;
            if (i >= count) return 0;
            double level;
            if (i < attack) level = i / (double)attack;
            else
            {
                level = falling;
                falling *= fall;
            }
            int left = count - i;
            if (left < release) level *= left / (double)release;
            return level;
        }
    }
}
