using Blockfit.Engine.UI;
using PopUpFrameWork;

/// <summary>
/// The key or pad button pressed for an action is another's: move it to the new action (the other loses it), or cancel and
/// change nothing. The back key cancels.
/// </summary>
public class KeyClashPopup : Popup
{
    public const string Holder = "{0} is bound to {1}";
    public const string Question = "Move it to {0}?";

    public UIText? holderLine;
    public UIText? questionLine;
    public ControlsPage? page;

    private bool answered;

    /// <summary>The data: the action, the key or pad button, and the actions that hold it now.</summary>
    public override void OnShowing(object[]? inData)
    {
        answered = false;
        if (inData is not [InputAction action, var input, IReadOnlyList<InputAction> holders]) return;
        string language = Texts.Current;
        string? name = input switch
        {
            KeyChord key => KeyWords.Name(key, language),
            PadButton button => KeyWords.ButtonName(button, language),
            _ => null,
        };
        if (name == null) return;
        string others = string.Join(", ", holders.Select(h => Texts.Get(language, InputActions.Name(h))));
        holderLine!.Text = Texts.Format(Holder, name, others);
        questionLine!.Text = Texts.Format(Question, Texts.Get(language, InputActions.Name(action)));
    }

    public void OnEventMove() => Answer(true);

    public void OnEventCancel() => Answer(false);

    /// <summary>Closed by the back key: the same as cancel.</summary>
    public override void OnHiding()
    {
        if (!answered) page?.Resolve(false);
        answered = true;
        base.OnHiding();
    }

    private void Answer(bool moveKey)
    {
        if (answered) return;
        answered = true;
        page?.Resolve(moveKey);
        Hide(!moveKey);
    }
}
