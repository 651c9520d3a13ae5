/*
 * Checks how key, pad and focus input reaches game code frame by frame. Watch launches a game
 * whose only object writes one string per update, the tests drive the host's input methods, and
 * the list of strings is compared whole, so an extra or missing frame fails too.
 */
using System.Globalization;
using System.Numerics;
using Quorvane.Engine.Tests.Fixtures;

namespace Quorvane.Engine.Tests.Input;

public class HeldInputTests
{
    /// <summary>What the game saw of the keyboard, pad and focus in each frame: "down/held/up" for the key.</summary>
    private static (HeadlessHost Host, List<string> Frames) Watch(Key key)
    {
        var frames = new List<string>();
        var host = FixtureGame.Launch(_ => SceneObject.CreateInScene("watcher").AddComponent(new Hook
        {
            OnUpdate = _ => frames.Add(
                (Engine.Input.GetKeyDown(key) ? "down " : "") + (Engine.Input.GetKey(key) ? "held " : "") + (Engine.Input.GetKeyUp(key) ? "up " : "") +
                (Engine.Input.GamepadStick != Vector2.Zero ? "stick " + Text(Engine.Input.GamepadStick) + " " : "") +
                (Engine.Input.GamepadDpad != Vector2.Zero ? "dpad " + Text(Engine.Input.GamepadDpad) + " " : "") +
                (Engine.Input.FocusLost ? "focus lost" : "")),
        }));
        // Runs the launch's first update and drops its entry, so the list starts with the first
        // frame the test itself causes.
        host.Step();
        frames.Clear();
        return (host, frames);
    }

    /// <summary>
    /// The invariant culture keeps 0.5 from being written as 0,5 on some machines, which would fail
    /// the comparison.
    /// </summary>
    private static string Text(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"{v.X},{v.Y}");

    [Fact]
    public void A_held_key_is_down_in_its_first_frame_held_until_released_and_up_in_the_release_frame_and_a_tap_is_never_held()
    {
        var (host, frames) = Watch(Key.Right);
        using var _ = host;
        host.HoldKey(Key.Right);
        host.HoldKey(Key.Right); // holding what is held changes nothing
        host.Step();
        host.Step();
        host.ReleaseKey(Key.Right);
        host.Step();
        host.Step();
        // Runs a frame of its own: four steps and this call make the five entries, the last with
        // down and up together.
        host.PressKey(Key.Right);
        Assert.Equal(new[] { "down held ", "held ", "up ", "", "down up " }, frames);
    }

    [Fact]
    public void The_pad_stays_as_set_until_set_again_and_a_lost_focus_is_told_in_one_frame()
    {
        var (host, frames) = Watch(Key.Right);
        using var _ = host;
        host.SetGamepad(new Vector2(0.5f, -1), new Vector2(0, 1));
        host.Step();
        host.Step();
        // Only the stick is passed, yet the dpad must be gone from the following entries as well.
        host.SetGamepad(Vector2.Zero);
        // This too runs a frame, which gets the "focus lost" entry; the step after it gives the
        // empty one.
        host.LoseFocus();
        host.Step();
        Assert.Equal(new[] { "stick 0.5,-1 dpad 0,1 ", "stick 0.5,-1 dpad 0,1 ", "focus lost", "" }, frames);
    }
}
