using Quorvane.Game;

namespace Quorvane.Game.Tests.Made;

public class WorksPanelTests
{
    /// <summary>
    /// A card opened from the 作品 panel covers the panel's card whole: no edge of the panel
    /// shows beside or below it.
    /// </summary>
    [Theory]
    [InlineData("certBtn1", "UICertificate")]
    [InlineData("madeGameBtn", "UIMadeGame")]
    public void A_card_opened_from_the_panel_covers_the_panel_whole(string button, string card)
    {
        using var game = GameLaunch.InHub(new() { [DataManager.GAME_MODULE_KEY] = MadeGame.LastModule + 1 });
        WorksPanelDriver.Open(game);
        game.Host.Click(game.Host.Find(button)!);
        game.Host.Step();

        var (works, over) = game.Do(() => (game.Host.Find("UIWorks")!.FindChild("card")!.RectTransform!.WorldRect(),
            game.Host.Find(card)!.FindChild("card")!.RectTransform!.WorldRect()));
        Assert.True(over.X <= works.X && over.Y <= works.Y && over.XMax >= works.XMax && over.YMax >= works.YMax,
            "the 作品 card " + works + " shows outside the card " + over);
    }
}
