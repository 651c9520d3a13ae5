namespace Quorvane.Game;

/// <summary>The screen templates at "UIPrefab/" + template name.</summary>
public static class ScreenTemplates
{
    public static void Register(ResourceStore resources)
    {
    }
}
