/*
 * Forwards each notification it overrides to a delegate that a test assigns, passing the hook
 * itself so the test code can reach the component, and for a trigger the other collider as well. A
 * notification whose delegate is null does nothing.
 */
namespace Quorvane.Engine.Tests.Fixtures;

/// <summary>Runs test code from the notifications of a live component.</summary>
public sealed class Hook : Component
{
    public Action<Hook>? OnAwake;
    public Action<Hook>? OnStart;
    public Action<Hook>? OnUpdate;
    public Action<Hook>? OnFixedUpdate;
    public Action<Hook, Collider>? OnTrigger;

    protected internal override void Awake() => OnAwake?.Invoke(this);
    protected internal override void Start() => OnStart?.Invoke(this);
    protected internal override void Update() => OnUpdate?.Invoke(this);
    protected internal override void FixedUpdate() => OnFixedUpdate?.Invoke(this);
    protected internal override void OnTriggerEnter(Collider other) => OnTrigger?.Invoke(this, other);
}
