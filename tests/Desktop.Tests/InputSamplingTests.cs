/*
 * Checks how mouse and keyboard input from two sources, events and per-frame polls, is merged into
 * one result per frame. The tests feed PointerSampler and KeyboardSampler by hand in a chosen
 * order, then take the frame's result with TakeSnapshot or TakeWentDown. Taking it also starts the
 * next frame: presses, releases and wheel movement are reported once, while a held button carries
 * over. The last test covers the separate translation of MonoGame keys into engine keys.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Input;

namespace Quorvane.Desktop.Tests;

public sealed class InputSamplingTests
{
    /// <summary>
    /// Window y grows downwards and snapshot y upwards, so the sampler needs the height to flip it:
    /// window y 200 becomes 960 - 200 = 760.
    /// </summary>
    private const int Height = 960;

    [Fact]
    public void APressAndReleaseBetweenTwoFramesIsStillAClick()
    {
        var sampler = new PointerSampler();
        sampler.Poll(100, 200, false, 0);
        sampler.OnButton(true, 100, 200);
        sampler.OnButton(false, 100, 200);
        sampler.Poll(100, 200, false, 0); // the poll only sees the button up again

        var snap = sampler.TakeSnapshot(Height);
        Assert.True(snap.PointerPressed);
        Assert.True(snap.PointerReleased);
        Assert.False(snap.PointerHeld);
        Assert.Equal(new Vector2(100, Height - 200), snap.PressPosition);
    }

    [Fact]
    public void PolledStatesAloneFindPressAndReleaseAcrossFrames()
    {
        var sampler = new PointerSampler();
        sampler.Poll(10, 10, false, 0);
        // Ends the first frame with the button up, so the press in the next poll counts as a
        // change.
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
    public void AnEventAndAPollOfTheSamePressMakeOnePressAndTheNextFrameStartsClean()
    {
        var sampler = new PointerSampler();
        sampler.OnButton(true, 5, 5);
        sampler.Poll(5, 5, true, 0);
        Assert.True(sampler.TakeSnapshot(Height).PointerPressed);

        sampler.Poll(5, 5, true, 0);
        var next = sampler.TakeSnapshot(Height);
        Assert.False(next.PointerPressed);
        // The press position belongs to the frame of the press, so it is null again although the
        // button is still down.
        Assert.Null(next.PressPosition);
        Assert.True(next.PointerHeld);
    }

    [Fact]
    public void MovesFromEventsLeadThePositionEvenWhenThePollLagsBehindAHeldButton()
    {
        var sampler = new PointerSampler();
        sampler.OnButton(true, 100, 200);
        sampler.Poll(100, 200, true, 0);
        sampler.TakeSnapshot(Height);

        sampler.OnMotion(140, 260);
        // This poll repeats the coordinates of the one before, so it must not undo the newer
        // motion event: y stays 960 - 260 = 700 rather than going back to 760.
        sampler.Poll(100, 200, true, 0); // the poll still reports where the press was
        var held = sampler.TakeSnapshot(Height);
        Assert.True(held.PointerHeld);
        Assert.Equal(new Vector2(140, Height - 260), held.PointerPosition);
    }

    [Fact]
    public void TheWheelCountsNotchesSinceTheLastFrame()
    {
        var sampler = new PointerSampler();
        // The wheel value is a running total, so the first poll only sets the baseline and 240
        // does not count as two notches.
        sampler.Poll(0, 0, false, 240);
        Assert.Equal(0, sampler.TakeSnapshot(Height).ScrollWheel);
        sampler.Poll(0, 0, false, 360);
        sampler.Poll(0, 0, false, 120);
        // Only the net change counts: from 240 up to 360 and down to 120 is -120, which is one
        // notch down.
        Assert.Equal(-1, sampler.TakeSnapshot(Height).ScrollWheel);
    }

    [Fact]
    public void AKeyTappedBetweenFramesCountsOnceAndRepeatsAreIgnored()
    {
        var keys = new KeyboardSampler();
        keys.OnKeyDown(Keys.D);
        keys.OnKeyDown(Keys.D); // auto-repeat
        keys.OnKeyUp(Keys.D);
        // An empty keyboard state has no key down, so the tap is known from the events alone and
        // must survive this poll.
        keys.Poll(new KeyboardState());
        Assert.Equal(new[] { Keys.D }, keys.TakeWentDown());
        Assert.Empty(keys.TakeWentDown());
    }

    [Fact]
    public void APolledKeyCountsWhenItGoesDownNotWhileHeld()
    {
        var keys = new KeyboardSampler();
        keys.Poll(new KeyboardState(Keys.Space));
        Assert.Equal(new[] { Keys.Space }, keys.TakeWentDown());
        // Space was already down in the previous poll, so this is no new press even though the
        // earlier one has been taken.
        keys.Poll(new KeyboardState(Keys.Space));
        Assert.Empty(keys.TakeWentDown());
    }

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
    public void MonoGameKeysMapToEngineKeys(Keys key, Key expected)
    {
        // The cases include both ends of the letter, digit and function key ranges; a numpad digit
        // shares the engine key of the plain digit, and LeftShift gives Key.None.
        Assert.Equal(expected, KeyMap.ToEngine(key));
    }
}
