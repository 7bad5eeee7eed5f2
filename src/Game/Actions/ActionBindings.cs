using Blockfit.Engine.UI;

/// <summary>
/// The keys and pad buttons a scene answers to, action by action: the table's defaults with the player's stored choices
/// (<see cref="ControlsSetting"/>) over them, until a binding is replaced. The engine's own readers, the
/// keyboard's focus and the window's fullscreen key, get their keys from here.
/// </summary>
public sealed class ActionBindings : ISceneSystem
{
    private readonly SceneGraph scene;
    private readonly Dictionary<InputAction, KeyBinding> bindings;

    private ActionBindings(SceneGraph scene)
    {
        this.scene = scene;
        bindings = InputActions.Table.ToDictionary(e => e.Action, e => e.Keys);
        // A stored choice of keys keeps the table's pad buttons, and one of pad buttons the table's keys.
        foreach (var (action, binding) in StoredOverrides(scene)) bindings[action] = binding;
        HandToEngine();
    }

    /// <summary>The scene's bindings, made from the table the first time they are asked for.</summary>
    public static ActionBindings For(SceneGraph scene) => scene.GetSystem<ActionBindings>() ?? scene.AddSystem(new ActionBindings(scene));

    public KeyBinding this[InputAction action] => bindings[action];

    /// <summary>Gives an action other keys from now on.</summary>
    public void Bind(InputAction action, KeyBinding keys)
    {
        bindings[action] = keys;
        HandToEngine();
    }

    /// <summary>Stores the bindings that differ from the table; none, and the entry goes.</summary>
    public void Save()
    {
        string text = ControlsSetting.Write(a => this[a]);
        if (text.Length == 0) scene.Store.DeleteKey(ControlsSetting.Key);
        else scene.Store.SetString(ControlsSetting.Key, text);
    }

    /// <summary>Every action back on the table's keys and pad buttons, and nothing stored.</summary>
    public void ResetToDefaults()
    {
        foreach (var entry in InputActions.Table) bindings[entry.Action] = entry.Keys;
        HandToEngine();
        Save();
    }

    /// <summary>The player's stored keys and buttons; a damaged entry is kept aside once, with one warning, and the table's keys apply.</summary>
    private static Dictionary<InputAction, KeyBinding> StoredOverrides(SceneGraph scene)
    {
        var store = scene.Store;
        string text = store.GetString(ControlsSetting.Key, "");
        bool damaged = false;
        var read = ControlsSetting.Read(text, m =>
        {
            damaged = true;
            var (backup, _) = SavedDocuments.KeepText(store, ControlsSetting.Key, text);
            scene.Log.Warning($"{m} Its text is kept under \"{backup}\".");
        });
        if (damaged) store.DeleteKey(ControlsSetting.Key);
        return read;
    }

    /// <summary>A key of the action went down this frame and nothing took it from the game; for Back, the host's back press too.</summary>
    public bool Pressed(InputAction action) =>
        bindings[action].Pressed(scene.Input) || (action == InputAction.Back && scene.Input.BackPressed);

    /// <summary>Like <see cref="Pressed"/>, and takes its keys from everything that reads the keys later.</summary>
    public bool Claim(InputAction action) => bindings[action].Claim(scene.Input);

    private void HandToEngine()
    {
        UIInputSystem.For(scene).Focus.Keys = new FocusKeys(this[InputAction.FocusNext], this[InputAction.FocusPrevious],
            this[InputAction.FocusUp], this[InputAction.FocusDown], this[InputAction.FocusLeft], this[InputAction.FocusRight],
            this[InputAction.Press]);
        scene.Application.FullscreenKeys = this[InputAction.Fullscreen];
    }
}
