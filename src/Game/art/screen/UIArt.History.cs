using System.Collections;
using System.Globalization;

namespace Quorvane.Game;

/// <summary>
/// A target's history: the row's "历史" button opens a panel over the drawing area with the
/// current picture and the kept earlier ones, newest first, as thumbnails with the time each was
/// made. Restoring one makes it the current picture again, for free and without recording
/// progress (that was recorded when it was first saved), and puts it on the canvas; the picture
/// it replaces is kept.
/// </summary>
public sealed partial class UIArt
{
    public const string RestoredTip = "恢复成功!";
    public const string RestoreFailedTip = "恢复失败!";
    public const string NoPictureText = "还没有保存过这幅画";
    public const string NoVersionsText = "还没有更早的版本：再保存一次，现在这张就会留在这里";
    /// <summary>Thumbnails are this many pixels on a side.</summary>
    public const int ThumbnailSide = 200;

    [TemplateField] public SceneObject? historyPanel;
    [TemplateField] public Text? historyTitle;
    [TemplateField] public Text? historyEmpty;
    [TemplateField] public Button? historyCloseBtn;
    [TemplateField] public HistoryCell[]? historyCells;

    /// <summary>The target whose history is shown; none while the panel is closed.</summary>
    public DrawConfig? historyConfig;

    private RoutineHandle? thumbnailShow;
    /// <summary>The thumbnails being made for the open panel; cancelled when it closes or shows anew.</summary>
    public ThumbnailLoad? thumbnails;

    private void StartHistory()
    {
        historyPanel?.SetActive(false);
        historyCloseBtn?.OnClick.AddListener(CloseHistory);
        if (historyCells == null) return;
        foreach (var cell in historyCells)
        {
            var c = cell;
            c.restoreBtn?.OnClick.AddListener(() => OnRestore(c));
        }
    }

    private void BindHistory(DrawIten row, DrawConfig target) => row.historyBtn?.OnClick.AddListener(() => OnClickHistory(target));

    /// <summary>Closes the target list and shows the target's history. Costs nothing, clears nothing.</summary>
    public void OnClickHistory(DrawConfig target)
    {
        drawList?.SetActive(false);
        isSel = false;
        historyConfig = target;
        historyPanel?.SetActive(true);
        ShowHistory();
    }

    public void CloseHistory()
    {
        StopThumbnails();
        historyPanel?.SetActive(false);
        historyConfig = null;
    }

    /// <summary>The screen goes (another tab) with the panel perhaps open: its thumbnails are no longer wanted.</summary>
    protected override void OnDestroy() => StopThumbnails();

    private void StopThumbnails()
    {
        StopRoutine(thumbnailShow);
        thumbnailShow = null;
        thumbnails?.Cancel();
        thumbnails = null;
    }

    /// <summary>Fills the cells: the current picture first, then the kept ones; thumbnails load one a frame.</summary>
    private void ShowHistory()
    {
        var target = historyConfig;
        if (target == null || historyCells == null) return;
        var name = DrawingNames.Of(target);
        if (historyTitle != null) historyTitle.Value = target.name + "的历史";

        var shown = new List<(DrawVersion? Version, string Path, DateTime Made)>();
        var current = SaveManager.DrawPath(name);
        var info = new FileInfo(current);
        if (info.Exists && info.Length > 0) shown.Add((null, current, info.LastWriteTime));
        foreach (var v in DrawHistory.Versions(name).Take(DrawHistory.MaxVersions)) shown.Add((v, v.Path, v.Made));

        for (int i = 0; i < historyCells.Length; i++)
        {
            var cell = historyCells[i];
            bool used = i < shown.Count;
            cell.Owner.SetActive(used);
            cell.version = used ? shown[i].Version : null;
            cell.thumbImg?.Owner.SetActive(false);
            cell.brokenMark?.SetActive(false);
            if (!used) continue;
            if (cell.timeText != null) cell.timeText.Value = shown[i].Made.ToString("MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
            cell.restoreBtn?.Owner.SetActive(cell.version != null);
            cell.currentTag?.SetActive(cell.version == null);
        }
        if (historyEmpty != null)
        {
            historyEmpty.Value = shown.Count == 0 ? NoPictureText : shown.Count == 1 && shown[0].Version == null ? NoVersionsText : "";
            historyEmpty.Owner.SetActive(historyEmpty.Value.Length > 0);
        }

        StopThumbnails();
        thumbnails = ThumbnailLoad.Start(shown.Select(s => s.Path).ToList(), ThumbnailSide);
        thumbnailShow = StartRoutine(ShowThumbnails(thumbnails));
    }

    /// <summary>
    /// Shows each thumbnail as soon as it and those before it are ready; a picture that does not
    /// load shows the broken-picture mark in its cell, and no restore button.
    /// </summary>
    private IEnumerator ShowThumbnails(ThumbnailLoad load)
    {
        for (int i = 0; i < load.Count && historyCells != null && i < historyCells.Length; i++)
        {
            int index = i;
            yield return Wait.Until(() => load.ResultOf(index) != null || load.Finished.IsCompleted);
            // None when the load ended without it: it was cancelled.
            if (load.ResultOf(i) is not { } result) yield break;
            var (thumb, error) = result;
            var cell = historyCells[i];
            if (error != null) Debug.LogError(error);
            if (thumb == null)
            {
                // Nothing to bring back: restoring it would only put the broken file in the drawing's place.
                cell.brokenMark?.SetActive(true);
                cell.restoreBtn?.Owner.SetActive(false);
                continue;
            }
            if (cell.thumbImg == null) continue;
            cell.thumbImg.Sprite = Sprite.Create(thumb);
            cell.thumbImg.Owner.SetActive(true);
        }
    }

    /// <summary>
    /// Makes the cell's picture the current one and puts it on the canvas as the base picture of
    /// its target (asking first when the canvas holds unsaved work), so the canvas shows what the
    /// file holds; the panel then shows the new order.
    /// </summary>
    public void OnRestore(HistoryCell cell)
    {
        var target = historyConfig;
        var version = cell.version;
        if (target == null || version == null) return;
        AskIfUnsaved(() =>
        {
            bool restored = DrawHistory.Restore(DrawingNames.Of(target), version);
            if (restored) PutOnCanvas(target);
            UIManager.Instance?.ShowTips(restored ? RestoredTip : RestoreFailedTip);
            if (historyConfig == target) ShowHistory();
        });
    }
}
