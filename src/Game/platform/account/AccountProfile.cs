using System.Text.Json.Serialization;

namespace Quorvane.Game;

/// <summary>The public part of a player's account: the open id the game keys rewards by, and a display name.</summary>
public sealed record AccountProfile(
    [property: JsonPropertyName("openId")] string OpenId,
    [property: JsonPropertyName("displayName")] string DisplayName);
