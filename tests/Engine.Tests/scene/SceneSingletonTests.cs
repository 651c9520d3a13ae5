using Quorvane.Engine.Tests.Fixtures;

namespace Quorvane.Engine.Tests.Scene;

public class SceneSingletonTests
{
    private sealed class Keeper : Component;

    private static Keeper Instance => SceneSingleton<Keeper>.Instance;

    [Fact]
    public void The_instance_is_made_once_as_a_root_named_after_its_class_and_answers_until_its_object_is_removed()
    {
        using var host = FixtureGame.Launch(_ => { });
        Keeper first = null!;
        host.World.RunOnMainThread(() => first = Instance);
        host.Step();
        host.World.RunOnMainThread(() =>
        {
            Assert.Same(first, Instance);
            Assert.Equal("Keeper", first.Owner.Name);
            Assert.Same(host.World.SceneRoot, first.Owner.Parent);
            // Destroyed objects stay until the end of the frame: the old instance still answers, so there are never two.
            SceneObject.Destroy(first.Owner);
            Assert.Same(first, Instance);
        });
        host.Step();
        host.World.RunOnMainThread(() =>
        {
            Assert.Null(SceneSingleton<Keeper>.Existing);
            Assert.NotSame(first, Instance);
        });
        Assert.Single(host.FindAll("Keeper"));
    }

    [Fact]
    public void Each_launch_and_each_world_gets_its_own_instance()
    {
        Keeper fromFirst = null!;
        using (var first = FixtureGame.Launch(_ => { }))
            first.World.RunOnMainThread(() => fromFirst = Instance);

        using var second = FixtureGame.Launch(_ => { });
        // The launch forgot the old instance before the game ran.
        second.World.RunOnMainThread(() => Assert.Null(SceneSingleton<Keeper>.Existing));
        Keeper fromSecond = null!;
        second.World.RunOnMainThread(() => fromSecond = Instance);
        Assert.NotSame(fromFirst, fromSecond);

        // A world made without a launch runs no resets, yet never sees another world's instance.
        using var bare = new TestWorld();
        bare.Do(() =>
        {
            Assert.Null(SceneSingleton<Keeper>.Existing);
            Assert.NotSame(fromSecond, Instance);
            Assert.True(Instance.Owner.IsInScene);
        });
    }
}
