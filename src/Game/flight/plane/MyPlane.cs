using System.Collections;

namespace Quorvane.Game;

/// <summary>
/// The player's plane: dragged with the pointer (its centre jumps under it), firing on its own
/// with one, two or three shots a volley as its energy grows, and dying when its life runs out.
/// It reports the game over once, when it dies; a restart puts it back where the run began, with
/// the life it began with.
/// </summary>
public sealed class MyPlane : Component, IDragHandler
{
    public const string ObjectName = "planeBg";
    public const float DeadY = -2000;

    [TemplateField] public Image? planeBg;
    [TemplateField] public Image? planeIcon;
    [TemplateField] public SceneObject? bulletObj;

    public Canvas? canvas;
    public RectTransform? rectTransform;
    public RectTransform? curRect;
    public Vector2 pos;
    public Vector2 firstPos;
    public bool isDeath;
    public int shotSpeed = 500;
    public bool isRun = true;
    public int power1 = 200;
    public int power2 = 500;
    public int life = 100;

    /// <summary>The life the run began with; a restart gives it back.</summary>
    public int startLife = 100;

    /// <summary>Shots in the last volley; a wider one sounds the upgrade. 0 before the first.</summary>
    public int volleyShots;

    public static bool isDemo;

    /// <summary>Energy: the power of every enemy the plane has destroyed, for the whole process.</summary>
    public static int power;

    public static void ResetStatics()
    {
        isDemo = false;
        power = 0;
    }

    protected override void Start()
    {
        if (planeIcon != null) planeIcon.Enabled = false;
        if (planeBg != null) planeBg.Enabled = false;
        curRect = RectTransform;
        ShowPlane();
        if (curRect != null) firstPos = curRect.AnchoredPosition;
    }

    /// <summary>Sets the plane up for the run: template art in a demonstration, the player's drawing and plan in a normal run.</summary>
    public void ShowPlane()
    {
        if (isDemo)
        {
            if (planeIcon != null) planeIcon.Enabled = true;
            if (planeBg != null) planeBg.Enabled = true;
            startLife = life;
            StartRoutine(FireBullet());
            return;
        }
        if (!FlightTasks.Done(FlightTasks.Plane)) return;
        var store = SaveManager.Instance;
        store.StartRoutine(store.ShowTheDrawImage(DrawingNames.Plane, OnPlaneDrawing));
    }

    private void OnPlaneDrawing(Sprite? sprite)
    {
        if (IsDestroyed || !IsLive) return; // the run was closed before the drawing arrived
        if (sprite != null)
        {
            if (planeIcon != null)
            {
                planeIcon.Sprite = sprite;
                planeIcon.PreserveAspect = true;
                planeIcon.Enabled = true;
            }
            isRun = true;
        }
        else isRun = false;
        if (planeBg != null) planeBg.Enabled = false;
        shotSpeed = PlanValues.Get(3);
        life = startLife = PlanValues.Get(4);
        power1 = PlanValues.Get(5);
        power2 = PlanValues.Get(6);
        StartRoutine(FireBullet());
    }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (!SceneManager.isRun || !isRun || curRect == null) return;
        if (canvas == null) canvas = SceneObject.Find("Canvas")?.GetComponent<Canvas>();
        if (canvas == null) return;
        rectTransform ??= canvas.RectTransform;
        if (rectTransform == null) return;
        // A pointer that cannot be placed on the canvas leaves the plane, and the last point, as they were.
        if (!Canvas.TryScreenToLocal(rectTransform, Input.PointerPosition, World.Current.ScreenWidth, World.Current.ScreenHeight, out var point)) return;
        pos = point;
        curRect.AnchoredPosition = pos;
    }

    public void OnEndDrag(PointerEventData e) { }

    protected override void Update()
    {
        // A restart sets the run live again: the dead plane comes back, in every state, armed or not.
        if (isDeath && SceneManager.isRun) Revive();
    }

    private void Revive()
    {
        EnemyManager.DestroyEnemys();
        if (curRect != null) curRect.AnchoredPosition = firstPos;
        life = startLife;
        isDeath = false;
    }

    private IEnumerator FireBullet()
    {
        while (isRun)
        {
            if (SceneManager.isRun)
            {
                if (isDeath) Revive();
                yield return Wait.Seconds(shotSpeed / 1000f);
                Volley();
            }
            else yield return Wait.Seconds(0.1);
        }
    }

    /// <summary>One, two or three shots by the energy; the second threshold counts only once the first is reached.</summary>
    public static IReadOnlyList<int> VolleyOffsets(int energy, int first, int second)
    {
        if (energy < first) return OneShot;
        if (energy < second) return TwoShots;
        return ThreeShots;
    }

    private static readonly int[] OneShot = { 0 };
    private static readonly int[] TwoShots = { 3, -3 };
    private static readonly int[] ThreeShots = { 0, 3, -3 };

    private void Volley()
    {
        var offsets = VolleyOffsets(power, power1, power2);
        foreach (var offset in offsets) CreateBullet(offset);
        // One shot sound a volley: three at the same instant would only sound louder.
        GameSounds.Play(GameSounds.Shot);
        if (volleyShots > 0 && offsets.Count > volleyShots) GameSounds.Play(GameSounds.VolleyUp);
        volleyShots = offsets.Count;
        RunLog.Of(Owner)?.Volley(offsets.Count);
    }

    /// <summary>One shot <paramref name="offest"/> world units to the right of the muzzle (left when negative); it does not follow the plane.</summary>
    public void CreateBullet(int offest)
    {
        if (bulletObj != null) Bullet.Fire(bulletObj, Owner.Parent, offest);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isDeath) return;
        var from = other.Owner;
        if (from.Name == "bullet") return;
        if (from.GetComponent<Enemy>() is not { IsDead: false } enemy) return;
        power += enemy.Bomb(enemy.GetLife());
        life -= enemy.GetHitNum();
        if (life > 0)
        {
            GameSounds.Play(GameSounds.PlaneHit);
            return;
        }
        Die();
    }

    /// <summary>Damage from a boss shot: an explosion at the plane, and death when life runs out.</summary>
    public void Hit(int hitNum)
    {
        if (isDeath) return;
        Bomb.Place(Owner);
        life -= hitNum;
        if (life > 0)
        {
            GameSounds.Play(GameSounds.PlaneHit);
            return;
        }
        Die();
    }

    private void Die()
    {
        GameSounds.Play(GameSounds.PlaneDown);
        SceneManager.isRun = false;
        isDeath = true;
        if (curRect != null) curRect.AnchoredPosition = new Vector2(curRect.AnchoredPosition.X, DeadY);
        EventManager.DispathEvent(EVENT_KEY.EVENT_GAME_OVER, null);
    }
}
