using Quorvane.Engine;

namespace Quorvane.Bench;

/// <summary>Counts trigger entries, so the benchmark can show the contacts really happen.</summary>
public sealed class TriggerCounter : Component
{
    public static long Entries;

    protected override void OnTriggerEnter(Collider other) => Entries++;
}
