/*
 * Checks the scroll view's offset, which is 0 at the top and grows as the list moves up, against
 * each way of changing it: dragging, clicking a row, the wheel, code, a linked bar and shrinking
 * content. Most tests take a ready view from ScrollFixture, either in a headless host through
 * Launch or in a TestWorld when they feed input snapshots themselves. A first step or frame runs
 * before the checks, so that the layout has sized the content and the scroll range is known. The
 * largest offset is content height less viewport height, and the normalized position runs the
 * opposite way to the offset.
 */
using System.Numerics;
using Quorvane.Engine.Tests.Fixtures;

namespace Quorvane.Engine.Tests.UI;

public class ScrollRectTests
{
    // Ten rows of 200 in a viewport of 800: the content scrolls 0..1200.
    private static (HeadlessHost Host, ScrollFixture F) Launch(int rows = 10)
    {
        // The launch callback fills this in before the first step, so the fixture is ready when
        // the tuple is returned. The caller owns the host and must dispose it.
        ScrollFixture f = null!;
        var host = FixtureGame.Launch(w => f = ScrollFixture.Build(w, rows));
        host.Step();
        return (host, f);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_stops_at_both_ends()
    {
        var (host, f) = Launch();
        using var _ = host;
        Assert.Equal(0, f.Scroll.Offset);

        host.Drag(f.View, new Vector2(0, -300), new Vector2(0, 0)); // up by 300 canvas units (150 pixels)
        Assert.Equal(300, f.Scroll.Offset, 3);

        host.Drag(f.View, new Vector2(0, 300), new Vector2(0, -300)); // down by 600: stops at the top
        Assert.Equal(0, f.Scroll.Offset, 3);

        // The pointer travels 3350 units, far more than the 1200 available, so the result depends
        // on the clamp and not on the distance.
        host.Drag(f.View, new Vector2(0, -350), new Vector2(0, 3000), steps: 20); // far up: stops at the bottom
        Assert.Equal(1200, f.Scroll.Offset, 3);
        Assert.Equal(0, f.Scroll.NormalizedPosition, 4);
        // The last row now sits on the viewport's bottom edge.
        Assert.Equal(960 - 400, host.Find("row9")!.RectTransform!.WorldRect().Y, 2);
    }

    [Theory]
    // row clicked, offset before, offset after: scrolled just enough to show the whole row
    [InlineData(9, 0f, 1200f)]
    [InlineData(5, 0f, 400f)]
    [InlineData(0, 1200f, 0f)]
    [InlineData(4, 300f, 300f)] // already in view: nothing moves
    public void A_host_click_on_a_row_out_of_view_scrolls_it_into_view_and_presses_it(int row, float before, float after)
    {
        var (host, f) = Launch();
        using var _ = host;
        host.World.RunOnMainThread(() => f.Scroll.SetOffset(before));
        // Row 5 spans 1000..1200 below the content's top, so its lower edge needs an offset of
        // 1200 - 800 = 400. Row 4 spans 800..1000 and is already inside the 300..1100 shown at
        // offset 300.
        host.Click(f.Rows[row]);

        Assert.Equal(after, f.Scroll.Offset, 3);
        Assert.Equal(new[] { "row" + row }, f.Clicks);
    }

    [Fact]
    public void Content_that_fits_in_the_viewport_does_not_move()
    {
        var (host, f) = Launch(rows: 3);
        using var _ = host;
        host.Drag(f.View, new Vector2(0, -350), new Vector2(0, 300));
        host.Drag(f.View, new Vector2(0, 350), new Vector2(0, -300));

        Assert.Equal(0, f.Scroll.MaxOffset);
        Assert.Equal(0, f.Scroll.Offset);
        // Three rows take 600 of the 800 units, so there is no range to divide by; the position
        // has to read as the top, 1.
        Assert.Equal(1, f.Scroll.NormalizedPosition);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1200f)]
    [InlineData(0.25f, 900f)]
    [InlineData(2f, 0f)]
    [InlineData(-1f, 1200f)]
    public void NormalizedPosition_runs_from_1_at_the_top_to_0_at_the_bottom(float normalized, float offset)
    {
        var (host, f) = Launch();
        using var _ = host;
        f.Scroll.NormalizedPosition = normalized;
        // The offset is (1 - normalized) × 1200 after clamping: 0.25 gives 900, while 2 counts as
        // 1 and gives 0.
        Assert.Equal(offset, f.Scroll.Offset, 3);
        Assert.Equal(Math.Clamp(normalized, 0, 1), f.Scroll.NormalizedPosition, 4);
    }

    [Theory]
    [InlineData(-2f, 240f)]  // the wheel towards the user scrolls down
    [InlineData(-20f, 1200f)]
    [InlineData(1f, 0f)]
    public void The_mouse_wheel_over_the_view_scrolls_it(float wheel, float expectedOffset)
    {
        using var t = new TestWorld();
        ScrollFixture f = null!;
        t.Do(() => f = ScrollFixture.Build(t.World, rows: 10));
        t.Frame();
        var over = Canvas.CanvasToScreen(new Vector2(540, 960), 1080, 1920);
        var beside = Canvas.CanvasToScreen(new Vector2(100, 960), 1080, 1920);

        // The same wheel movement is first made with the pointer outside the view, to show that
        // the wheel acts on what lies under the pointer.
        t.Frame(input: new InputSnapshot { PointerPosition = beside, ScrollWheel = wheel });
        Assert.Equal(0, f.Scroll.Offset);
        t.Frame(input: new InputSnapshot { PointerPosition = over, ScrollWheel = wheel });
        // One wheel unit moves 120 canvas units: -2 gives 240, -20 would give 2400 and stops at
        // 1200, and 1 would go above the top and stays at 0.
        Assert.Equal(expectedOffset, f.Scroll.Offset, 3);
    }

    [Fact]
    public void When_the_content_shrinks_the_layout_pass_pulls_the_offset_back_inside()
    {
        var (host, f) = Launch();
        using var _ = host;
        f.Scroll.NormalizedPosition = 0;
        Assert.Equal(1200, f.Scroll.Offset);
        // Inactive rows drop out of the stack, leaving 5 × 200 = 1000 of content and a largest
        // offset of 1000 - 800 = 200. The old offset of 1200 is corrected by the step that
        // follows.
        for (int i = 5; i < 10; i++) f.Rows[i].SetActive(false);
        host.Step();

        Assert.Equal(1000, f.Content.RectTransform!.Size.Y);
        Assert.Equal(200, f.Scroll.Offset, 3);
    }

    [Fact]
    public void Waking_gives_the_view_a_mask_a_clear_raycast_picture_and_a_content_hung_from_the_top()
    {
        using var t = new TestWorld();
        var canvas = t.AddCanvas();
        var view = t.Do(() =>
        {
            // The box is made without a picture, so the clear Image found below must have been
            // added by the scroll view.
            var v = Ui.Box("list", canvas, new Vector2(540, 960), new Vector2(600, 800), image: false);
            var content = SceneObject.CreateUI("content", v); // centre-anchored, as a careless template leaves it
            content.RectTransform!.SizeDelta = new Vector2(600, 300);
            var row = SceneObject.CreateUI("row", content);
            row.RectTransform!.SizeDelta = new Vector2(0, 100);
            row.AddComponent<Image>();
            content.AddComponent<VerticalLayout>();
            v.AddComponent(new ScrollRect { Content = content.RectTransform });
            return v;
        });
        t.Frame();

        Assert.NotNull(view.GetComponent<RectMask>());
        Assert.Equal(Color.Clear, view.GetComponent<Image>()!.Color);
        var content = view.FindChild("content")!.RectTransform!;
        Assert.Equal(1360, content.WorldRect().YMax, 2); // the viewport's top edge
        // Empty space below the rows still catches the pointer for dragging.
        var empty = Canvas.CanvasToScreen(new Vector2(540, 700), 1080, 1920);
        // The fitted content covers just 1260..1360, so this point at 700 is inside the view but
        // below the row, and the view's own picture must catch it.
        Assert.Same(view, t.World.Pointer.Raycast(empty));
    }

    [Fact]
    public void A_vertical_bar_follows_the_view_and_moves_it()
    {
        using var t = new TestWorld();
        ScrollFixture f = null!;
        t.Do(() => f = ScrollFixture.Build(t.World, rows: 10, withBar: true));
        var bar = f.Bar!;
        var events = new List<float>();
        bar.OnValueChanged.AddListener(events.Add);
        t.Frame();
        Assert.Equal(new[] { 1f }, events); // the view starts at the top
        Assert.Equal(800f / 2000f, bar.Size, 4);

        t.Do(() => f.Scroll.SetOffset(600));
        // No frame runs between the two calls: the bar follows at once, with 1 - 600 / 1200 = 0.5.
        Assert.Equal(0.5f, bar.Value, 4);

        t.Do(() => bar.Value = 0);
        Assert.Equal(1200, f.Scroll.Offset, 3);
        t.Frame();
        // View and bar update each other, so an echo between them would show here as extra events.
        // Each of the three positions may appear once.
        Assert.Equal(new[] { 1f, 0.5f, 0f }, events.Select(v => MathF.Round(v, 4)));

        // A tap at the top of the bar brings the list back to its top.
        var top = Canvas.CanvasToScreen(new Vector2(860, 1360), 1080, 1920);
        t.Frame(input: new InputSnapshot { PointerPosition = top, PointerPressed = true, PointerReleased = true });
        Assert.Equal(0, f.Scroll.Offset, 3);
    }
}
