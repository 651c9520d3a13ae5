namespace Quorvane.Game;

/// <summary>The advertising service's per-frame update: its clock (the real one: a paused run is no reason to hold a video), its panels and its listener calls.</summary>
internal sealed class AdServiceDriver : Component
{
    internal LocalAdService? Service;

    protected override void Update() => Service?.Tick(Time.UnscaledDeltaTime);
}
