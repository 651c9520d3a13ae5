namespace Quorvane.Game;

/// <summary>The shapes an oscillator of the synthesizer can make.</summary>
public enum Wave
{
    Sine,
    Triangle,
    /// <summary>Bright and buzzy; band-limited, so high notes do not fold back into noise.</summary>
    Saw,
    /// <summary>Hollow and reedy, the old game-console voice; band-limited.</summary>
    Square,
}
