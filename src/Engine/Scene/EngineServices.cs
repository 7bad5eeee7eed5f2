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

    /// <summary>
    /// Services for a scene shown in place of the host's own for a while (a game watched again): a store, a
    /// clock, a camera and random numbers of its own, so it can neither read nor change the host scene's;
    /// the screen, the input, the sound, the log and the toast are the host's.
    /// </summary>
    public EngineServices Beside(IKeyValueStore store, int seed) => new(this, store, seed);

    private EngineServices(EngineServices host, IKeyValueStore store, int seed)
    {
        Screen = host.Screen;
        Store = store;
        Random = new RandomSource(seed);
        Camera = new Camera(Screen);
        Log = host.Log;
        Audio = host.Audio;
        Application = host.Application;
        Input = host.Input;
        Toast = host.Toast;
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
