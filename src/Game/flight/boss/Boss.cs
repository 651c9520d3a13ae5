using System.Collections;

namespace Quorvane.Game;

/// <summary>
/// The boss: when it first appears it glides down to local y 590 over five seconds, then fires a
/// volley at its active shot points every interval while the run is live. Player shots wear down
/// its hit points; below 0 it falls, with the run's victory moment (at exactly 0 it stays).
/// </summary>
public sealed class Boss : Component
{
    public const float EntryY = 590;
    public const float EntrySeconds = 5;

    [TemplateField] public SceneObject[] points = Array.Empty<SceneObject>();
    [TemplateField] public SceneObject? bullet;

    public int speed = 5000;
    public int shotNum = 5;
    public int hp = 1000000;
    public bool isFire;

    protected override void Awake()
    {
        if (!BossManager.isDemo)
        {
            speed = PlanValues.Get(12);
            hp = PlanValues.Get(13);
            shotNum = PlanValues.Get(14);
        }
        if (shotNum > points.Length)
        {
            Debug.LogError("boss shotNum " + shotNum + " is more than its " + points.Length + " shot points; it fires " + points.Length);
            shotNum = points.Length;
        }
        for (int i = 0; i < points.Length; i++) points[i]?.SetActive(i < shotNum);
        RunLog.Of(Owner)?.BossAppeared();
        GameSounds.Play(GameSounds.BossEntry);
        Tween.MoveLocalY(this, Owner, EntryY, EntrySeconds, () =>
        {
            isFire = true;
            StartRoutine(FireBullet());
        });
    }

    private IEnumerator FireBullet()
    {
        while (isFire)
        {
            if (SceneManager.isRun)
            {
                Volley();
                yield return Wait.Seconds(speed / 1000f);
            }
            else yield return Wait.Seconds(0.2);
        }
    }

    private void Volley()
    {
        if (bullet == null) return;
        GameSounds.Play(GameSounds.BossVolley);
        for (int i = 0; i < shotNum; i++)
        {
            var copy = SceneObject.Clone(bullet, Owner.Parent);
            copy.Transform.Position = Transform.Position;
            copy.Transform.LocalRotation = 0;
            copy.Transform.LocalScale = Vector3.One;
            copy.SetActive(true);
            copy.GetComponent<BossBullet>()?.StartMove(points[i].Transform.Position);
        }
    }

    /// <summary>
    /// A hit from a player's shot: an explosion, the damage, and below 0 hit points the fall: the
    /// overlay's victory moment, and removal.
    /// </summary>
    public void Bomb(int hitNum)
    {
        if (Owner.IsDestroyPending) return;
        hp -= hitNum;
        Game.Bomb.Place(Owner);
        // Its fall is the victory: the victory sound instead of one more knock.
        GameSounds.Play(hp < 0 ? GameSounds.BossDown : GameSounds.BossHit);
        RunLog.Of(Owner)?.BossHit(hitNum, hp < 0);
        if (hp >= 0) return;
        Victory.Of(Owner)?.Play(Owner);
        Destroy(Owner);
    }
}
