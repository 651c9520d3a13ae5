using Quorvane.Game;

namespace Quorvane.Bench;

/// <summary>
/// One preview the previews benchmark measures: the progress it plays in (<see cref="Prepare"/>,
/// done on the start screen: keys in the game's store, the player's drawings), how to reach its
/// screen from there in the real game (asked once a frame until it says the screen is there), and
/// the pairs of states of that screen whose frame times it compares, each "without" against
/// "with", with its goal for the ratio. Each case starts from the start screen.
/// </summary>
internal sealed record PreviewCase(string Name, Action Prepare, Func<bool> Open, IReadOnlyList<PreviewPair> Pairs)
{
    /// <summary>Past the start screen into the hub; true once the hub is there.</summary>
    public static bool IntoHub()
    {
        if (UIManager.Instance == null) return false;
        if (Engine.SceneObject.Find("UIStart")?.GetComponent<UIStart>() is { } start)
        {
            start.OnClickOldGame();
            return false;
        }
        return UIMain.Instance != null;
    }
}

/// <summary>Two states of one screen: <see cref="Without"/> sets the screen as it is without the preview, <see cref="With"/> as it is with it.</summary>
internal sealed record PreviewPair(string Label, Action Without, Action With, double Goal);

/// <summary>The figures of one measured phase: its median frame time and the processor time a frame, in milliseconds.</summary>
internal sealed record PreviewPhase(double FrameMs, double CpuMs)
{
    public static readonly PreviewPhase None = new(double.NaN, double.NaN);
}
