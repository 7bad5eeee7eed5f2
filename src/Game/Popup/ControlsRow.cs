using Blockfit.Engine.UI;

/// <summary>One row of the Controls page: the button that starts a capture, the action's name, and one label per column of inputs.</summary>
public sealed class ControlsRow
{
    public Blockfit.Engine.UI.Button? button;
    public UIText? name;
    public List<UIText> columns = new();
}
