using Quorvane.Engine;

namespace Quorvane.Bench;

/// <summary>The real game with one more object in its main scene: a component that plays it for a benchmark.</summary>
public sealed class DirectedGame(IGameDefinition game, Func<Component> director) : IGameDefinition
{
    public void ResetStatics() => game.ResetStatics();

    public void Register(World world) => game.Register(world);

    public void BuildMainScene(World world)
    {
        game.BuildMainScene(world);
        SceneObject.CreateInScene("benchDirector").AddComponent(director());
    }
}
