using Quorvane.Game;

namespace Quorvane.Game.Tests.Flight;

/// <summary>
/// The run launcher and the game overlay name every scene object their fields refer to after the
/// field, or by the name the game's design gives it, so tests and logs find them by the code's names.
/// </summary>
public class RunNamingTests
{
    private static List<string> Misnamed(GameLaunch game, string screen) => game.Do(() => FieldNames.Misnamed(game.Host.Find(screen)!));

    [Fact]
    public void Every_object_a_field_of_the_launcher_or_the_overlay_refers_to_is_named_after_it()
    {
        using var game = FlightLaunch.Demo();
        game.Host.Step();
        Assert.Empty(Misnamed(game, "UIGame"));
        Assert.Empty(Misnamed(game, "UIRun"));
    }
}
