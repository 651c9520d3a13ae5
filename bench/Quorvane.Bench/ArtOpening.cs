using System.Globalization;

namespace Quorvane.Bench;

/// <summary>
/// One opening of a screen: the time of the frame that clicked (the screen is built, started and
/// drawn in it), and the longest frame from that one through the ones that follow.
/// </summary>
public readonly record struct ArtOpening(double ClickFrameMs, double LongestFrameMs)
{
    public const double LongestAllowedMs = 50;

    /// <summary>
    /// The openings of one process: the first, the later ones and their median, and a line for
    /// <see cref="ArtOpenRounds"/> with the first, that median and the longest frame.
    /// </summary>
    public static void Print(string what, IReadOnlyList<ArtOpening> openings)
    {
        var first = openings[0];
        var later = openings.Skip(1).Select(o => o.ClickFrameMs).OrderBy(t => t).ToList();
        double median = later[later.Count / 2];
        double longest = openings.Max(o => o.LongestFrameMs);
        Console.WriteLine($"  {what}: first opening {first.ClickFrameMs:F2} ms, later {string.Join(", ", later.Select(t => t.ToString("F2")))} ms; " +
            $"longest frame {longest:F1} ms");
        Console.WriteLine(ArtOpenRounds.ResultMarker + string.Join(" ", new[] { first.ClickFrameMs, median, longest }.Select(v => v.ToString("R", CultureInfo.InvariantCulture))));
    }
}
