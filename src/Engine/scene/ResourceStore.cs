namespace Quorvane.Engine;

/// <summary>
/// Design data by resource path: templates (prototype objects built once by the builder
/// registered for the path, then cached; they never enter the scene), text files and pictures
/// under the resource folder. A missing path gives null and an error log line.
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, Func<SceneObject>> builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject> prototypes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string?> texts = new(StringComparer.Ordinal);

    public ResourceStore(string folder) => Folder = folder;

    /// <summary>The folder holding text and picture resources (Config/*.json, Art/*.png).</summary>
    public string Folder { get; }

    public void RegisterTemplate(string path, Func<SceneObject> builder) => builders[path] = builder;

    public bool HasTemplate(string path) => builders.ContainsKey(path);

    public SceneObject? LoadTemplate(string path)
    {
        if (prototypes.TryGetValue(path, out var cached)) return cached;
        if (!builders.TryGetValue(path, out var build))
        {
            Debug.LogError("resource not found: " + path);
            return null;
        }
        var proto = build();
        prototypes[path] = proto;
        return proto;
    }

    /// <summary>
    /// Builds the template at <paramref name="path"/> ahead of its first use, with what copying
    /// it first needs worked out (<see cref="SceneObject.PrepareCopies"/>) and, given where its
    /// copies will be shown (<paramref name="shownUnder"/>, an element on a canvas), what drawing
    /// them first needs readied by the host (<see cref="IRenderBackend.Prepare"/>), so that the
    /// first copy costs what later ones do. Does nothing for one already built or not registered.
    /// </summary>
    public void PrepareTemplate(string path, SceneObject? shownUnder = null)
    {
        if (prototypes.ContainsKey(path) || !builders.ContainsKey(path)) return;
        if (LoadTemplate(path) is not { } proto) return;
        SceneObject.PrepareCopies(proto);
        var world = World.CurrentOrNull;
        if (shownUnder == null || world?.Renderer is not { } renderer) return;
        var commands = new RenderList();
        RenderListBuilder.BuildTemplate(world, proto, shownUnder, commands);
        renderer.Prepare(commands);
        // A screen that shows a camera live keeps its picture in a target of the canvas's pixel size.
        if (proto.GetComponentInChildren<CameraView>(includeInactive: true) != null)
        {
            var (width, height) = Canvas.PixelSizeFor(world.ScreenWidth, world.ScreenHeight);
            renderer.PrepareLivePicture(width, height);
        }
    }

    /// <summary>
    /// The text of Folder/path.json (or .txt, or the path as given), or null when there is none.
    /// A caller that reports the missing text in its own words passes <paramref name="logMissing"/> false.
    /// </summary>
    public string? LoadText(string path, bool logMissing = true)
    {
        if (texts.TryGetValue(path, out var cached)) return cached;
        string? text = null;
        foreach (var candidate in new[] { path + ".json", path + ".txt", path })
        {
            var full = System.IO.Path.Combine(Folder, candidate);
            if (!IsInside(full)) break;
            if (File.Exists(full))
            {
                text = File.ReadAllText(full);
                break;
            }
        }
        if (text == null && logMissing) Debug.LogError("resource not found: " + path);
        texts[path] = text;
        return text;
    }

    /// <summary>A picture of Folder/path.png, or null when there is none.</summary>
    public Texture? LoadTexture(string path)
    {
        var full = System.IO.Path.Combine(Folder, path.EndsWith(".png", StringComparison.Ordinal) ? path : path + ".png");
        if (!IsInside(full) || !File.Exists(full))
        {
            Debug.LogError("resource not found: " + path);
            return null;
        }
        var texture = Texture.FromPng(File.ReadAllBytes(full));
        if (texture == null) Debug.LogError("resource is not a picture: " + path);
        return texture;
    }

    /// <summary>The path leads to a place inside the resource folder, after <c>..</c> parts and symbolic links.</summary>
    private bool IsInside(string full)
    {
        try
        {
            var root = RealPath.Of(Folder).TrimEnd(System.IO.Path.DirectorySeparatorChar) + System.IO.Path.DirectorySeparatorChar;
            return RealPath.Of(full).StartsWith(root, StringComparison.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }
}
