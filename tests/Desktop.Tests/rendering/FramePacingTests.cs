/*
 * Checks how a FramePacer spaces frames and how a RenderListMemory tells a changed render list
 * from the one it last remembered. The pacing tests share Run, which plays the frame loop on a
 * plain number of seconds: ask for the wait, move the clock, then report the frame as ended, so no
 * test sleeps. Each first runs enough frames for the pacer to settle on a mode before checking its
 * waits. The drawing tests remember one list, alter it or build it again, and ask whether it
 * counts as changed.
 */
namespace Quorvane.Desktop.Tests;

/// <summary>The frame loop's pacing and its "nothing changed, draw nothing" rule, on a simulated clock.</summary>
public sealed class FramePacingTests
{
    /// <summary>Runs frames that each take <paramref name="frameMs"/> of work and presenting; returns the clock after them.</summary>
    private static double Run(FramePacer pacer, int frames, double frameMs, double start = 0, bool presented = true)
    {
        double t = start;
        for (int i = 0; i < frames; i++)
        {
            // The wait is added before the work, and the pacer learns the time only from this
            // argument. FrameEnded must follow in the same turn, as it closes the frame just
            // begun.
            t += pacer.WaitBeforeFrame(t);
            t += frameMs / 1000;
            pacer.FrameEnded(presented);
        }
        return t;
    }

    /// <summary>
    /// The same 6.9 ms frame is capped at 60 Hz, where a held frame would last 16.7 ms, yet follows
    /// vsync at 144 Hz, where 1/144 s is 6.9 ms.
    /// </summary>
    [Theory]
    [InlineData(2.5, 60, "Capped")]     // a virtual screen: presenting waits for nothing
    [InlineData(6.9, 60, "Capped")]
    [InlineData(16.7, 60, "FollowsVsync")]
    [InlineData(6.9, 144, "FollowsVsync")] // a fast display that vsync does hold
    [InlineData(16.7, 0, "FollowsVsync")]  // refresh unknown: taken as 60
    public void The_first_presented_frames_tell_whether_vsync_holds_them(double frameMs, int displayHz, string mode)
    {
        var pacer = new FramePacer(displayHz);
        // One frame more than warm-up and samples together, since the length of the last sampled
        // frame shows only when the next one asks for its wait.
        Run(pacer, FramePacer.WarmUpFrames + FramePacer.SampleFrames + 1, frameMs);
        Assert.Equal(mode, pacer.Mode.ToString());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Capped_frames_come_sixty_a_second_on_average_drawn_or_not(bool presented)
    {
        var pacer = new FramePacer(0);
        double t = Run(pacer, 60, 1);
        Assert.Equal(PacingMode.Capped, pacer.Mode);
        // Starts from the clock the warm-up reached, so the pacer sees no jump. 600 frames at 60 a
        // second are 10 s, and the range allows 1% either way.
        double elapsed = Run(pacer, 600, 1, t, presented) - t;
        Assert.InRange(elapsed, 9.9, 10.1);
    }

    [Fact]
    public void A_stall_is_not_made_up_with_a_burst_of_frames()
    {
        var pacer = new FramePacer(0);
        double t = Run(pacer, 60, 1);
        // A quarter of a second is about 15 frames at 60 a second, enough to show a pacer that
        // tries to catch up.
        t += 0.25; // the window was dragged
        var gaps = new List<double>();
        for (int i = 0; i < 5; i++)
        {
            double before = t;
            t += pacer.WaitBeforeFrame(t) + 0.001;
            pacer.FrameEnded(true);
            gaps.Add(t - before);
        }
        // The first gap belongs to the late frame and may be short. The later ones must be 16.67
        // ms within a microsecond; a catching-up pacer would wait zero and leave gaps of only 1
        // ms.
        Assert.All(gaps.Skip(1), g => Assert.InRange(g, 1.0 / 60 - 1e-6, 1.0 / 60 + 1e-6));
    }

    [Fact]
    public void With_vsync_a_frame_that_presents_nothing_still_waits_for_the_display()
    {
        var pacer = new FramePacer(60);
        double t = Run(pacer, 60, 16.7);
        Assert.Equal(PacingMode.FollowsVsync, pacer.Mode);
        // After a presented frame the display has already done the waiting, so the pacer adds
        // none.
        Assert.Equal(0, pacer.WaitBeforeFrame(t));
        pacer.FrameEnded(false);
        // A frame without a present returns at once, so the pacer must fill the interval itself:
        // asked 1 ms later, about 15.67 ms remain, and the lower bound leaves 0.1 ms of slack.
        Assert.InRange(pacer.WaitBeforeFrame(t + 0.001), 1.0 / 60 - 0.0011, 1.0 / 60);
    }

    /// <summary>
    /// Each name must match a case of the switch in the test below, except "nothing", which matches
    /// none and leaves the list as remembered.
    /// </summary>
    public static TheoryData<string, bool> Changes => new()
    {
        { "nothing", false },
        { "a command replaced", true },
        { "a command more", true },
        { "a picture updated", true },
        { "the window resized", true },
        { "another background", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Only_a_different_picture_is_drawn_again(string change, bool changed)
    {
        var picture = new Texture(4, 4);
        var quad = new DrawCommand { Kind = DrawKind.Quad, Texture = picture };
        var text = new DrawCommand { Kind = DrawKind.Text, Text = "体力:50/50" };
        var list = new RenderList { Width = 540, Height = 960 };
        list.Commands.AddRange(new[] { quad, text });
        var gate = new RenderListMemory();
        Assert.True(gate.Changed(list), "the first frame always draws");
        gate.Remember(list);

        switch (change)
        {
            case "a command replaced": list.Commands[1] = new DrawCommand { Kind = DrawKind.Text, Text = "体力:60/50" }; break;
            case "a command more": list.Commands.Add(text); break;
            // The list still holds the same command and texture objects here, so the gate has to
            // notice the picture's own update.
            case "a picture updated": picture.Apply(); break;
            case "the window resized": list.Width = 1280; break;
            case "another background": list.Background = Color.White; break;
        }
        Assert.Equal(changed, gate.Changed(list));
    }

    [Fact]
    public void A_picture_that_moves_in_its_own_command_is_drawn_again()
    {
        var dir = Path.Combine(Path.GetTempPath(), "quorvane-gate-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var world = new World(new WorldOptions { DataDir = dir, ScreenWidth = 540, ScreenHeight = 960 });
            world.RunOnMainThread(() =>
            {
                var canvas = Canvas.CreateRoot("Canvas");
                canvas.SetParent(world.SceneRoot, worldPositionStays: false);
                var plane = SceneObject.CreateUI("plane", canvas);
                plane.RectTransform!.SizeDelta = new System.Numerics.Vector2(100, 100);
                plane.AddComponent<Image>().Color = Color.White;
                var list = new RenderList();
                var gate = new RenderListMemory();
                RenderListBuilder.BuildWindow(world, list);
                gate.Remember(list);

                // The plane keeps its size, colour and place in the list, so only its position can
                // give the change away. The same list object is refilled each time, so the gate
                // must compare with what it remembered.
                plane.RectTransform.AnchoredPosition = new System.Numerics.Vector2(40, 0);
                RenderListBuilder.BuildWindow(world, list);
                Assert.True(gate.Changed(list), "a moved plane must reach the window");
                gate.Remember(list);

                RenderListBuilder.BuildWindow(world, list);
                Assert.False(gate.Changed(list), "a still frame is not drawn again");
                // Disposed before the finally block deletes the world's data folder.
                world.Dispose();
            });
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
