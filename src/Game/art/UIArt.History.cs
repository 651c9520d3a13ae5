using System.Collections;
using System.Globalization;

namespace Quorvane.Game;

/// <summary>
/// A target's history: the row's "历史" button opens a panel over the drawing area with the
/// current picture and the kept earlier ones, newest first, as thumbnails with the time each was
/// made. Restoring one makes it the current picture again, for free and without recording
/// progress (that was recorded when it was first saved); the picture it replaces is kept.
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

    private RoutineHandle? thumbnailLoad;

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

    private static string DrawName(DrawConfig target) => target.id.ToString(CultureInfo.InvariantCulture);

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
        StopRoutine(thumbnailLoad);
        historyPanel?.SetActive(false);
        historyConfig = null;
    }

    /// <summary>Fills the cells: the current picture first, then the kept ones; thumbnails load one a frame.</summary>
    private void ShowHistory()
    {
        var target = historyConfig;
        if (target == null || historyCells == null) return;
        var name = DrawName(target);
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

        StopRoutine(thumbnailLoad);
        var paths = shown.Select(s => s.Path).ToList();
        thumbnailLoad = StartRoutine(LoadThumbnails(paths));
    }

    /// <summary>One picture a frame: decoding a full picture takes a while, and the panel is already up.</summary>
    private IEnumerator LoadThumbnails(List<string> paths)
    {
        for (int i = 0; i < paths.Count && historyCells != null && i < historyCells.Length; i++)
        {
            var image = historyCells[i].thumbImg;
            Texture? picture = null;
            try
            {
                picture = Texture.FromPng(File.ReadAllBytes(paths[i]));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError("drawing " + paths[i] + " cannot be read: " + e.Message);
            }
            if (picture != null && image != null)
            {
                image.Sprite = Sprite.Create(Thumbnail.Of(picture, ThumbnailSide));
                image.Owner.SetActive(true);
            }
            yield return Wait.NextFrame;
        }
    }

    /// <summary>Makes the cell's picture the current one; the panel then shows the new order.</summary>
    public void OnRestore(HistoryCell cell)
    {
        var target = historyConfig;
        if (target == null || cell.version == null) return;
        bool restored = DrawHistory.Restore(DrawName(target), cell.version);
        UIManager.Instance?.ShowTips(restored ? RestoredTip : RestoreFailedTip);
        ShowHistory();
    }
}
