using Blockfit.Engine.Services.Ads;
using Blockfit.Engine.Audio;
using Blockfit.Engine.Controls;
using Blockfit.Engine.Diagnostics;
using Blockfit.Engine.Mathematics;
using Blockfit.Engine.Rendering;
using Blockfit.Engine.Services;
using Blockfit.Engine.Storage;
using Blockfit.Engine.Timing;

namespace Blockfit.Engine.Scene;

/// <summary>The platform services a host hands to its scene.</summary>
public sealed class EngineServices
{
    public EngineServices(ScreenInfo screen, IKeyValueStore store, int seed, AudioService? audio = null, ApplicationService? application = null)
    {
        Screen = screen;
        Store = store;
        Random = new RandomSource(seed);
        Camera = new Camera(screen);
        Log = new EngineLog(() => Clock.FrameCount);
        Audio = audio ?? new AudioService(null);
        Application = application ?? new ApplicationService();
    }

    public Clock Clock { get; } = new();
    public EngineLog Log { get; }
    public InputState Input { get; } = new();
    public RandomSource Random { get; }
    public Camera Camera { get; }
    public ScreenInfo Screen { get; }
    public IKeyValueStore Store { get; set; }
    public AudioService Audio { get; }
    public ApplicationService Application { get; }

    /// <summary>The advertising provider the host installed.</summary>
    public IAdsProvider? Ads { get; set; }

    /// <summary>Set while the game plays itself; the host then keeps the player's input away from the game.</summary>
    public IInputAutopilot? Autopilot { get; set; }

    /// <summary>Where copied text goes: the system's clipboard in the window, a <see cref="HeadlessClipboard"/> elsewhere.</summary>
    public IClipboard Clipboard { get; set; } = new HeadlessClipboard();

    /// <summary>The overlay message the game shows for a moment ("Ad not available").</summary>
    public ToastService Toast { get; } = new();
}
