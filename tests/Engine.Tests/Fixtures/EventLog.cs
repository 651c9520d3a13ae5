namespace Quorvane.Engine.Tests.Fixtures;

/// <summary>What the fixture components saw, in order, each entry tagged with the frame it happened in.</summary>
public sealed class EventLog
{
    private readonly List<(long Frame, string What)> entries = new();

    public void Add(string what) => entries.Add((World.CurrentOrNull?.FrameCount ?? -1, what));

    public IReadOnlyList<string> Entries => entries.Select(e => e.What).ToList();

    public IReadOnlyList<(long Frame, string What)> Timed => entries;

    /// <summary>The entries of one frame.</summary>
    public List<string> InFrame(long frame) => entries.Where(e => e.Frame == frame).Select(e => e.What).ToList();

    /// <summary>The frame of the first entry with this text, or -1.</summary>
    public long FrameOf(string what)
    {
        foreach (var e in entries)
            if (e.What == what) return e.Frame;
        return -1;
    }

    public void Clear() => entries.Clear();
}
