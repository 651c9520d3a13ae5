namespace Quorvane.Game;

/// <summary>A request for one advert: the space it fills, then optional extra text, reward name and count, and user id.</summary>
public sealed class AdRequest(int spaceId)
{
    public int SpaceId { get; } = spaceId;
    public string? Extra { get; init; }
    public string? RewardName { get; init; }
    public int RewardCount { get; init; }
    /// <summary>The player's open id; null when the request is made before sign-in has fetched it.</summary>
    public string? UserId { get; init; }
}
