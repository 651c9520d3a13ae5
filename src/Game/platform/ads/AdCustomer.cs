namespace Quorvane.Game;

/// <summary>A custom player profile for advert targeting, as named attributes (the game gives none).</summary>
public sealed record AdCustomer(IReadOnlyDictionary<string, string> Attributes);
