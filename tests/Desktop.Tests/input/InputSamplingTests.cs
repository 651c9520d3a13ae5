/*
 * Checks how input arriving as events and as per-frame polls is merged into what one frame sees.
 * The tests feed PointerSampler and KeyboardSampler through their On... methods and Poll, then
 * take the result; taking it also clears what happened since the last take, while held state
 * stays. Because of that, the order of feeding and taking is part of each test. The gamepad and
 * key-map tests are plain conversions with no state between calls.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Input;

namespace Quorvane.Desktop.Tests;

public sealed class InputSamplingTests
{
    /// <summary>
    /// Window y runs down and snapshot y runs up, so a y of 200 comes out as 960 - 200 = 760.
    /// </summary>
    private const int Height = 960;

    [Fact]
    public void A_press_and_release_between_two_frames_is_still_a_click()
    {
        var sampler = new PointerSampler();
        // Sets a known state with the button up before the events arrive.
        sampler.Poll(100, 200, false, 0);
        sampler.OnButton(true, 100, 200);
        sampler.OnButton(false, 100, 200);
        sampler.Poll(100, 200, false, 0); // the poll only sees the button up again

        var snap = sampler.TakeSnapshot(Height);
        Assert.True(snap.PointerPressed);
        Assert.True(snap.PointerReleased);
        // Pressed and released are both true while held is false: the first two record what
        // happened in the frame, the last how it ended.
        Assert.False(snap.PointerHeld);
        Assert.Equal(new Vector2(100, Height - 200), snap.PressPosition);
    }

    [Fact]
    public void Polled_states_alone_find_press_and_release_across_frames()
    {
        var sampler = new PointerSampler();
        sampler.Poll(10, 10, false, 0);
        // Taken only to close the first frame, so that the next snapshot covers the press alone.
        sampler.TakeSnapshot(Height);

        sampler.Poll(10, 10, true, 0);
        var down = sampler.TakeSnapshot(Height);
        Assert.True(down.PointerPressed && down.PointerHeld && !down.PointerReleased);

        sampler.Poll(20, 30, true, 0);
        var held = sampler.TakeSnapshot(Height);
        Assert.True(!held.PointerPressed && held.PointerHeld && !held.PointerReleased);
        Assert.Equal(new Vector2(20, Height - 30), held.PointerPosition);

        sampler.Poll(20, 30, false, 0);
        var up = sampler.TakeSnapshot(Height);
        Assert.True(!up.PointerPressed && !up.PointerHeld && up.PointerReleased);
    }

    [Fact]
    public void An_event_and_a_poll_of_the_same_press_make_one_press_and_the_next_frame_starts_clean()
    {
        var sampler = new PointerSampler();
        sampler.OnButton(true, 5, 5);
        // The poll reports a button the event already put down, so it must not count as a second
        // press.
        sampler.Poll(5, 5, true, 0);
        Assert.True(sampler.TakeSnapshot(Height).PointerPressed);

        sampler.Poll(5, 5, true, 0);
        var next = sampler.TakeSnapshot(Height);
        Assert.False(next.PointerPressed);
        // PressPosition belongs to the frame of the press and is null afterwards, even while the
        // button is still held.
        Assert.Null(next.PressPosition);
        Assert.True(next.PointerHeld);
    }

    [Fact]
    public void Motion_while_held_is_the_path_of_the_frame_and_a_stale_poll_does_not_undo_it()
    {
        var sampler = new PointerSampler();
        sampler.OnMotion(10, 10);             // not held: no path
        sampler.OnButton(true, 10, 10);
        sampler.OnMotion(20, 10);
        sampler.OnMotion(30, 12);
        sampler.Poll(10, 10, true, 0);        // a poll that stayed behind while the button is held
        var snap = sampler.TakeSnapshot(Height);

        // The path holds the two moves made after the press, (20, 950) and (30, 948); neither the
        // earlier motion nor the press point is in it.
        Assert.Equal(new[] { new Vector2(20, Height - 10), new Vector2(30, Height - 12) }, snap.PointerPath);
        // The poll at (10, 10) came last, yet the position stays at the last motion event.
        Assert.Equal(new Vector2(30, Height - 12), snap.PointerPosition);
        Assert.Empty(sampler.TakeSnapshot(Height).PointerPath);

        // Once the button is up, motion adds nothing to the path.
        sampler.OnButton(false, 30, 12);
        sampler.OnMotion(40, 12);
        Assert.Empty(sampler.TakeSnapshot(Height).PointerPath);
    }

    [Fact]
    public void The_wheel_counts_notches_since_the_last_frame()
    {
        var sampler = new PointerSampler();
        // The wheel value is a running total, so the first poll only sets the starting point and
        // 240 is not two notches.
        sampler.Poll(0, 0, false, 240);
        Assert.Equal(0, sampler.TakeSnapshot(Height).ScrollWheel);
        sampler.Poll(0, 0, false, 360);
        sampler.Poll(0, 0, false, 120);
        // Only the net change counts: from 240 through 360 to 120 is -120, and 120 units make one
        // notch, hence -1.
        Assert.Equal(-1, sampler.TakeSnapshot(Height).ScrollWheel);
    }

    [Fact]
    public void A_key_tapped_between_frames_counts_once_and_repeats_are_ignored()
    {
        var keys = new KeyboardSampler();
        keys.OnKeyDown(Keys.D);
        keys.OnKeyDown(Keys.D); // auto-repeat
        keys.OnKeyUp(Keys.D);
        // An empty state shows the key already up, so the tap is known only from its events.
        keys.Poll(new KeyboardState());
        Assert.Equal(new[] { Keys.D }, keys.TakeWentDown());
        Assert.Empty(keys.TakeWentDown());
    }

    [Fact]
    public void A_polled_key_counts_when_it_goes_down_not_while_held()
    {
        var keys = new KeyboardSampler();
        keys.Poll(new KeyboardState(Keys.Space));
        Assert.Equal(new[] { Keys.Space }, keys.TakeWentDown());
        // The key is still down in this poll, and only a change from up to down counts.
        keys.Poll(new KeyboardState(Keys.Space));
        Assert.Empty(keys.TakeWentDown());
    }

    [Fact]
    public void A_held_key_is_held_from_its_poll_until_it_goes_up_and_a_lost_focus_lets_go_of_every_key()
    {
        var keys = new KeyboardSampler();
        keys.OnKeyDown(Keys.Left);
        keys.Poll(new KeyboardState(Keys.Left, Keys.W));
        // Sorted because the test relies on no order; Left (37) comes before W (87). Left came by
        // event and poll but is listed once.
        Assert.Equal(new[] { Keys.Left, Keys.W }, keys.Held.OrderBy(k => k));
        Assert.Equal(new[] { Keys.Left, Keys.W }, keys.TakeWentDown().OrderBy(k => k));
        Assert.Empty(keys.TakeWentUp());

        keys.Poll(new KeyboardState(Keys.Left));     // W let go, seen by the poll
        Assert.Equal(new[] { Keys.W }, keys.TakeWentUp());
        // No key-up event or poll reports this release, so losing focus has to produce it;
        // otherwise Left would stay held.
        keys.OnFocusLost();                          // Left is let go in another window
        Assert.Empty(keys.Held);
        Assert.Equal(new[] { Keys.Left }, keys.TakeWentUp());
        Assert.Empty(keys.TakeWentDown());
    }

    [Fact]
    public void The_gamepad_gives_its_left_stick_and_its_d_pad_as_directions_with_y_up_and_no_pad_is_at_rest()
    {
        // The d-pad arguments run up, down, left, right, so up and left are pressed here. The
        // stick's y is passed on without a flip, since up is positive on both sides.
        var state = new GamePadState(
            new GamePadThumbSticks(new Microsoft.Xna.Framework.Vector2(0.5f, -0.25f), Microsoft.Xna.Framework.Vector2.Zero),
            new GamePadTriggers(0, 0), new GamePadButtons(0),
            new GamePadDPad(ButtonState.Pressed, ButtonState.Released, ButtonState.Pressed, ButtonState.Released));
        var (stick, dpad) = GamepadSampler.FromState(state);
        Assert.Equal(new Vector2(0.5f, -0.25f), stick);
        Assert.Equal(new Vector2(-1, 1), dpad); // up and left
        // The default state stands for no pad and must give zero for both directions.
        Assert.Equal((Vector2.Zero, Vector2.Zero), GamepadSampler.FromState(GamePadState.Default));
    }

    /// <summary>
    /// Number-pad digits share the engine key of the digit row, and a key without an engine
    /// counterpart, such as LeftShift, gives Key.None instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(Keys.A, Key.A)]
    [InlineData(Keys.Z, Key.Z)]
    [InlineData(Keys.D0, Key.D0)]
    [InlineData(Keys.D9, Key.D9)]
    [InlineData(Keys.NumPad7, Key.D7)]
    [InlineData(Keys.F1, Key.F1)]
    [InlineData(Keys.F12, Key.F12)]
    [InlineData(Keys.Back, Key.Backspace)]
    [InlineData(Keys.Enter, Key.Enter)]
    [InlineData(Keys.Escape, Key.Escape)]
    [InlineData(Keys.Down, Key.Down)]
    [InlineData(Keys.LeftShift, Key.None)]
    public void MonoGame_keys_map_to_engine_keys(Keys key, Key expected)
    {
        Assert.Equal(expected, KeyMap.ToEngine(key));
    }
}
