using Quorvane.Game;

namespace Quorvane.Game.Tests.Program;

/// <summary>The program tab of a launched game, reached through the hub's tab bar, and what a player sees on it.</summary>
public sealed class ProgramTab : PanelDriver
{
    private ProgramTab(GameLaunch game) : base(game) { }

    public static ProgramTab Open(GameLaunch game)
    {
        OpenBy(game, "programBtn", frames: 2);
        return new ProgramTab(game);
    }

    public UIProgram Screen => ScreenOf<UIProgram>(UI.UI_PROGRAM);

    public string? Hint => game.Label("tipsText");

    /// <summary>Clicks the procedure block with this label.</summary>
    public void Procedure(string name)
    {
        Press(game.Host.FindAll("editorItem").Single(o => game.Host.TextOf(o) == name));
    }

    /// <summary>Clicks the realization block of this id, which must be shown.</summary>
    public void Realize(int id)
    {
        var block = game.Do(() => Screen.realizeDic[id]);
        Assert.True(game.Host.IsShown(block), "realization " + id + " is not shown");
        Press(block);
    }

    /// <summary>The ids of the realization blocks on screen.</summary>
    public int[] ShownRealizations() =>
        game.Do(() => Screen.realizeDic.Where(p => p.Value.IsLive).Select(p => p.Key).OrderBy(id => id).ToArray());

    /// <summary>The labels of the procedure blocks marked in the picked colour.</summary>
    public string[] MarkedProcedures() => game.Do(() => game.Host.FindAll("editorItem")
        .Where(o => o.GetComponent<Image>()!.Color == Screen.pickedColor).Select(o => game.Host.TextOf(o)!).ToArray());

    /// <summary>The numbers of the code lines shown in the view of <paramref name="module"/>, in order.</summary>
    public int[] ShownLines(int module)
    {
        var view = game.Do(() => Screen.codes[module - 1]);
        return game.Do(() => view.codeList.SelectMany(page => page.objs).Where(o => o.IsLive)
            .Select(o => int.Parse(game.Host.TextOf(o.FindChild("lineNo"))!)).ToArray());
    }

    /// <summary>The little game the preview plays now.</summary>
    public ProgramPlay Play => game.Do(() => Screen.preview!.play!);

    public bool ViewShown(int module) => game.Host.IsShown(game.Do(() => Screen.codes[module - 1].Owner));
}
