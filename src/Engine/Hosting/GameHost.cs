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

    /// <summary>Returned by <see cref="SecondsUntilNextFrame"/> when nothing will come due without input.</summary>
    public const double Never = double.PositiveInfinity;

    /// <summary>
    /// Frames that run after the last one with work due, so what a change sets off in the next frame (a
    /// layout, a flag read by an update) is done before the scene rests.
    /// </summary>
    public const int SettleFrames = 2;

    private int quietFrames;

    /// <summary>
    /// Host seconds from the end of the last frame until the next frame is due: 0 now (input, work
    /// every frame, a frame settling), the time left to the earliest timed work (a wait of seconds, a
    /// countdown), <see cref="Never"/> when the scene rests until input comes. A host may skip the frames
    /// in between and pass their time with <see cref="CatchUp"/> before the next frame.
    /// </summary>
    public double SecondsUntilNextFrame()
    {
        if (quietFrames < SettleFrames || Services.Application.QuitRequested) return 0;
        return Scene.SecondsUntilDue();
    }

    /// <summary>One whole frame: logic, then the draw callback, then the end of the frame.</summary>
    public void RunFrame(float delta, Action? draw = null) => RunFrame(delta, draw, takeInput: true);

    /// <summary>
    /// The time of a rest (frames skipped while nothing was due) passes in one frame, undrawn, that takes no
    /// input: what came due meanwhile runs (a timer, a bomb's delay), and what counts time (the clock, the
    /// advertising service's real time, a game's play time) counts it all. Nothing moved during the rest, so
    /// the long delta moves nothing; input that ended the rest stays queued for the frame after, which runs
    /// with the usual delta, so what that input starts starts from its beginning.
    /// </summary>
    public void CatchUp(float seconds)
    {
        if (seconds > 0f) RunFrame(seconds, null, takeInput: false);
    }

    private void RunFrame(float delta, Action? draw, bool takeInput)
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
        scene.RunFrame(delta, takeInput);
        if (Services.Application.FullscreenKeys.HostPressed(Services.Input)) FullscreenKeyPressed?.Invoke();
        draw?.Invoke();
        scene.EndFrame();
        if (Services.Application.RebuildRequested) Rebuild();
        if (SwitchSideScene()) quietFrames = 0;
        else quietFrames = Scene.SecondsUntilDue() > 0 ? quietFrames + 1 : 0;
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
        quietFrames = 0;
        SceneRebuilt?.Invoke();
    }

    /// <summary>
    /// Opens or ends the side scene asked for this frame. It runs on services beside the host's (a store in
    /// memory, a clock and a camera of its own) with an advertising provider of its own that the window
    /// does not draw, so nothing it does reaches the host's scene, its saves or its advertisement pacing. True when a scene opened or closed.
    /// </summary>
    private bool SwitchSideScene()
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
        if (open == null || side != null) return close;
        var services = Services.Beside(new MemoryKeyValueStore(), Options.Seed);
        var sideAds = new DesktopAdsSdk(offline: false, services.Clock, services.Screen, () => services.Input, AdCaps.None, switchedOff: false);
        services.Ads = sideAds;
        var options = Options with { DataDirectory = null, AdsOffline = false, AdsOff = false, AdCaps = AdCaps.None };
        side = new SideScene(BuildScene(services, open, sideAds, options), open, options, sideAds);
        app.SideSceneOpen = true;
        SceneRebuilt?.Invoke();
        return true;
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
