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
        Services.Ads.AttachToast(Services.Toast);
        if (options.DataDirectory != null)
            Services.Store = KeyValueStoreFactory.Open(options.DataDirectory, Log.Warning, Log.Error);
        mainScene = BuildScene(Services, game, ads, options);
    }

    // A clock pause the side scene takes over from the host's (the window in the background).
    private const string HostPause = "host";

    private readonly IGameScene game;
    private readonly DesktopAdsSdk ads;
    private SceneGraph mainScene;
    private SideScene? side;

    private sealed record SideScene(SceneGraph Scene, IGameScene Game, HostOptions Options, DesktopAdsSdk Ads);

    public HostOptions Options { get; }
    public EngineServices Services { get; }

    /// <summary>The scene that runs and is drawn: the side scene while one is open, else the host's own.</summary>
    public SceneGraph Scene => side?.Scene ?? mainScene;

    /// <summary>The host's own scene, which waits untouched while a side scene runs.</summary>
    public SceneGraph MainScene => mainScene;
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
        if (side != null)
        {
            if (Services.Clock.Paused) side.Scene.Clock.Pause(HostPause);
            else side.Scene.Clock.Resume(HostPause);
        }
        var scene = Scene;
        scene.RunFrame(delta);
        if (Services.Application.FullscreenKeys.HostPressed(Services.Input)) FullscreenKeyPressed?.Invoke();
        draw?.Invoke();
        scene.EndFrame();
        if (Services.Application.RebuildRequested) Rebuild();
        SwitchSideScene();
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
        if (side != null) side = side with { Scene = BuildScene(side.Scene.Services, side.Game, side.Ads, side.Options) };
        else mainScene = BuildScene(Services, game, ads, Options);
        SceneRebuilt?.Invoke();
    }

    /// <summary>
    /// Opens or ends the side scene asked for this frame. It runs on services beside the host's (a store in
    /// memory, a clock and a camera of its own) with an advertising provider of its own that the window
    /// does not draw, so nothing it does reaches the host's scene, its saves or its advertisement pacing.
    /// </summary>
    private void SwitchSideScene()
    {
        var app = Services.Application;
        var open = app.SideSceneRequested;
        bool close = app.SideSceneCloseRequested;
        app.ClearSideRequests();
        if (close && side != null)
        {
            side.Scene.End();
            side.Scene.Services.Store.Dispose();
            side = null;
            app.SideSceneOpen = false;
            MakeCurrent();
            SceneRebuilt?.Invoke();
        }
        if (open == null || side != null) return;
        var services = Services.Beside(new MemoryKeyValueStore(), Options.Seed);
        var sideAds = new DesktopAdsSdk(offline: false, services.Clock, services.Screen, () => services.Input, AdCaps.None, switchedOff: false);
        services.Ads = sideAds;
        var options = Options with { DataDirectory = null, AdsOffline = false, AdsOff = false, AdCaps = AdCaps.None };
        side = new SideScene(BuildScene(services, open, sideAds, options), open, options, sideAds);
        app.SideSceneOpen = true;
        SceneRebuilt?.Invoke();
    }

    private static SceneGraph BuildScene(EngineServices services, IGameScene game, DesktopAdsSdk ads, HostOptions options)
    {
        var scene = new SceneGraph(services);
        SceneGraph.Current = scene;
        scene.AddSystem(new PhysicsWorld(scene));
        scene.AddSystem(new Tweener(scene));
        scene.AddSystem(new ParticleWorld(options.Seed ^ ParticleSeedSalt));
        scene.AddSystem<IAdsProvider>(ads);
        using (scene.BeginBuild()) game.Build(scene, options);
        return scene;
    }

    public virtual void Dispose()
    {
        side?.Scene.Services.Store.Dispose();
        Services.Store.Dispose();
        GC.SuppressFinalize(this);
    }
}
