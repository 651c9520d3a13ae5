namespace Quorvane.Game;

/// <summary>
/// The code view of one module: its program, page by page, entry i being what step i adds.
/// Pages are revealed in step order, so the shown lines read as one program being written.
/// </summary>
public sealed class CodeItem : Component
{
    [TemplateField] public Code[] codeList = Array.Empty<Code>();
    /// <summary>The scroll view holding the lines; a revealed page is scrolled into view.</summary>
    [TemplateField] public ScrollRect? scroll;
    [TemplateField] public VerticalLayout? lines;

    /// <summary>Reveals page <paramref name="index"/> and scrolls down to it.</summary>
    public void ShowCode(int index)
    {
        if (index < 0 || index >= codeList.Length)
        {
            Debug.LogError(Owner.Name + " has no code page " + index + " (it has " + codeList.Length + ")");
            return;
        }
        foreach (var obj in codeList[index].objs) obj.SetActive(true);
        // The newest lines are the ones the player just earned: keep them in sight.
        lines?.Arrange();
        scroll?.SetOffset(float.MaxValue);
    }
}
