namespace Quorvane.Game;

/// <summary>What a player hears when a rewarded video cannot give its reward.</summary>
public static class VideoTips
{
    public const string NotReady = "暂无视频，请稍后再试";
    public const string Failed = "视频播放失败";
}
