namespace Quorvane.Engine;

/// <summary>The layout pass run before pointer events and before rendering: layout groups place their children.</summary>
public static class UiLayout
{
    public static void Run(SceneObject root)
    {
        // TODO: vertical list layout.
    }
}
