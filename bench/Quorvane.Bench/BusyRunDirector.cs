using System.Numerics;
using Quorvane.Engine;
using Quorvane.Game;

namespace Quorvane.Bench;

/// <summary>
/// Plays the game into a demonstration run and keeps it busy: 300 player shots and 60 enemies
/// alive at all times (or that many times <see cref="Scale"/>), the boss in and firing, the plane
/// unkillable and sweeping the field. After a warm-up (the boss's entry) it counts the measured
/// frames, then asks whoever runs it to stop.
/// </summary>
public sealed class BusyRunDirector : Component
{
    public const int Shots = 300;
    public const int Enemies = 60;
    private const double WarmUpSeconds = 8; // the boss's entry (5 s) is over and it fires

    private readonly int measuredFrames;
    private readonly Random random = new(5);
    private readonly List<SceneObject> shots = new();
    private readonly List<SceneObject> enemies = new();
    private MyPlane? plane;
    private EnemyManager? spawner;
    private double busySince = -1;
    private int measured;
    private const int CountEvery = 8;
    private long explosions;
    private int counts;

    public BusyRunDirector(int measuredFrames, int scale = 1)
    {
        this.measuredFrames = measuredFrames;
        Scale = Math.Max(1, scale);
    }

    /// <summary>How many times the usual busy run's shots and enemies are kept alive.</summary>
    public int Scale { get; }

    /// <summary>The warm-up is over: the frames now are the busy run's.</summary>
    public bool Measuring { get; private set; }

    /// <summary>Frames measured so far.</summary>
    public int MeasuredFrames => measured;
    public int BossShotsSeen { get; private set; }
    /// <summary>Explosions alive in a frame, on average.</summary>
    public double Explosions => counts == 0 ? 0 : explosions / (double)counts;
    public long DrawCalls { get; private set; }
    public Action? Quit { get; set; }
    public string? Failure { get; private set; }

    protected override void Update()
    {
        if (plane == null)
        {
            if (!OpenRun() && Time.Elapsed > 60)
            {
                Failure = "the run did not open";
                Quit?.Invoke();
            }
            return;
        }
        KeepBusy();
        if (busySince < 0) busySince = Time.Elapsed;
        if (Time.Elapsed - busySince < WarmUpSeconds) return;
        Measuring = true;
        measured++;
        // Counted every few frames: a search of the whole scene is no part of a frame's cost.
        if (measured % CountEvery == 1)
        {
            BossShotsSeen = Math.Max(BossShotsSeen, SceneObject.FindAll("bullet").Count(o => o.GetComponent<BossBullet>() != null));
            explosions += SceneObject.FindAll("bomb").Count;
            counts++;
        }
        if (World.Current.Renderer is Quorvane.Desktop.MonoGameRenderBackend backend) DrawCalls += backend.Drawer.Batcher.DrawCalls;
        if (measured >= measuredFrames) Quit?.Invoke();
    }

    /// <summary>Start screen, continue, the run tab, then the demonstration (its video skipped).</summary>
    private bool OpenRun()
    {
        if (UIManager.Instance == null) return false;
        if (SceneObject.Find("UIStart")?.GetComponent<UIStart>() is { } start)
        {
            start.OnClickOldGame();
            return false;
        }
        if (UIMain.Instance == null || SceneObject.Find("UIGame") == null)
        {
            if (UIMain.Instance == null) return false;
            UIMain.Instance.OnClickRun();
            SceneManager.isDemo = MyPlane.isDemo = EnemyManager.isDemo = BossManager.isDemo = true;
            UIManager.Instance.CreateUI(UI.UI_GAME);
            return false;
        }
        plane = SceneObject.Find(MyPlane.ObjectName)?.GetComponent<MyPlane>();
        spawner = SceneObject.Find("enemyRoot")?.GetComponent<EnemyManager>();
        var bossManager = SceneObject.Find("bossManager")?.GetComponent<BossManager>();
        if (plane == null || spawner == null || bossManager?.boss == null) return false;
        plane.life = int.MaxValue / 2;
        bossManager.boss.SetActive(true);
        return true;
    }

    /// <summary>
    /// The plane sweeps across the field firing three-shot volleys as fast as it takes to keep 300
    /// shots alive (a shot lives 3 s); enemies are topped up to 60 in the upper field and fall as usual.
    /// </summary>
    private void KeepBusy()
    {
        plane!.life = int.MaxValue / 2;
        plane.RectTransform!.AnchoredPosition = new Vector2(540 + 420 * MathF.Sin(Time.Elapsed * 1.3f), 620);
        shots.RemoveAll(s => s.IsDestroyed || s.IsDestroyPending);
        enemies.RemoveAll(e => e.IsDestroyed || e.IsDestroyPending);
        var field = plane.Owner.Parent!;
        // At most two volleys a frame, as a fast-firing plane: the stream stays a stream.
        for (int volley = 0; volley < 2 * Scale && shots.Count < Shots * Scale; volley++)
        {
            foreach (var offset in new[] { 0, 3, -3 })
            {
                plane.CreateBullet(offset);
                shots.Add(field.Children[^1]);
            }
        }
        while (enemies.Count < Enemies * Scale && spawner!.enemyObj != null)
        {
            var copy = SceneObject.Clone(spawner.enemyObj, spawner.Owner);
            copy.Name = "enemy";
            copy.Transform.Position = new Vector3(70 + random.NextSingle() * 940, 1000 + random.NextSingle() * 800, 0);
            copy.SetActive(true);
            enemies.Add(copy);
        }
    }
}
