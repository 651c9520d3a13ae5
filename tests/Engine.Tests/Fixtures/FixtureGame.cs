namespace Quorvane.Engine.Tests.Fixtures;

/// <summary>A tiny game for headless launches: its main scene is whatever the test builds.</summary>
public sealed class FixtureGame(Action<World> build) : IGameDefinition
{
    public void ResetStatics() { }

    public void Register(World world) { }

    public void BuildMainScene(World world) => build(world);

    /// <summary>Launches the fixture headless at canvas scale 0.5 (540 × 960 pixels) unless told otherwise.</summary>
    public static HeadlessHost Launch(Action<World> build, string? dataDir = null, int width = 540, int height = 960) =>
        HeadlessHost.Start(new HostOptions
        {
            Game = new FixtureGame(build),
            DataDir = dataDir,
            ScreenWidth = width,
            ScreenHeight = height,
            Seed = 1,
        });
}
