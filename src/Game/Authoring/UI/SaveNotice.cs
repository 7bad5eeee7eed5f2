using Blockfit.Engine.UI;

/// <summary>
/// Tells the player, for as long as it lasts, that progress is not reaching the disk, and why; it goes
/// away by itself once a write works again.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const string Prefix = "Progress is not being saved: ";

    public SceneObject? panel;
    public UIText? label;
    private string? shown;

    public override void OnCreate() => Refresh();

    public override void Update() => Refresh();

    /// <summary>The text on show, or null while progress is being saved.</summary>
    public string? Shown => shown == null ? null : Prefix + shown;

    private void Refresh()
    {
        var reason = Scene.Store.NotSavedReason;
        if (reason == shown) return;
        shown = reason;
        if (label != null && reason != null) label.Text = Texts.Get(Prefix) + reason;
        panel?.SetActive(reason != null);
    }
}
