using Blockfit.Engine.UI;

/// <summary>
/// The Controls page of the settings: every action with its keys and its pad buttons, a page of rows at a
/// time. A keys cell pressed waits for the next key, a pad cell for the next pad button (B too, so only
/// Escape calls that wait off); the heading line says what to press meanwhile. A key or button another action
/// of the same place holds asks which to keep, and "Reset to defaults" puts back the table's keys and
/// buttons. Every change is stored at once.
/// </summary>
public class ControlsPage : Behaviour
{
    public const string PressAKey = "Press a key (Esc: cancel)";
    public const string PressAButton = "Press a pad button, B too (Esc: cancel)";

    /// <summary>What the cell waiting for its input shows.</summary>
    public const string Waiting = "…";

    public List<ControlsRow> rows = new();
    public SceneObject? heading;
    public UIText? prompt;
    public UIText? pageLabel;
    public Blockfit.Engine.UI.Button? previous;
    public Blockfit.Engine.UI.Button? next;

    /// <summary>The actions in the order the page lists them.</summary>
    public static IReadOnlyList<InputAction> Actions => [.. InputActions.Table.Select(e => e.Action)];

    public int Page { get; private set; }

    public int PageCount => (Actions.Count + rows.Count - 1) / Math.Max(1, rows.Count);

    /// <summary>The action waiting for its key or pad button, or null.</summary>
    public InputAction? Capturing { get; private set; }

    /// <summary>What <see cref="Capturing"/> waits for: a key, or a pad button.</summary>
    public BindingColumn CapturingColumn { get; private set; }

    /// <summary>The key offered to an action while the clash question is open.</summary>
    public (InputAction Action, KeyChord Key)? Offered { get; private set; }

    /// <summary>The pad button offered to an action while the clash question is open.</summary>
    public (InputAction Action, PadButton Button)? OfferedButton { get; private set; }

    private ActionBindings Bindings => ActionBindings.For(Scene);

    public override void OnEnable() => Show(Page);

    public override void OnDisable() => StopCapture();

    public void Show(int page)
    {
        StopCapture();
        Page = Math.Clamp(page, 0, Math.Max(0, PageCount - 1));
        for (int i = 0; i < rows.Count; i++)
        {
            int at = Page * rows.Count + i;
            rows[i].root!.SetActive(at < Actions.Count);
        }
        if (pageLabel != null) pageLabel.Text = $"{Page + 1} / {PageCount}";
        if (previous != null) previous.Interactable = Page > 0;
        if (next != null) next.Interactable = Page < PageCount - 1;
        Refresh();
    }

    public void OnPrevious() => Show(Page - 1);

    public void OnNext() => Show(Page + 1);

    /// <summary>The action on a row of this page, or null for a row past the end.</summary>
    public InputAction? ActionOf(int row)
    {
        int at = Page * rows.Count + row;
        return at < Actions.Count ? Actions[at] : null;
    }

    /// <summary>A row's keys pressed: its action waits for the next key.</summary>
    public void OnRow(int row) => OnCell(row, BindingColumn.Keys);

    /// <summary>A row's cell pressed: its action waits for the next key, or the next pad button.</summary>
    public void OnCell(int row, BindingColumn column)
    {
        if (ActionOf(row) is not { } action) return;
        StopCapture();
        Capturing = action;
        CapturingColumn = column;
        if (column == BindingColumn.Pad) Scene.Input.CaptureNextButton();
        else Scene.Input.CaptureNextKey();
        Refresh();
    }

    public override void Update()
    {
        if (Capturing is not { } action) return;
        if (CapturingColumn == BindingColumn.Keys && Scene.Input.CapturedKey is { } key)
        {
            Capturing = null;
            if (key != InputState.BackKey) Offer(action, key);
            Refresh();
        }
        else if (CapturingColumn == BindingColumn.Pad && Scene.Input.CapturedButton is { } button)
        {
            Capturing = null;
            Offer(action, button);
            Refresh();
        }
        else if (!Scene.Input.Capturing)
        {
            Capturing = null;
            Refresh();
        }
    }

    /// <summary>
    /// The key pressed for an action. A key this action has alone changes nothing; a key no other action of
    /// the same place holds is bound at once; else the clash question asks.
    /// </summary>
    public void Offer(InputAction action, KeyChord key)
    {
        var clashes = Rebinding.Clashes(a => Bindings[a], action, key);
        if (clashes.Count == 0)
        {
            Assign(action, key);
            return;
        }
        Offered = (action, key);
        PopUpFrameWork.PopupManager.instance?.Show(KeyClashPopupBuilder.PopupId, [action, key, clashes]);
    }

    /// <summary>The pad button pressed for an action, asked about as a key is.</summary>
    public void Offer(InputAction action, PadButton button)
    {
        var clashes = Rebinding.Clashes(a => Bindings[a], action, button);
        if (clashes.Count == 0)
        {
            Assign(action, button);
            return;
        }
        OfferedButton = (action, button);
        PopUpFrameWork.PopupManager.instance?.Show(KeyClashPopupBuilder.PopupId, [action, button, clashes]);
    }

    /// <summary>The clash question's answer: the key or button goes to the new action (and leaves the others), or nothing changes.</summary>
    public void Resolve(bool moveKey)
    {
        if (Offered is { } offer && moveKey) Assign(offer.Action, offer.Key);
        if (OfferedButton is { } button && moveKey) Assign(button.Action, button.Button);
        Offered = null;
        OfferedButton = null;
        Refresh();
    }

    public void OnReset()
    {
        StopCapture();
        Bindings.ResetToDefaults();
        Refresh();
    }

    private void Assign(InputAction action, KeyChord key)
    {
        Rebinding.Apply(Bindings, action, key);
        Bindings.Save();
        Refresh();
    }

    private void Assign(InputAction action, PadButton button)
    {
        Rebinding.Apply(Bindings, action, button);
        Bindings.Save();
        Refresh();
    }

    private void StopCapture()
    {
        if (Capturing == null) return;
        Capturing = null;
        Scene.Input.CancelCapture();
    }

    private void Refresh()
    {
        string language = Texts.Current;
        heading?.SetActive(Capturing == null);
        if (prompt != null)
        {
            prompt.SceneObject.SetActive(Capturing != null);
            prompt.Text = Texts.Get(language, CapturingColumn == BindingColumn.Pad ? PressAButton : PressAKey);
        }
        for (int i = 0; i < rows.Count; i++)
        {
            if (ActionOf(i) is not { } action) continue;
            var row = rows[i];
            row.name!.Text = Texts.Get(language, InputActions.Name(action));
            for (int c = 0; c < row.columns.Count; c++)
                row.columns[c].Text = action == Capturing && Rebinding.Columns[c] == CapturingColumn ? Waiting
                    : KeyWords.Words(Bindings[action], Rebinding.Columns[c], language);
        }
    }
}
