namespace Quorvane.Engine;

/// <summary>
/// What a game tells the hosts: how to put its statics back at their start values, which
/// templates it offers, and how to build its main scene.
/// </summary>
public interface IGameDefinition
{
    /// <summary>Puts every static of the game back at its process-start value (each launch is fresh).</summary>
    void ResetStatics();

    /// <summary>
    /// Called when the launch opens its data folder, before anything reads it (the settings store
    /// included) and before the statics are reset: a change of the folder's files that a kill cut
    /// short is finished or taken back here.
    /// </summary>
    void PrepareDataFolder(World world)
    {
    }

    /// <summary>Registers templates and anything else the world needs before the scene is built.</summary>
    void Register(World world);

    /// <summary>Builds the main scene into the world; its components wake here.</summary>
    void BuildMainScene(World world);
}
