using Quorvane.Game;

namespace Quorvane.Bench;

/// <summary>
/// The launched game walked to the art tab, a step a frame: once the start screen is up (and
/// half a second has gone), into the hub; ten frames later, the art tab; then frames for it to settle.
/// </summary>
internal sealed class ArtTabWalk
{
    private int frame, stageFrame, stage;

    /// <summary>Called once a frame; true once the art tab has been open for <paramref name="settleFrames"/> frames.</summary>
    public bool Step(Engine.World w, int settleFrames = 60)
    {
        frame++;
        stageFrame++;
        switch (stage)
        {
            case 0 when UIManager.Instance != null && frame > 30:
                w.RunOnMainThread(() =>
                {
                    UIManager.Instance.CreateUI(UI.UI_MAIN);
                    UIManager.Instance.CloseUI(UI.UI_START);
                });
                Next();
                break;
            case 1 when stageFrame > 10:
                w.RunOnMainThread(() => UIMain.Instance!.OnClickArt());
                Next();
                break;
            case 2 when stageFrame > settleFrames:
                return true;
        }
        return false;
    }

    private void Next()
    {
        stage++;
        stageFrame = 0;
    }
}
