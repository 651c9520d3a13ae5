namespace Quorvane.Game;

/// <summary>The settings keys of the best normal run: the longest time survived and the most enemies destroyed.</summary>
public static class RunBest
{
    /// <summary>The longest time survived in a normal run, in milliseconds.</summary>
    public const string BEST_TIME_KEY = "BEST_TIME_KEY";
    /// <summary>The most enemies destroyed in one normal run.</summary>
    public const string BEST_KILL_KEY = "BEST_KILL_KEY";
}
