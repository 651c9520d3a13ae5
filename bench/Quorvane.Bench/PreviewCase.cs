namespace Quorvane.Bench;

/// <summary>
/// One preview the previews benchmark measures: the progress the game starts with (settings
/// keys, merged with the other cases'), how to reach its screen in the real game (asked once a
/// frame until it says the screen is there), and the pairs of states of that screen whose frame
/// times it compares, each "without" against "with", with its goal for the ratio.
/// </summary>
internal sealed record PreviewCase(string Name, IReadOnlyDictionary<string, int> Settings, Func<bool> Open, IReadOnlyList<PreviewPair> Pairs);

/// <summary>Two states of one screen: <see cref="Without"/> sets the screen as it is without the preview, <see cref="With"/> as it is with it.</summary>
internal sealed record PreviewPair(string Label, Action Without, Action With, double Goal);

/// <summary>The figures of one measured phase: its median frame time and the processor time a frame, in milliseconds.</summary>
internal sealed record PreviewPhase(double FrameMs, double CpuMs)
{
    public static readonly PreviewPhase None = new(double.NaN, double.NaN);
}
