using Quorvane.Game;

namespace Quorvane.Game.Tests.Menus;

/// <summary>
/// Tests, logs and a person reading the tree find a screen's parts by the names its code uses:
/// every scene object a field of the making screens refers to is named after that field.
/// </summary>
public class ScreenNamingTests
{
    // Fields that point at an object another field names first: a target row is its own button
    // (named after the screen's row template), and the empty-list hint watches the realization list.
    private static readonly string[] SharedObjects = { "DrawIten.selBtn", "EmptyListHint.list" };

    [Theory]
    [InlineData("planBtn", "UIPlan")]
    [InlineData("artBtn", "UIArt")]
    [InlineData("programBtn", "UIProgram")]
    public void Every_object_a_screen_field_refers_to_is_named_after_the_field(string tab, string screen)
    {
        using var game = GameLaunch.InHub();
        game.Host.Click(game.Host.Find(tab)!);
        game.Host.Step();
        game.Host.Step();
        if (tab == "artBtn") game.Host.Click(game.Host.Find("selBtn")!); // the target rows are made on first showing

        var misnamed = game.Do(() => FieldNames.Misnamed(game.Host.Find(screen)!, SharedObjects));
        Assert.Empty(misnamed);
    }
}
