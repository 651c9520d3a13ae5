namespace Quorvane.Game;

/// <summary>Two loaders of resources by path that log a missing path instead of failing.</summary>
public static class Tool
{
    /// <summary>The picture shown by the image widget on the root of the template at <paramref name="path"/>, or null.</summary>
    public static Sprite? LoadImageSprite(string path)
    {
        var sprite = Resources.Load(path)?.GetComponent<Image>()?.Sprite;
        if (sprite == null) Debug.LogError("没有找到这个路径" + path);
        return sprite;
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
