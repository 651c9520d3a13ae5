/*
 * Checks how a scroll bar turns values set in code, pointer positions and cloning into a value, a
 * handle position and change events. The tests of plain values and of cloning use a bare
 * TestWorld; those that need a pointer or a placed handle go through LaunchBar, which builds one
 * bar and passes it back through a callback. Each test attaches a listener that appends to a list
 * of floats, so a missing or repeated event shows as a different list. LaunchBar's handle has 1000
 * - 200 = 800 units of travel, the divisor behind the expected values.
 */
using System.Globalization;
using System.Numerics;
using Quorvane.Engine.Tests.Fixtures;

namespace Quorvane.Engine.Tests.UI;

public class ScrollBarTests
{
    /// <summary>
    /// Empty text needs its own branch because splitting it yields one empty string, which
    /// float.Parse rejects. The invariant culture keeps "0.5" readable on machines that use a
    /// decimal comma.
    /// </summary>
    private static float[] Numbers(string text) => text.Length == 0
        ? Array.Empty<float>()
        : text.Split(' ').Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();

    [Theory]
    [InlineData("0.5 0.5 0.7", "0.5 0.7")]          // the same value again fires nothing
    [InlineData("0 0 0", "")]                         // the starting value is no change
    [InlineData("2 3 1 -1 -5 0", "1 0")]              // clamped to 0..1; clamping to the same end is no change
    [InlineData("NaN 0.25 NaN 0.25", "0.25")]         // not-a-number is ignored
    [InlineData("0.3 0.3000001 0.3", "0.3 0.3000001 0.3")] // a change of a few float steps is still a change
    public void Setting_the_value_from_code_fires_only_on_a_real_change(string sets, string expectedEvents)
    {
        using var t = new TestWorld();
        var bar = t.Do(() => (ScrollBar)SceneObject.CreateInScene("bar").AddComponent(new ScrollBar()));
        var events = new List<float>();
        bar.OnValueChanged.AddListener(events.Add);
        t.Do(() => { foreach (var v in Numbers(sets)) bar.Value = v; });

        // For "2 3 1 -1 -5 0" the clamped values are 1 1 1 0 0 0, which change twice from the
        // starting 0, so the list must be 1 then 0.
        Assert.Equal(Numbers(expectedEvents), events);
    }

    /// <summary>A bar of 1000 × 60 (or 60 × 1000) centred on the canvas with a handle of 0.2 of its length.</summary>
    private static HeadlessHost LaunchBar(ScrollBarDirection direction, List<float> events, Action<ScrollBar>? got = null) =>
        FixtureGame.Launch(w =>
        {
            var canvas = Canvas.CreateRoot("canvas");
            canvas.SetParent(w.SceneRoot);
            var size = direction == ScrollBarDirection.LeftToRight ? new Vector2(1000, 60) : new Vector2(60, 1000);
            var obj = Ui.Box("volumeBar", canvas, new Vector2(540, 960), size);
            var handle = SceneObject.CreateUI("handle", obj);
            handle.AddComponent<Image>();
            var bar = new ScrollBar { Handle = handle.RectTransform, Direction = direction, Size = 0.2f };
            obj.AddComponent(bar);
            bar.OnValueChanged.AddListener(events.Add);
            got?.Invoke(bar);
        });

    /// <summary>
    /// The offset is counted from the bar's centre and grows towards value 1: -500 is the start of
    /// the bar and 500 its end.
    /// </summary>
    private static Vector2 Along(ScrollBarDirection d, float offset) =>
        new Vector2(540, 960) + (d == ScrollBarDirection.LeftToRight ? new Vector2(offset, 0) : new Vector2(0, offset));

    [Theory]
    [InlineData(ScrollBarDirection.LeftToRight)]
    [InlineData(ScrollBarDirection.BottomToTop)]
    public void Pressing_and_dragging_put_the_handle_under_the_pointer_and_fire_once_per_change(ScrollBarDirection d)
    {
        var events = new List<float>();
        ScrollBar bar = null!;
        using var host = LaunchBar(d, events, b => bar = b);
        host.Step();

        // The handle's centre travels from 100 to 900 units along the bar (it is 200 long).
        host.PointerDown(Ui.Screen(host, Along(d, -500 + 300)));
        // The press alone must already move the handle: 300 units from the start, less half the
        // handle, gives (300 - 100) / 800 = 0.25.
        Assert.Equal(new[] { 0.25f }, events);
        // Each move adds 100 / 800 = 0.125, so i = 6 reaches 1. The moves for i = 7 and 8 lie at
        // or past the bar's end and must add no event.
        for (int i = 1; i <= 8; i++) host.PointerMove(Ui.Screen(host, Along(d, -200 + i * 100)));
        host.PointerMove(Ui.Screen(host, Along(d, 900))); // far past the end: stays at 1
        host.PointerUp(Ui.Screen(host, Along(d, 900)));

        Assert.Equal(new[] { 0.25f, 0.375f, 0.5f, 0.625f, 0.75f, 0.875f, 1f }, events.Select(v => MathF.Round(v, 4)));
        Assert.Equal(1f, bar.Value);
    }

    [Fact]
    public void Pressing_on_the_handle_itself_reaches_the_bar()
    {
        var events = new List<float>();
        using var host = LaunchBar(ScrollBarDirection.LeftToRight, events);
        host.Step();
        // Value 0: the handle covers 40..240 of the canvas; press on it 50 units right of the bar's start.
        host.Click(host.Find("handle")!);
        Assert.Empty(events); // its centre is where value 0 already puts the handle
        // x 190 is 50 units right of the handle's centre at 140, so the value becomes 50 / 800.
        // The press lands on the handle object, yet the bar has to receive it.
        host.ClickAt(Ui.Screen(host, new Vector2(40 + 150, 960)));
        Assert.Equal(new[] { 50f / 800f }, events);
    }

    [Theory]
    [InlineData(ScrollBarDirection.LeftToRight, 0.5f, 440, 930, 200, 60)]
    [InlineData(ScrollBarDirection.LeftToRight, 0f, 40, 930, 200, 60)]
    [InlineData(ScrollBarDirection.LeftToRight, 1f, 840, 930, 200, 60)]
    [InlineData(ScrollBarDirection.BottomToTop, 0.25f, 510, 460 + 200, 60, 200)]
    public void The_layout_pass_places_the_handle_from_value_and_size(ScrollBarDirection d, float value, float x, float y, float w, float h)
    {
        var events = new List<float>();
        ScrollBar bar = null!;
        using var host = LaunchBar(d, events, b => bar = b);
        // Setting the value comes before the step because the layout pass in that step moves the
        // handle. Its near edge lands at the bar's start plus value × 800: 40 + 0.5 × 800 = 440
        // across, or 460 + 0.25 × 800 = 660 upwards.
        host.World.RunOnMainThread(() => bar.Value = value);
        host.Step();
        var rect = host.Find("handle")!.RectTransform!.WorldRect();

        Assert.Equal(x, rect.X, 2);
        Assert.Equal(y, rect.Y, 2);
        Assert.Equal(w, rect.Width, 2);
        Assert.Equal(h, rect.Height, 2);
    }

    [Fact]
    public void A_cloned_bar_keeps_the_template_value_size_and_handle_without_an_event()
    {
        using var t = new TestWorld();
        var canvas = t.AddCanvas();
        var events = new List<float>();
        var copy = t.Do(() =>
        {
            var proto = SceneObject.CreateUI("bar", null);
            var handle = SceneObject.CreateUI("handle", proto);
            var bar = new ScrollBar { Handle = handle.RectTransform, Direction = ScrollBarDirection.BottomToTop, Size = 0.5f };
            proto.AddComponent(bar);
            bar.Value = 0.75f;
            bar.OnValueChanged.AddListener(events.Add);
            events.Clear();
            return SceneObject.Clone(proto, canvas).GetComponent<ScrollBar>()!;
        });

        Assert.Equal(0.75f, copy.Value);
        Assert.Equal(0.5f, copy.Size);
        Assert.Equal(ScrollBarDirection.BottomToTop, copy.Direction);
        // The reference must point into the copied tree. Still pointing at the template's handle,
        // the copy would move an object that is not its own.
        Assert.Same(copy.Owner.FindChild("handle")!.RectTransform, copy.Handle);
        Assert.Equal(0, copy.OnValueChanged.ListenerCount);
        Assert.Empty(events);
    }
}
