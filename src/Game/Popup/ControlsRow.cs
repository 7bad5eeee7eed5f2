using Blockfit.Engine.UI;

/// <summary>
/// One row of the Controls page: the action's name, and one button per column of inputs (its keys, its pad
/// buttons) that starts a capture, each with the label of what the action answers to there.
/// </summary>
public sealed class ControlsRow
{
    public SceneObject? root;
    public UIText? name;
    public List<Blockfit.Engine.UI.Button> cells = new();
    public List<UIText> columns = new();

    /// <summary>The keys' cell, the first of <see cref="cells"/>.</summary>
    public Blockfit.Engine.UI.Button? button;
}
