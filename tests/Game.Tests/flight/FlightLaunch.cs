using System.Numerics;
using Quorvane.Game;

namespace Quorvane.Game.Tests.Flight;

/// <summary>Reaches the run tab and starts runs as a player would, and reads the flight game's state.</summary>
public static class FlightLaunch
{
    /// <summary>The hub with the run tab open (and the rewarded video loaded, ready for the demonstration).</summary>
    public static GameLaunch InRunTab(Dictionary<string, int>? settings = null)
    {
        var game = GameLaunch.InHub(settings);
        game.RunUntil(() => game.Host.Log.Any(l => l.Text.StartsWith("RewardVideo素材 Cached")));
        game.Host.Click(game.Host.Find("runBtn")!);
        game.Host.Step();
        return game;
    }

    /// <summary>A demonstration run, opened through the launcher's video button.</summary>
    public static GameLaunch Demo(Dictionary<string, int>? settings = null)
    {
        var game = InRunTab(settings);
        game.StartDemo();
        return game;
    }

    /// <summary>A normal run, opened through the launcher's start button.</summary>
    public static GameLaunch Normal(Dictionary<string, int>? settings = null)
    {
        var game = InRunTab(settings);
        game.StartNormal();
        return game;
    }

    /// <summary>
    /// A live normal run with only the sky and the player's plane (tasks 3 and 7, the plane drawn):
    /// no enemies and no boss, so nothing but the test moves the plane. Tasks in
    /// <paramref name="settings"/> add to these.
    /// </summary>
    public static GameLaunch ArmedNormal(Dictionary<string, int>? settings = null)
    {
        var all = TasksDone(3, 7);
        foreach (var (key, value) in settings ?? new()) all[key] = value;
        var game = InRunTab(all);
        SaveDrawing(game.DataDir, DrawingNames.Plane);
        game.StartNormal();
        game.Host.Step();
        return game;
    }

    public static void StartDemo(this GameLaunch game)
    {
        game.Host.Click(game.Host.Find("demoBtn")!);
        game.RunUntil(() => game.Host.Find("UIGame") != null && game.Host.Find(AdPanels.RewardVideo) == null);
        game.Host.Step();
    }

    public static void StartNormal(this GameLaunch game)
    {
        game.Host.Click(game.Host.Find("startBtn")!);
        game.Host.Step();
    }

    /// <summary>Task states that dress a normal run: each of these tasks done.</summary>
    public static Dictionary<string, int> TasksDone(params int[] tasks) => tasks.ToDictionary(t => "GAME_TASK" + t, _ => DataManager.TaskDone);

    /// <summary>Saves a small picture as the drawing of this name, as the art screen's save leaves it.</summary>
    public static void SaveDrawing(string dataDir, string drawName, Color? color = null)
    {
        var texture = new Texture(32, 32);
        texture.Fill(color ?? new Color(0.2f, 0.6f, 0.9f));
        texture.Apply();
        DataFolder.WriteAllBytesAtomic(Path.Combine(dataDir, drawName + ".png"), texture.EncodeToPng());
    }

    public static MyPlane Plane(this GameLaunch game) => game.Do(() => game.Host.World.SceneRoot.FindDescendant(MyPlane.ObjectName)!.GetComponent<MyPlane>()!);

    public static SceneManager Backdrop(this GameLaunch game) => game.Do(() => game.Host.World.SceneRoot.FindDescendant("sceneBg")!.GetComponent<SceneManager>()!);

    public static EnemyManager Spawner(this GameLaunch game) => game.Do(() => game.Host.World.SceneRoot.FindDescendant("enemyRoot")!.GetComponent<EnemyManager>()!);

    public static BossManager BossManager(this GameLaunch game) => game.Do(() => game.Host.World.SceneRoot.FindDescendant("bossManager")!.GetComponent<BossManager>()!);

    public static Boss? Boss(this GameLaunch game) => game.Do(() => game.Host.Find("boss")?.GetComponent<Boss>());

    /// <summary>The boss's shots in the scene (they share the name "bullet" with the plane's).</summary>
    public static List<SceneObject> BossShots(this GameLaunch game) =>
        game.Host.FindAll("bullet").Where(o => o.GetComponent<BossBullet>() != null).ToList();

    public static List<SceneObject> Live(this GameLaunch game, string name) => game.Host.FindAll(name).Where(o => !o.IsDestroyPending).ToList();

    public static Vector2 Anchored(this GameLaunch game, SceneObject obj) => game.Do(() => obj.RectTransform!.AnchoredPosition);

    public static bool GameOverShown(this GameLaunch game) => game.Host.IsShown(game.Host.World.SceneRoot.FindDescendant("overObj"));

    /// <summary>An enemy of the run's own template, made as the spawner makes one, placed at a world position.</summary>
    public static Enemy SpawnEnemyAt(this GameLaunch game, Vector3 position) => game.Do(() =>
    {
        var spawner = game.Spawner();
        var copy = SceneObject.Clone(spawner.enemyObj!, spawner.Owner);
        copy.Name = "enemy";
        copy.Transform.Position = position;
        var enemy = copy.GetComponent<Enemy>()!;
        enemy.Init(EnemyManager.isDemo);
        copy.SetActive(true);
        EnemyManager.enemys.Add(enemy);
        return enemy;
    });

    /// <summary>A boss shot of the run's own template at a world position, sent towards another.</summary>
    public static BossBullet BossShotAt(this GameLaunch game, Vector3 from, Vector3 to) => game.Do(() =>
    {
        var template = game.BossManager().boss!.GetComponent<Boss>()!.bullet!;
        var copy = SceneObject.Clone(template, template.Parent);
        copy.Transform.Position = from;
        copy.SetActive(true);
        var shot = copy.GetComponent<BossBullet>()!;
        shot.StartMove(to);
        return shot;
    });

    public static Vector3 PlanePosition(this GameLaunch game) => game.Do(() => game.Plane().Transform.Position);

    /// <summary>Counts game-over events from now on (besides the overlay's own handler).</summary>
    public static Func<int> CountGameOvers(this GameLaunch game)
    {
        int count = 0;
        game.Do(() => EventManager.AddEvent(EVENT_KEY.EVENT_GAME_OVER, _ => count++, new object()));
        return () => count;
    }
}
