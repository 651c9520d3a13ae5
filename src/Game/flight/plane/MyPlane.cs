using System.Collections;

namespace Quorvane.Game;

/// <summary>
/// The player's plane: dragged with the pointer (its centre jumps under it), moved by a drag
/// anywhere on the field (by the pointer's movement), steered with the arrow keys, WASD or a
/// gamepad at a fixed speed; firing on its own with one, two or three shots a volley as its energy
/// grows, and dying when its life runs out. It moves only while the run is live and the plane armed
/// and alive, and only in game time: what the pointer did while the game stood still (a pause) is
/// not kept for later. Keys, gamepad and field drags keep it inside the field. It reports the game
/// over once, when it dies; a restart puts it back where the run began, with the life it began with.
/// </summary>
public sealed class MyPlane : Component, IDragHandler
{
    public const string ObjectName = "planeBg";
    public const float DeadY = -2000;

    /// <summary>Speed of key and gamepad steering, world units per second: across the field in about a second and a half.</summary>
    public const float SteerSpeed = 40;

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

    /// <summary>Where a drag on the plane put the pointer this frame (canvas-local), applied in the frame's update.</summary>
    private Vector2? dragTo;

    /// <summary>The pointer's movement in drags on the field this frame, applied in the frame's update.</summary>
    private Vector2 fieldShift;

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
        dragTo = pos;
    }

    public void OnEndDrag(PointerEventData e) { }

    /// <summary>A drag on the field away from the plane: the plane follows the pointer's movement (canvas units).</summary>
    public void DragBy(Vector2 canvasDelta)
    {
        if (MayMove) fieldShift += canvasDelta;
    }

    /// <summary>The flight rules let the plane move: the run is live and the plane armed and alive.</summary>
    private bool MayMove => SceneManager.isRun && isRun && !isDeath && curRect != null;

    protected override void Update()
    {
        // A restart sets the run live again: the dead plane comes back, in every state, armed or not.
        if (isDeath && SceneManager.isRun) Revive();
        Move();
    }

    /// <summary>
    /// This frame's drags and steering. A frame in which no game time passes moves nothing, and
    /// what the pointer did in it is dropped.
    /// </summary>
    private void Move()
    {
        var to = dragTo;
        var shift = fieldShift;
        dragTo = null;
        fieldShift = Vector2.Zero;
        if (!MayMove || Time.DeltaTime <= 0) return;
        var position = to ?? curRect!.AnchoredPosition;
        bool clamp = shift != Vector2.Zero;
        position += shift;
        var steer = Steering.Direction();
        if (steer != Vector2.Zero)
        {
            position += steer * FlightSpace.ToCanvas(SteerSpeed) * Time.DeltaTime;
            clamp = true;
        }
        // A drag on the plane itself puts it under the pointer as it always did, wherever that is.
        curRect!.AnchoredPosition = clamp ? KeepInField(position) : position;
    }

    /// <summary>The plane's centre moved as far as needed to keep the whole plane inside the field.</summary>
    public static Vector2 KeepInField(Vector2 centre)
    {
        var field = FlightLayout.Field;
        var half = FlightLayout.PlaneSize / 2;
        return new Vector2(
            Math.Clamp(centre.X, field.X + half.X, field.XMax - half.X),
            Math.Clamp(centre.Y, field.Y + half.Y, field.YMax - half.Y));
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
