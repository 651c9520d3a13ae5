namespace Quorvane.Bench;

/// <summary>
/// The busy run of <see cref="FlightDesktopBench"/> in the real desktop host, with the sound on
/// and off in turns of 30 frames in one run, so both halves see the same scene: the frame time
/// with sound against the frame time without. The sound goes to a null device that makes every
/// sound and keeps every voice as a device would but plays nothing (a machine without a sound
/// card can measure it too); the device's own mixing runs on its own thread, not in the frame.
/// </summary>
public static class FlightSoundBench
{
    public const int Block = 30;

    public static int Run(int frames, int width = 1080, int height = 1920)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("flight-sound: needs a display at least 1080 x 1920; run under xvfb-run -a -s \"-screen 0 1200x2000x24\"");
            return 1;
        }
        var dir = FlightScript.ConsentedDataDir("flight-sound");
        var director = new BusyRunDirector(frames);
        List<double> measured;
        List<bool> soundOn;
        (long Asked, long Started) effects;
        try
        {
            using var game = new FlightBenchGame(width, height, dir, director, Block);
            game.Run();
            (measured, soundOn, effects) = (game.FrameMs, game.SoundOn, game.Effects);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        if (director.Failure != null || measured.Count == 0)
        {
            Console.Error.WriteLine("flight-sound: " + (director.Failure ?? "no frames measured"));
            return 1;
        }
        var on = measured.Where((_, i) => soundOn[i]).ToList();
        var off = measured.Where((_, i) => !soundOn[i]).ToList();
        double onMean = on.Average(), offMean = off.Average();
        double onMedian = on.Order().ElementAt(on.Count / 2), offMedian = off.Order().ElementAt(off.Count / 2);
        Console.WriteLine($"flight sound: a busy run at {width}x{height}, {measured.Count} frames, the sound on and off in turns of {Block} frames (a null device)");
        Console.WriteLine($"  with sound, per frame: {effects.Asked / (double)on.Count:F1} sound effects asked for, {effects.Started / (double)on.Count:F2} started (the rest over their voice limits)");
        Console.WriteLine($"  frame time with sound: mean {onMean:F2} ms, median {onMedian:F2} ms ({on.Count} frames)");
        Console.WriteLine($"  frame time without:    mean {offMean:F2} ms, median {offMedian:F2} ms ({off.Count} frames)");
        Console.WriteLine($"  with ÷ without: mean {onMean / offMean:F3}, median {onMedian / offMedian:F3} (goal <= 1.05)");
        return 0;
    }
}
