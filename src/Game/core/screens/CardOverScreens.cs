namespace Quorvane.Game;

/// <summary>
/// A card or panel that opens above every open screen: it is made from its template under the UI
/// root, after the screens, so it lies on top of them (the certificate of a module, the card of
/// the made game, the works panel, the settings). It closes by going away; whatever changes what lies under it
/// (a tab switch, a run started from a card) closes every open one of its kind.
/// </summary>
public abstract class CardOverScreens<TCard> : Component where TCard : CardOverScreens<TCard>
{
    /// <summary>
    /// A new one from the template at <paramref name="templatePath"/>, above every open screen;
    /// none without a UI root or the template. <paramref name="beforeOpening"/> runs just before it
    /// is made, only when it will be.
    /// </summary>
    protected static TCard? OpenOverScreens(string templatePath, Action<UIManager>? beforeOpening = null)
    {
        var manager = UIManager.Instance;
        var root = manager?.uiRoot;
        var proto = Resources.Load(templatePath);
        if (root == null || proto == null) return null;
        beforeOpening?.Invoke(manager!);
        return SceneObject.Clone(proto, root).GetComponent<TCard>();
    }

    public void Close() => Destroy(Owner);

    /// <summary>Closes every one of this kind open under the UI root.</summary>
    public static void CloseAll()
    {
        var root = UIManager.Instance?.uiRoot;
        if (root == null) return;
        foreach (var child in root.Children)
            if (child.GetComponent<TCard>() is { } card) card.Close();
    }
}
