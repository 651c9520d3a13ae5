namespace Quorvane.Game;

/// <summary>
/// A rewarded video playing: a countdown, then the reward (video complete, reward verified), and
/// the panel closes by itself a moment later (at once for a video of no length) unless "关闭" is
/// pressed first. Closed before the end, it reports the close and no reward.
/// </summary>
internal sealed class RewardVideoShow : AdShow
{
    /// <summary>How long the "reward earned" line stays before the panel goes by itself.</summary>
    public const float MaxLingerSeconds = 1f;

    private readonly RewardVideoAd video;
    private readonly Text countdown;
    private float remaining;
    private float lingering;
    private bool rewarded;
    private bool closed;

    public RewardVideoShow(LocalAdService service, RewardVideoAd video, SceneObject panel, float seconds)
        : base(service, video, panel)
    {
        this.video = video;
        remaining = seconds;
        lingering = Math.Min(MaxLingerSeconds, seconds);
        countdown = Ui.TextOf(panel.FindDescendant(AdPanels.RewardCountdown)!);
        countdown.Value = Seconds(remaining) + " 秒后获得奖励";
        OnClick(AdPanels.RewardClose, Close);
    }

    public override void Tick(float deltaTime)
    {
        if (rewarded)
        {
            lingering -= deltaTime;
            if (lingering <= 1e-4f) Close();
            return;
        }
        remaining -= deltaTime;
        if (remaining > 1e-4f)
        {
            countdown.Value = Seconds(remaining) + " 秒后获得奖励";
            return;
        }
        rewarded = true;
        countdown.Value = "奖励已获得";
        var request = video.Request;
        Report(() => video.InteractionListener?.OnVideoComplete(video));
        Report(() => video.InteractionListener?.OnRewardVerify(video, true, request.RewardCount, request.RewardName ?? "", 0, ""));
        if (lingering <= 1e-4f) Close();
    }

    private void Close()
    {
        if (closed) return;
        closed = true;
        Remove();
        Report(() => video.InteractionListener?.OnAdClose(video));
    }
}
