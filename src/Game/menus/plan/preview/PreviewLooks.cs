using System.Collections;

namespace Quorvane.Game;

/// <summary>
/// The pictures a plan preview shows: the player's drawings of the clouds, the plane, the enemy
/// and the boss where they are saved, the flight game's own art where they are not (and until a
/// drawing has loaded). The plan screen keeps one for all its rows and asks for each drawing once,
/// the first time a preview needs it; <see cref="Version"/> grows whenever a drawing arrives.
/// </summary>
public sealed class PreviewLooks
{
    private readonly Dictionary<string, Sprite?> drawings = new();

    public int Version { get; private set; }

    public Sprite Cloud => Drawing(DrawingNames.Clouds) ?? FlightArt.Cloud(0);
    public Sprite Plane => Drawing(DrawingNames.Plane) ?? FlightArt.Fighter;
    public Sprite Enemy => Drawing(DrawingNames.Enemy) ?? FlightArt.Enemy;
    public Sprite Boss => Drawing(DrawingNames.Boss) ?? FlightArt.Boss;

    /// <summary>The plane is the player's drawing: the game shows it without the template's shadow and flame.</summary>
    public bool PlaneDrawn => Drawing(DrawingNames.Plane) != null;

    /// <summary>A drawing shows whole in its frame, as the flight game shows it; the template art fills it.</summary>
    public bool IsDrawing(Sprite sprite) => drawings.ContainsValue(sprite);

    /// <summary>
    /// Asks for the four drawings the previews use, the first time only; the template art stands
    /// in meanwhile. They load one a frame, so a preview opens without a long frame.
    /// </summary>
    public void Load()
    {
        if (loading) return;
        loading = true;
        var store = SaveManager.Instance;
        store.StartRoutine(LoadAll(store));
    }

    private bool loading;

    private IEnumerator LoadAll(SaveManager store)
    {
        foreach (var name in new[] { DrawingNames.Clouds, DrawingNames.Plane, DrawingNames.Enemy, DrawingNames.Boss })
        {
            if (!FlightTasks.Drawn(name)) continue;
            yield return store.ShowTheDrawImage(name, sprite =>
            {
                if (sprite == null) return;
                drawings[name] = sprite;
                Version++;
            });
        }
    }

    private Sprite? Drawing(string name) => drawings.TryGetValue(name, out var sprite) ? sprite : null;
}
