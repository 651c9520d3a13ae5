namespace Quorvane.Game;

/// <summary>One advert on screen: its panel, and what the panel's buttons and clock report.</summary>
internal abstract class AdShow
{
    private readonly LocalAdService service;

    protected AdShow(LocalAdService service, AdObject ad, SceneObject panel)
    {
        this.service = service;
        Ad = ad;
        Panel = panel;
        ShownFrame = World.Current.FrameCount;
    }

    public AdObject Ad { get; }

    public SceneObject Panel { get; }

    /// <summary>The frame it appeared in; its clock starts with the next one.</summary>
    public long ShownFrame { get; }

    public virtual void Tick(float deltaTime) { }

    /// <summary>Takes the panel away without telling anyone (the service reports what caused it).</summary>
    public void Remove()
    {
        service.Forget(this);
        SceneObject.Destroy(Panel);
    }

    protected void Report(Action call) => service.Enqueue(Ad, call);

    protected void OnClick(string button, Action action) =>
        Panel.FindDescendant(button)!.GetComponent<Button>()!.OnClick.AddListener(action);

    protected static string Seconds(float remaining) => ((int)MathF.Ceiling(Math.Max(0, remaining))).ToString();
}
