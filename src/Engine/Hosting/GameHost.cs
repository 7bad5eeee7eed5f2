using Blockfit.Engine.Services.Ads;
using Blockfit.Engine.Audio;
using Blockfit.Engine.Diagnostics;
using Blockfit.Engine.Particles;
using Blockfit.Engine.Physics;
using Blockfit.Engine.Scene;
using Blockfit.Engine.Services;
using Blockfit.Engine.Storage;
using Blockfit.Engine.Tween;

namespace Blockfit.Engine.Hosting;

/// <summary>
/// The real game loop without a window: opens the store, builds the scene, and runs frames on the virtual
/// clock. The window host drives the same loop with the real frame time and draws between the two halves.
/// Starting a host makes its scene the current one of the thread that starts it, and every frame makes it
/// the current one of the thread that runs the frame, so every static view starts fresh; hosts on other
/// threads keep their own.
/// </summary>
public class GameHost : IDisposable
{
    // Particles draw from their own stream so effects never shift the game's random draws.
    private const int ParticleSeedSalt = 0x5EED;

    public GameHost(HostOptions options, IGameScene game, IAudioOutput? audio = null, Func<string, bool>? openUrl = null)
    {
        Options = options;
        this.game = game;
        var screen = new ScreenInfo(options.ScreenWidth, options.ScreenHeight);
        Services = new EngineServices(screen, new MemoryKeyValueStore(), options.Seed, new AudioService(audio), new ApplicationService(openUrl));
        ads = new DesktopAdsSdk(options.AdsOffline, Services.Clock, screen, () => Services.Input, options.AdCaps, options.AdsOff);
        Services.Ads = ads;
        if (options.Clipboard != null) Services.Clipboard = options.Clipboard;
        Services.Ads.AttachToast(Services.Toast);
        if (options.DataDirectory != null)
            Services.Store = KeyValueStoreFactory.Open(options.DataDirectory, Log.Warning, Log.Error);
        Scene = BuildScene();
    }

    private readonly IGameScene game;
    private readonly DesktopAdsSdk ads;

    public HostOptions Options { get; }
    public EngineServices Services { get; }
    public SceneGraph Scene { get; private set; }
    public EngineLog Log => Services.Log;
    public int Frame => Services.Clock.FrameCount;

    /// <summary>
    /// Raised after a frame in which a key of <see cref="ApplicationService.FullscreenKeys"/> went down. It comes from the queued key presses, so a
    /// press and release within one frame still counts, and an advertisement panel that takes the keys does not stop it.
    /// </summary>
    public event Action? FullscreenKeyPressed;

    /// <summary>One whole frame: logic, then the draw callback, then the end of the frame.</summary>
    public void RunFrame(float delta, Action? draw = null)
    {
        MakeCurrent();
        if (Options.FaultAtFrame == Frame + 1)
            throw new InjectedFaultException($"fault injected at frame {Frame + 1}");
        Services.Application.ReportOpenedLinks();
        Scene.RunFrame(delta);
        if (Services.Application.FullscreenKeys.HostPressed(Services.Input)) FullscreenKeyPressed?.Invoke();
        draw?.Invoke();
        Scene.EndFrame();
        if (Services.Application.RebuildRequested) Rebuild();
    }

    /// <summary>
    /// Makes the scene the current one of the calling thread, for a host built on one thread and run on
    /// another (the window builds its scene on a worker while the window opens).
    /// </summary>
    public void MakeCurrent() => SceneGraph.Current = Scene;

    /// <summary>Raised after the scene was built again (a change of look); the old scene is gone.</summary>
    public event Action? SceneRebuilt;

    /// <summary>
    /// A fresh scene from the same game, store, clock and input: everything the game keeps is stored, so
    /// the new scene reads it back. The old scene is ended first (its objects' hooks run, so what they hold
    /// on the shared services is let go) and nothing keeps it.
    /// </summary>
    private void Rebuild()
    {
        Services.Application.ClearRebuild();
        Scene.End();
        Scene = BuildScene();
        SceneRebuilt?.Invoke();
    }

    private SceneGraph BuildScene()
    {
        var scene = new SceneGraph(Services);
        SceneGraph.Current = scene;
        scene.AddSystem(new PhysicsWorld(scene));
        scene.AddSystem(new Tweener(scene));
        scene.AddSystem(new ParticleWorld(Options.Seed ^ ParticleSeedSalt));
        scene.AddSystem<IAdsProvider>(ads);
        using (scene.BeginBuild()) game.Build(scene, Options);
        return scene;
    }

    public virtual void Dispose()
    {
        Services.Store.Dispose();
        GC.SuppressFinalize(this);
    }
}
