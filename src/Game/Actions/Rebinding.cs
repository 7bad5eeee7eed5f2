/// <summary>
/// Giving an action the key the player pressed: which other actions the key would clash with, and the
/// bindings once the player has chosen. A new key replaces the action's keys and keeps its pad buttons; a new
/// pad button replaces its pad buttons and keeps its keys. Pad buttons clash by the same places as keys.
/// </summary>
public static class Rebinding
{
    /// <summary>The inputs the Controls page shows, one column each, in this order.</summary>
    public static readonly IReadOnlyList<BindingColumn> Columns = [BindingColumn.Keys, BindingColumn.Pad];

    /// <summary>The other actions read in the same place that answer to <paramref name="chord"/> now.</summary>
    public static IReadOnlyList<InputAction> Clashes(Func<InputAction, KeyBinding> bindings, InputAction action, KeyChord chord) =>
        ClashesWhere(action, other => bindings(other).Chords.Contains(chord));

    /// <summary>Binds <paramref name="chord"/> to <paramref name="action"/> alone: the clashing actions lose it.</summary>
    public static void Apply(ActionBindings bindings, InputAction action, KeyChord chord)
    {
        foreach (var other in Clashes(a => bindings[a], action, chord))
            bindings.Bind(other, WithKeys(bindings[other], bindings[other].Chords.Where(c => c != chord)));
        bindings.Bind(action, WithKeys(bindings[action], [chord]));
    }

    /// <summary>The other actions read in the same place that answer to pad <paramref name="button"/> now.</summary>
    public static IReadOnlyList<InputAction> Clashes(Func<InputAction, KeyBinding> bindings, InputAction action, PadButton button) =>
        ClashesWhere(action, other => bindings(other).Buttons.Contains(button));

    // The other actions read where this one is read that hold the input asked about.
    private static List<InputAction> ClashesWhere(InputAction action, Func<InputAction, bool> holds) =>
        InputActions.Table.Select(e => e.Action)
            .Where(other => other != action && Meet(InputActions.Group(action), InputActions.Group(other)) && holds(other))
            .ToList();

    /// <summary>Binds pad <paramref name="button"/> to <paramref name="action"/> alone: the clashing actions lose it.</summary>
    public static void Apply(ActionBindings bindings, InputAction action, PadButton button)
    {
        foreach (var other in Clashes(a => bindings[a], action, button))
            bindings.Bind(other, bindings[other].WithButtons([.. bindings[other].Buttons.Where(b => b != button)]));
        bindings.Bind(action, bindings[action].WithButtons(button));
    }

    /// <summary>The binding with other keys; the one place a binding is rebuilt, so what else it holds carries over here.</summary>
    public static KeyBinding WithKeys(KeyBinding binding, IEnumerable<KeyChord> chords) => binding.WithKeys([.. chords]);

    private static bool Meet(ActionGroup a, ActionGroup b) =>
        a == b || a == ActionGroup.Everywhere || b == ActionGroup.Everywhere || (a, b) is (ActionGroup.Watch, ActionGroup.Buttons) or (ActionGroup.Buttons, ActionGroup.Watch);
}
