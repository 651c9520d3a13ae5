namespace Quorvane.Bench;

/// <summary>
/// One opening of a screen: the time of the frame that clicked (the screen is built, started and
/// drawn in it), and the longest frame from that one through the ones that follow.
/// </summary>
public readonly record struct ArtOpening(double ClickFrameMs, double LongestFrameMs)
{
    public const double LongestAllowedMs = 50;

    /// <summary>The first opening against the median of the later ones, and the longest frame of all.</summary>
    public static void Print(string what, IReadOnlyList<ArtOpening> openings)
    {
        var first = openings[0];
        var later = openings.Skip(1).Select(o => o.ClickFrameMs).OrderBy(t => t).ToList();
        double median = later[later.Count / 2];
        double longest = openings.Max(o => o.LongestFrameMs);
        Console.WriteLine($"{what}: {openings.Count} openings; each the frame of its click, and the longest of that frame and the {ArtOpenHeadless.FramesAfter} after it");
        Console.WriteLine($"  first opening {first.ClickFrameMs:F2} ms (longest frame {first.LongestFrameMs:F2} ms); later openings median {median:F2} ms " +
            $"({string.Join(", ", later.Select(t => t.ToString("F2")))})");
        Console.WriteLine($"  first / later: {first.ClickFrameMs / median:F2} (goal <= 2); longest frame of any opening {longest:F1} ms (goal <= {LongestAllowedMs:F0})");
    }
}
