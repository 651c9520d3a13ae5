namespace Quorvane.Engine;

/// <summary>
/// The layout pass, run before pointer events and before rendering: vertical lists place their
/// children, scroll views keep their offset inside the content, scroll bars place their handles.
/// Children are laid out before their parents, so a list inside a list already has its fitted
/// height when the outer one stacks it. The frame's pass goes through the world's live layout
/// components only (<see cref="LaidOutParts"/>), never through the whole tree; <see cref="Run"/>
/// walks the active objects under any root. Neither allocates.
/// </summary>
public static class UiLayout
{
    public static void Run(SceneObject root)
    {
        if (!root.ActiveSelf || root.IsDestroyed) return;
        var children = root.Children;
        for (int i = 0; i < children.Count; i++) Run(children[i]);
        var components = root.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILaidOut part) part.LayOut();
    }
}
