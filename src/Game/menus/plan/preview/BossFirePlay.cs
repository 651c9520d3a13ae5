namespace Quorvane.Game;

/// <summary>
/// The boss's firing: a volley the moment it may fire and then one every interval, each of its
/// shots per volley flying to the shot point of the same number (centre first, then either
/// side), as in the run. A long interval shows how long until the next volley.
/// </summary>
public sealed class BossFirePlay(int intervalMs, int shotNum) : PreviewPlay
{
    public override float Scale => 0.42f;

    private Vector2 BossAt => InWindow(PreviewStage.WindowSize.X / 2, 196);

    protected override void Draw(PreviewStage stage, float time)
    {
        stage.Sky(0);
        stage.Plane(PlaneAt);
        stage.Boss(BossAt);
        float interval = (float)PlanMeaning.IntervalSeconds(intervalMs);
        int shots = PlanMeaning.BossShotsPerVolley(shotNum);
        int newest = (int)MathF.Floor(time / interval);
        for (int v = newest; v >= 0; v--)
        {
            float flown = (time - v * interval) * BossShotSpeed;
            bool any = false;
            for (int i = 0; i < shots; i++)
            {
                var target = BossAt + new Vector2(BossLayout.ShotPointX[i], -BossLayout.ShotPointDrop);
                var way = target - BossAt;
                float length = way.Length();
                if (flown >= length) continue;
                var at = BossAt + way * (flown / length);
                if (at.Y < -PreviewStage.BossShotSize.Y) continue;
                stage.BossShot(at);
                any = true;
            }
            if (!any) break;
        }
        float wait = (newest + 1) * interval - time;
        if (interval >= 2) stage.Badge("下次开火：" + MathF.Ceiling(wait).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " 秒后");
    }
}
