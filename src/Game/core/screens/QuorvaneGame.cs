[assembly: Quorvane.Engine.GameDefinition(typeof(Quorvane.Game.QuorvaneGame))]

namespace Quorvane.Game;

/// <summary>The game as the hosts see it: its statics, its templates, its sounds and its main scene.</summary>
public sealed class QuorvaneGame : IGameDefinition
{
    /// <summary>Every static of the game back at its start value, so each launch is fresh.</summary>
    public void ResetStatics()
    {
        GameStatics.ResetAll();
    }

    public void Register(World world)
    {
        Templates.RegisterAll(world.Resources);
        FlightLayers.Configure(world.Triggers);
        // The device opens and the sounds are made off the main thread once the first frame is shown, which waits for neither.
        world.Audio.Open(GameSounds.All);
    }

    public void BuildMainScene(World world) => MainScene.Build(world);
}
