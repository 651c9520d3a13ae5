namespace Quorvane.Game.Tests.Statics;

/// <summary>The real game, with a look at its statics right after the launch reset them and before anything of the game runs.</summary>
internal sealed class ResetProbe(IGameDefinition game, Action afterReset) : IGameDefinition
{
    public void ResetStatics()
    {
        game.ResetStatics();
        afterReset();
    }

    public void Register(World world) => game.Register(world);

    public void BuildMainScene(World world) => game.BuildMainScene(world);
}
