namespace Quorvane.Game;

/// <summary>Two loaders of resources by path that log a missing path instead of failing.</summary>
public static class Tool
{
    /// <summary>
    /// The picture shown by the image widget on the root of the template at <paramref name="path"/>;
    /// null, with the log line, when there is no such template or its root has no image widget.
    /// </summary>
    public static Sprite? LoadImageSprite(string path)
    {
        var image = Resources.Load(path)?.GetComponent<Image>();
        if (image == null) Debug.LogError("没有找到这个路径" + path);
        return image?.Sprite;
    }

    /// <summary>The template at <paramref name="path"/>, or null.</summary>
    public static SceneObject? LoadPrefab(string path)
    {
        try
        {
            return Resources.Load(path);
        }
        catch (Exception)
        {
            Debug.LogError("没有找到这个路径" + path);
            return null;
        }
    }
}
