/*
 * Drives buttons through simulated pointer input and checks when a press counts as a click and
 * which tint shows. Launch builds a game with one button, whose callback adds to a list, so the
 * length of the list is the number of clicks. Tests name points in canvas units and convert them
 * to screen positions before they reach the pointer. The scroll view tests use ScrollFixture,
 * whose rows record their names, to tell taps from scrolling drags. The last test feeds raw input
 * snapshots to a TestWorld, to put a release and a new press into one frame.
 */
using System.Numerics;
using Quorvane.Engine.Tests.Fixtures;

namespace Quorvane.Engine.Tests.UI;

public class ButtonTests
{
    private static readonly Vector2 Centre = new(540, 960);
    /// <summary>
    /// The button is 120 units high, so it reaches 60 from its centre; this point is 660 away.
    /// </summary>
    private static readonly Vector2 Outside = new(540, 300);

    private static (HeadlessHost Host, Button Button, List<int> Clicks) Launch(bool interactable = true)
    {
        // Assigned inside the build callback, which Launch has run by the time it returns.
        Button button = null!;
        var clicks = new List<int>();
        var host = FixtureGame.Launch(w =>
        {
            var canvas = Canvas.CreateRoot("canvas");
            canvas.SetParent(w.SceneRoot);
            button = Ui.Button("okBtn", canvas, Centre, new Vector2(300, 120), () => clicks.Add(1));
            button.Interactable = interactable;
        });
        // One frame runs before any input, so the tests start from a scene that is already up.
        host.Step();
        return (host, button, clicks);
    }

    /// <summary>
    /// The text of a gesture selects its case in the switch, so a new one needs both an InlineData
    /// line and a case with exactly the same words.
    /// </summary>
    [Theory]
    [InlineData("tap in one frame", 1)]
    [InlineData("press, release inside a frame later", 1)]
    [InlineData("press, move a little inside, release inside", 1)]
    [InlineData("press inside, release outside", 0)]
    [InlineData("press outside, release inside", 0)]
    [InlineData("press inside, leave, come back, release inside", 1)]
    public void A_click_needs_both_the_press_and_the_release_on_the_button(string gesture, int expectedClicks)
    {
        var (host, _, clicks) = Launch();
        // The underscore above only discards the button. Here it is a real variable that disposes
        // the host at the end of the test.
        using var _ = host;
        Vector2 S(Vector2 canvas) => Ui.Screen(host, canvas);
        switch (gesture)
        {
            case "tap in one frame":
                host.Click(host.Find("okBtn")!);
                break;
            case "press, release inside a frame later":
                host.PointerDown(S(Centre));
                host.PointerUp(S(Centre));
                break;
            case "press, move a little inside, release inside":
                host.PointerDown(S(Centre));
                // A move of (30, 10) stays within the half size of 150 by 60, so the release still
                // lands on the button.
                host.PointerMove(S(Centre + new Vector2(30, 10)));
                host.PointerUp(S(Centre + new Vector2(30, 10)));
                break;
            case "press inside, release outside":
                host.PointerDown(S(Centre));
                host.PointerMove(S(Outside));
                host.PointerUp(S(Outside));
                break;
            case "press outside, release inside":
                host.PointerDown(S(Outside));
                host.PointerMove(S(Centre));
                host.PointerUp(S(Centre));
                break;
            case "press inside, leave, come back, release inside":
                host.PointerDown(S(Centre));
                // Leaving does not cancel the press for good: what counts is where the pointer is
                // at the release.
                host.PointerMove(S(Outside));
                host.PointerMove(S(Centre));
                host.PointerUp(S(Centre));
                break;
        }
        host.Step();

        Assert.Equal(expectedClicks, clicks.Count);
    }

    [Fact]
    public void A_button_that_is_not_interactable_never_clicks_and_looks_faded()
    {
        var (host, button, clicks) = Launch(interactable: false);
        using var _ = host;
        // Both ways in are tried, the host's own Click and separate pointer events, since neither
        // may get past a disabled button.
        host.Click(host.Find("okBtn")!);
        host.PointerDown(Ui.Screen(host, Centre));
        host.PointerUp(Ui.Screen(host, Centre));

        Assert.Empty(clicks);
        Assert.Equal(button.DisabledTint, button.GetComponent<Image>()!.Tint);

        button.Interactable = true;
        // The tint is checked after a frame has run with the button enabled again.
        host.Step();
        Assert.Equal(Color.White, button.GetComponent<Image>()!.Tint);
        host.Click(host.Find("okBtn")!);
        Assert.Single(clicks);
    }

    [Fact]
    public void A_held_button_shows_its_pressed_tint_until_the_release()
    {
        var (host, button, _) = Launch();
        using var _ = host;
        var image = button.GetComponent<Image>()!;
        host.PointerDown(Ui.Screen(host, Centre));
        Assert.Equal(button.PressedTint, image.Tint);
        host.PointerMove(Ui.Screen(host, Outside));
        // Released away from the button, which gives no click but must still end the pressed look.
        host.PointerUp(Ui.Screen(host, Outside));
        Assert.Equal(Color.White, image.Tint);
    }

    [Fact]
    public void A_row_button_in_a_scroll_view_clicks_on_a_tap_or_a_short_wobble_but_not_after_a_scrolling_drag()
    {
        ScrollFixture f = null!;
        using var host = FixtureGame.Launch(w => f = ScrollFixture.Build(w, rows: 10));
        host.Step();
        var row = host.Find("row3")!;

        host.Click(row);
        Assert.Equal(new[] { "row3" }, f.Clicks);

        host.Drag(row, Vector2.Zero, new Vector2(0, 8), steps: 2); // a wobble, not a scroll
        Assert.Equal(new[] { "row3", "row3" }, f.Clicks);

        // A long drag scrolls the list with the pointer, so the release still lands on the row: no click.
        var pressedAt = Ui.CentreOf(row);
        // The default number of steps is used for this drag of 300 units, against 8 for the wobble
        // above.
        host.Drag(row, Vector2.Zero, new Vector2(0, 300));
        host.Step();
        Assert.Equal(new[] { "row3", "row3" }, f.Clicks);
        // 8 units from the wobble plus 300 from this drag: the short movement scrolled the list
        // too, although it still counted as a tap.
        Assert.Equal(308, f.Scroll.Offset, 2);
        // Proves that the missing click is due to the drag and not to a miss: the row moved with
        // the pointer and lies under the release point.
        Assert.Same(row, host.World.Pointer.Raycast(Ui.Screen(host, pressedAt + new Vector2(0, 300))));
    }

    [Fact]
    public void A_row_scrolled_out_of_the_viewport_takes_no_press_and_a_click_scrolls_it_into_view_first()
    {
        ScrollFixture f = null!;
        using var host = FixtureGame.Launch(w => f = ScrollFixture.Build(w, rows: 10));
        host.Step();

        // Row 4 starts exactly at the viewport's bottom edge: its centre lies 100 units below it.
        // A press at the point (not Click, which scrolls the row into view first, as a player would).
        void PressAt(SceneObject row) => host.ClickAt(host.ScreenPointOf(row));
        // With no scrolling yet, both rows lie below the viewport, which must hide them from the
        // pointer as well as from view.
        PressAt(f.Rows[4]);
        PressAt(f.Rows[9]);
        Assert.Empty(f.Clicks);

        // Scrolling by 400 lifts the centre of row 4 from 100 units below the bottom edge to 300
        // above it, so the same press now lands.
        f.Scroll.SetOffset(400);
        host.Step();
        PressAt(f.Rows[4]);
        PressAt(f.Rows[0]); // now above the viewport
        Assert.Equal(new[] { "row4" }, f.Clicks);

        // Click scrolls a row out of view into it first, then presses it.
        host.Click(f.Rows[9]);
        // Row 9 lies near the end of the list and row 0 at its start, so bringing them into view
        // takes scrolling in both directions.
        host.Click(f.Rows[0]);
        Assert.Equal(new[] { "row4", "row9", "row0" }, f.Clicks);
    }

    [Fact]
    public void A_second_tap_that_starts_in_the_frame_the_first_ends_is_its_own_press()
    {
        // Snapshots are fed by hand here because one frame must carry both a release and a press.
        using var t = new TestWorld();
        var canvas = t.AddCanvas();
        var clicks = 0;
        var button = t.Do(() => Ui.Button("okBtn", canvas, Centre, new Vector2(300, 120), () => clicks++));
        t.Frame();
        var at = Canvas.CanvasToScreen(Centre, 1080, 1920);

        t.Frame(input: new InputSnapshot { PointerPosition = at, PointerPressed = true, PointerHeld = true });
        // Released and pressed again between two frames; still held at the end.
        t.Frame(input: new InputSnapshot { PointerPosition = at, PointerReleased = true, PointerPressed = true, PointerHeld = true });
        // One click together with the pressed tint shows the order within the frame: the release
        // completes the first press, then the new press begins.
        Assert.Equal(1, clicks);
        Assert.Equal(button.PressedTint, button.GetComponent<Image>()!.Tint);

        // This release ends the second press, which therefore counts as a click of its own.
        t.Frame(input: new InputSnapshot { PointerPosition = at, PointerReleased = true });
        Assert.Equal(2, clicks);
    }
}
