/*
 * Records a component's lifecycle and trigger notifications through Note, which drops them while
 * no log is set. Tests usually attach one with On and then read the order from the shared log.
 */
namespace Quorvane.Engine.Tests.Fixtures;

/// <summary>Writes every notification it receives to its log as "label:Notification".</summary>
public sealed class Probe : Component
{
    [TemplateField] public EventLog? Log;
    [TemplateField] public string Label = "probe";
    [TemplateField] public bool LogUpdates = true;

    private void Note(string what) => Log?.Add(Label + ":" + what);

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    /// <summary>
    /// Switching these entries off keeps a run of many frames from burying the others.
    /// </summary>
    protected internal override void Update() { if (LogUpdates) Note("Update"); }
    protected internal override void FixedUpdate() { if (LogUpdates) Note("FixedUpdate"); }
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnTriggerEnter(Collider other) => Note("Enter " + other.Owner.Name);

    public static Probe On(SceneObject obj, EventLog log, string? label = null, bool logUpdates = true)
    {
        // The fields are filled before the component is added, so any notification raised by
        // adding it already finds its log and label.
        var p = new Probe { Log = log, Label = label ?? obj.Name, LogUpdates = logUpdates };
        obj.AddComponent(p);
        return p;
    }
}
