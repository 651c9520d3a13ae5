[assembly: Quorvane.Engine.GameDefinition(typeof(Quorvane.Game.QuorvaneGame))]

namespace Quorvane.Game;

/// <summary>The game as the hosts see it: its statics, its templates, its sounds and its main scene.</summary>
public sealed class QuorvaneGame : IGameDefinition
{
    /// <summary>What this launch found of an import a kill or failure cut short, told to the player once the game opens.</summary>
    private ImportRecovery recovery;

    public void PrepareDataFolder(World world) =>
        recovery = ImportJournal.Recover(world.DataDir, line => world.Logger.Write(LogLevel.Error, line));

    /// <summary>Every static of the game back at its start value, so each launch is fresh.</summary>
    public void ResetStatics()
    {
        GameStatics.ResetAll();
    }

    public void Register(World world)
    {
        // The pictures painted in code are made on workers (once per process) while the game opens.
        FlightArt.Prepare();
        Emblem.Prepare();
        BrokenPicture.Prepare();
        Templates.RegisterAll(world.Resources);
        FlightLayers.Configure(world.Triggers);
        // The device opens and the sounds are made off the main thread once the first frame is shown, which waits for neither.
        world.Audio.Open(GameSounds.All);
    }

    public void BuildMainScene(World world) => MainScene.Build(world, ImportJournal.Notice(recovery));
}
