namespace Quorvane.Game;

/// <summary>Shows a hint in place of a list while the list shows no row (the realization column before a procedure is picked).</summary>
public sealed class EmptyListHint : Component
{
    [TemplateField] public SceneObject? list;
    [TemplateField] public SceneObject? hint;

    protected override void Update()
    {
        if (list == null || hint == null) return;
        bool empty = true;
        foreach (var row in list.Children)
        {
            if (row.ActiveSelf && !row.IsDestroyPending)
            {
                empty = false;
                break;
            }
        }
        hint.SetActive(empty);
    }
}
