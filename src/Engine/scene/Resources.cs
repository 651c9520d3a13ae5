namespace Quorvane.Engine;

/// <summary>Resource loading of the running game.</summary>
public static class Resources
{
    /// <summary>The template prototype at <paramref name="path"/>, or null (and an error log line).</summary>
    public static SceneObject? Load(string path) => World.Current.Resources.LoadTemplate(path);

    public static string? LoadText(string path) => World.Current.Resources.LoadText(path);

    public static Texture? LoadTexture(string path) => World.Current.Resources.LoadTexture(path);
}
