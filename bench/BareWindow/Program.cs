namespace Quorvane.BareWindow;

/// <summary>
/// Opens the bare window at the game's default size (540 × 960) until it closes; with --sprite
/// it also draws one sprite.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Desktop.StartupProbe.Mark("main");
        using var game = new BareGame(540, 960, drawSprite: args.Contains("--sprite"));
        Desktop.StartupProbe.Mark("window");
        game.Run();
        return 0;
    }
}
