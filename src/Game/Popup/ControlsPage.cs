using Blockfit.Engine.UI;

/// <summary>
/// The Controls page of the settings: every action with what it answers to, a page of rows at a time. A row
/// pressed waits for the next key (Escape calls the wait off), a key another action of the same place holds
/// asks which to keep, and "Reset to defaults" puts back the table's keys. Every change is stored at once.
/// </summary>
public class ControlsPage : Behaviour
{
    public const string PressAKey = "Press a key (Esc: cancel)";

    public List<ControlsRow> rows = new();
    public UIText? pageLabel;
    public Blockfit.Engine.UI.Button? previous;
    public Blockfit.Engine.UI.Button? next;

    /// <summary>The actions in the order the page lists them.</summary>
    public static IReadOnlyList<InputAction> Actions => [.. InputActions.Table.Select(e => e.Action)];

    public int Page { get; private set; }

    public int PageCount => (Actions.Count + rows.Count - 1) / Math.Max(1, rows.Count);

    /// <summary>The action waiting for its key, or null.</summary>
    public InputAction? Capturing { get; private set; }

    /// <summary>The key offered to an action while the clash question is open.</summary>
    public (InputAction Action, KeyChord Key)? Offered { get; private set; }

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
            rows[i].button!.SceneObject.SetActive(at < Actions.Count);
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

    /// <summary>A row pressed: its action waits for the next key.</summary>
    public void OnRow(int row)
    {
        if (ActionOf(row) is not { } action) return;
        Capturing = action;
        Scene.Input.CaptureNextKey();
        Refresh();
    }

    public override void Update()
    {
        if (Capturing is not { } action) return;
        if (Scene.Input.CapturedKey is { } key)
        {
            Capturing = null;
            if (key != InputState.BackKey) Offer(action, key);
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

    /// <summary>The clash question's answer: the key goes to the new action (and leaves the others), or nothing changes.</summary>
    public void Resolve(bool moveKey)
    {
        if (Offered is { } offer && moveKey) Assign(offer.Action, offer.Key);
        Offered = null;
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

    private void StopCapture()
    {
        if (Capturing == null) return;
        Capturing = null;
        Scene.Input.CancelCapture();
    }

    private void Refresh()
    {
        string language = Texts.Current;
        for (int i = 0; i < rows.Count; i++)
        {
            if (ActionOf(i) is not { } action) continue;
            var row = rows[i];
            row.name!.Text = Texts.Get(language, InputActions.Name(action));
            for (int c = 0; c < row.columns.Count; c++)
                row.columns[c].Text = action == Capturing ? Texts.Get(language, PressAKey)
                    : KeyWords.Words(Bindings[action], Rebinding.Columns[c], language);
        }
    }
}
