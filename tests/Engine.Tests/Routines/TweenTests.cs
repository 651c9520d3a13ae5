/*
 * Checks the easing curves on their own, then tweens of an object's local y in a world stepped
 * frame by frame. The tween tests create their tween on the world's main thread, step past its
 * end, and then check the position, the callbacks and that the world holds no tween any more.
 */
using System.Numerics;
using Quorvane.Engine.Tests.Fixtures;

namespace Quorvane.Engine.Tests.Routines;

public class TweenTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.25f, 0.25f, 0.4375f)]
    [InlineData(0.5f, 0.5f, 0.75f)]
    [InlineData(0.75f, 0.75f, 0.9375f)]
    [InlineData(1f, 1f, 1f)]
    public void Easing_curves_map_progress_to_eased_progress(float t, float linear, float outQuad)
    {
        Assert.Equal(linear, Ease.Linear(t), 5);
        // The expected values follow 1 - (1 - t)²: at t = 0.25 that is 1 - 0.5625 = 0.4375.
        Assert.Equal(outQuad, Ease.OutQuad(t), 5);
    }

    /// <summary>From y 2 to y 10 over one second in frames of a quarter second; the last frame overshoots the end.</summary>
    public static TheoryData<string, float[]> Progress => new()
    {
        { "out-quad", new[] { 2 + 8 * 0.4375f, 2 + 8 * 0.75f, 2 + 8 * 0.9375f, 10, 10 } },
        { "linear", new[] { 4f, 6f, 8f, 10f, 10f } },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void Local_y_follows_the_eased_progress_and_the_callback_comes_once_in_the_frame_it_arrives(string ease, float[] expected)
    {
        using var t = new TestWorld();
        var ys = new List<float>();
        var callbacks = new List<long>();
        SceneObject mover = null!;
        Tween tween = null!;
        t.Do(() =>
        {
            mover = SceneObject.CreateInScene("mover");
            mover.Transform.LocalPosition = new Vector3(3, 2, 1);
            // The out-quad case passes null, so it also pins down the default ease.
            tween = Tween.MoveLocalY(mover, 10, 1, () => callbacks.Add(Time.FrameCount), ease == "linear" ? Ease.Linear : null);
        });
        for (int i = 0; i < 5; i++)
        {
            // The fourth frame brings the time to 0.25 × 3 + 0.3 = 1.05 s, past the one-second
            // end, so y must stop at 10. The fifth shows that it stays there without a second
            // callback.
            t.Frame(i == 3 ? 0.3f : 0.25f);
            ys.Add(mover.Transform.LocalPosition.Y);
        }

        Assert.Equal(expected, ys.ToArray(), (a, b) => MathF.Abs(a - b) < 1e-4f);
        Assert.Equal(new long[] { 4 }, callbacks);
        Assert.True(tween.IsDone);
        Assert.Equal(0, t.World.Tweens.Count);
        Assert.Equal((3f, 1f), (mover.Transform.LocalPosition.X, mover.Transform.LocalPosition.Z));
    }

    [Theory]
    [InlineData("zero duration", 1)]
    [InlineData("killed", 0)]
    [InlineData("object destroyed", 0)]
    public void A_tween_ends_at_once_with_no_time_and_never_calls_back_once_killed_or_its_object_is_gone(string how, int expectedCallbacks)
    {
        using var t = new TestWorld();
        int callbacks = 0;
        SceneObject mover = null!;
        t.Do(() =>
        {
            mover = SceneObject.CreateInScene("mover");
            var tween = Tween.MoveLocalY(mover, 10, how == "zero duration" ? 0 : 1, () => callbacks++);
            if (how == "killed") tween.Kill();
            if (how == "object destroyed") SceneObject.Destroy(mover);
        });
        // 90 frames of 1/60 s make 1.5 s, longer than the one-second tween, so one that wrongly
        // survived would have called back by now.
        t.Frames(90);

        Assert.Equal(expectedCallbacks, callbacks);
        Assert.Equal(0, t.World.Tweens.Count);
        if (how == "zero duration") Assert.Equal(10, mover.Transform.LocalPosition.Y);
        // Killed before its first frame, the tween leaves y at its starting 0 and does not jump to
        // the end.
        if (how == "killed") Assert.Equal(0, mover.Transform.LocalPosition.Y);
    }
}
