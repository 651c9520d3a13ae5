/*
 * Checks that launches do not share state: objects, the current world and the log end with the
 * launch they belong to, and random draws start over identically. Each test runs one launch to its
 * disposal before starting the next.
 */
using Quorvane.Engine.Tests.Fixtures;

namespace Quorvane.Engine.Tests.Hosting;

public class LaunchTests
{
    [Fact]
    public void Each_launch_is_fresh_and_a_closed_one_leaves_no_current_world_behind()
    {
        var first = FixtureGame.Launch(w => SceneObject.CreateInScene("fromFirst"));
        first.Step();
        Assert.NotNull(first.Find("fromFirst"));
        // Closed by hand instead of with using, because the checks below need the launch already
        // closed while its log can still be read.
        first.Dispose();

        // Game code running after the launch closed must not reach into the closed world.
        Assert.Null(World.CurrentOrNull);
        Debug.LogError("after close");
        Assert.DoesNotContain(first.Log, l => l.Text == "after close");

        using var second = FixtureGame.Launch(w => SceneObject.CreateInScene("fromSecond"));
        Assert.Null(second.Find("fromFirst"));
        Assert.NotNull(second.Find("fromSecond"));
    }

    [Fact]
    public void The_same_seed_gives_the_same_random_draws_in_every_launch()
    {
        List<int> Draws()
        {
            using var host = FixtureGame.Launch(_ => { });
            var list = new List<int>();
            host.World.RunOnMainThread(() => { for (int i = 0; i < 5; i++) list.Add(Rng.Range(0, 1000)); });
            return list;
        }
        // Each call launches and disposes its own host with the same arguments, so equal lists
        // mean the sequence restarts per launch.
        Assert.Equal(Draws(), Draws());
    }
}
