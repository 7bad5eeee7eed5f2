using Blockfit.Engine.Storage;

/// <summary>
/// The player's "Show tips between games" switch. It lives under a key of its own, so the stored settings
/// document keeps its form; off, the advertising service serves nothing.
/// </summary>
public static class TipsSetting
{
    public const string Key = "ShowTips";
    public const string Caption = "Show tips between games";

    public static bool Read(IKeyValueStore store) => store.GetInt(Key, 1) != 0;

    public static void Write(IKeyValueStore store, bool show) => store.SetInt(Key, show ? 1 : 0);

    /// <summary>Applies the stored choice to the service.</summary>
    public static void Apply(SceneGraph scene) => scene.Services.Ads?.SwitchOff(!Read(scene.Services.Store));
}
