using Blockfit.Engine.Rendering;
using System.Numerics;
using Blockfit.Engine.Diagnostics;
using Blockfit.Engine.Hosting;
using Blockfit.Engine.Scene;
using System.Runtime;
using Raylib_cs;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// Runs the game in a native window: opens it, builds the game in a <see cref="GameHost"/>, then each frame
/// feeds raylib's input to the engine, runs the frame with the real frame time (a counted run for a
/// screenshot uses a fixed 1/60 s, so the picture does not depend on the machine) and draws the background,
/// the canvases behind the world, the world, then the UI. Closing the window or the game asking to quit ends the loop cleanly.
/// </summary>
public sealed class WindowHost : IDisposable
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitCrash = 3;
    private const float CountedFrameDelta = 1f / 60f;
    private const int MinWindowSide = 320;
    private const string BackgroundPause = "background";
    // An unchanged screen is still drawn again now and then, in case the window system lost its pixels.
    private const double IdleRefreshSeconds = 1.0;
    // A minimised window draws nothing and looks at its events this often.
    private const int MinimisedFramesPerSecond = 10;

    private readonly WindowOptions window;
    private readonly TextWriter errors;
    private readonly UiFont font;
    private readonly SpriteBaker baker;
    private readonly SceneRenderer world;
    private readonly UiRenderer ui;
    private readonly OverlayRenderer overlay;
    private readonly RaylibAudioOutput audio;
    private readonly FillMeter meter = new();
    private readonly MemoryTrace? memoryTrace = MemoryTrace.FromEnvironment(Console.Error);
    private readonly HeapTrimSchedule? heapTrim = HeapTrimSchedule.FromEnvironment();
    private readonly StillLayer still;
    private readonly GameHost host;
    private readonly RedrawWatch redraw;
    private readonly FramePacer pacer = new();
    private readonly DamageTracker damage = new();
    // The picture kept between frames, so a frame draws only what changed; not for a multisampled window,
    // whose samples a texture would not keep.
    private readonly KeptFrame? kept;
    private bool wholeWanted;
    private readonly StartupTimeline? timeline;
    private readonly WindowRest? rest;
    private bool rested;
    private bool drawNext;
    private bool pictureChanged;
    private (bool Focused, bool Minimised, int Width, int Height) windowSeen;
    private bool firstBaked;
    private bool loadingFrameShown;
    private bool iconSet;
    private double lastDrawn = double.NegativeInfinity;
    private bool lastFocused;
    private int targetFps;
    private bool everFocused;
    private bool inBackground;
    private bool fullscreen;
    private bool fullscreenWanted;
    private WindowPlacement? lastPlacement;

    private WindowHost(WindowOptions window, Task<FontRaster?> glyphs, Task<GameHost> building, RaylibAudioOutput audio, TextWriter errors, StartupTimeline? timeline)
    {
        this.window = window;
        this.errors = errors;
        this.audio = audio;
        this.timeline = timeline;
        still = new StillLayer(copy: !window.Msaa);
        if (!window.Msaa) kept = new KeptFrame();
        font = UiFont.FromRaster(glyphs.GetAwaiter().GetResult());
        timeline?.Mark("font's texture made");
        baker = new SpriteBaker(font);
        // The icon is baked now if the scene is still being built (the wait is free, and its bake readies
        // the rasteriser's shaders for the menu's sprites); otherwise just after the first frame, which the
        // player waits for.
        if (!building.IsCompleted) SetIcon();
        world = new SceneRenderer(baker, font, meter);
        ui = new UiRenderer(baker, font, meter);
        overlay = new OverlayRenderer(font);
        host = building.GetAwaiter().GetResult();
        // Built on a worker: from here on the scene is this thread's, which runs every frame.
        host.MakeCurrent();
        timeline?.Mark("waited for the scene");
        if (host.Services.Screen.Width != Rl.GetScreenWidth() || host.Services.Screen.Height != Rl.GetScreenHeight())
            host.Services.Screen.Resize(Rl.GetScreenWidth(), Rl.GetScreenHeight());
        redraw = new RedrawWatch(host);
        foreach (var entry in host.Log.Entries) Echo(entry);
        host.Log.Sink = Echo;
        host.FullscreenKeyPressed += () => fullscreenWanted = true;
        // A scene built anew (a change of theme) draws only new sprites; the old ones' textures would linger.
        host.SceneRebuilt += baker.UnloadAll;
        audio.ReportTo(host.Log);
        host.Services.Screen.Dpi = 96f * Rl.GetWindowScaleDPI().X;
        if (window.RestorePlacement) RestorePlacement();
        // A counted run keeps every frame: its picture must not depend on the machine's timing.
        rest = window.Frames == null ? WindowRest.Open(pacer) : null;
        if (rest != null) window.WakeOn?.Invoke(rest.WakeNow);
    }

    private void SetIcon()
    {
        if (iconSet || window.Icon == null) return;
        iconSet = true;
        WindowIcon.Set(baker, window.Icon);
        timeline?.Mark("icon baked");
    }

    /// <summary>Reopens the window where the player left it, unless a size was asked for.</summary>
    private void RestorePlacement()
    {
        var stored = WindowPlacement.Read(host.Services.Store);
        int monitor = Rl.GetCurrentMonitor();
        if (stored == null)
        {
            ScaleForDensity(monitor);
            return;
        }
        var fitted = stored.Fit(MinWindowSide, Rl.GetMonitorWidth(monitor), Rl.GetMonitorHeight(monitor));
        Rl.SetWindowSize(fitted.Width, fitted.Height);
        Rl.SetWindowPosition(fitted.X, fitted.Y);
        host.Services.Screen.Resize(Rl.GetScreenWidth(), Rl.GetScreenHeight());
        lastPlacement = fitted;
    }

    /// <summary>
    /// On a dense display the first window is opened larger by the display's scale, so it has its intended
    /// physical size while the game draws at the display's own resolution and text stays crisp.
    /// </summary>
    private void ScaleForDensity(int monitor)
    {
        float scale = Rl.GetWindowScaleDPI().X;
        if (scale <= 1.05f) return;
        int w = Math.Min((int)(Rl.GetScreenWidth() * scale), Rl.GetMonitorWidth(monitor));
        int h = Math.Min((int)(Rl.GetScreenHeight() * scale), Rl.GetMonitorHeight(monitor));
        Rl.SetWindowSize(w, h);
        host.Services.Screen.Resize(Rl.GetScreenWidth(), Rl.GetScreenHeight());
    }

    private void RememberPlacement()
    {
        if (!window.RestorePlacement || fullscreen || Rl.IsWindowMinimized()) return;
        var pos = Rl.GetWindowPosition();
        var now = new WindowPlacement((int)pos.X, (int)pos.Y, Rl.GetScreenWidth(), Rl.GetScreenHeight());
        if (now == lastPlacement) return;
        lastPlacement = now;
        now.Write(host.Services.Store);
    }

    private void ToggleFullscreen()
    {
        if (!fullscreen) RememberPlacement();
        Rl.ToggleBorderlessWindowed();
        fullscreen = !fullscreen;
        host.Services.Screen.Resize(Rl.GetScreenWidth(), Rl.GetScreenHeight());
    }

    /// <summary>To the front with the focus, restored first when minimised (the window manager may still decide).</summary>
    private static void Raise()
    {
        if (Rl.IsWindowMinimized()) Rl.RestoreWindow();
        Rl.SetWindowFocused();
    }

    /// <summary>
    /// A minimised or unfocused window pauses game time, as a phone pauses an app in the background, and the
    /// game hears of the change once, so it can pause itself for when the player comes back.
    /// A window that never had focus (a display without a window manager) is not treated as in the background.
    /// </summary>
    private void FollowFocus()
    {
        if (window.Frames != null) return;
        bool focused = Rl.IsWindowFocused();
        everFocused |= focused;
        bool background = Rl.IsWindowMinimized() || (everFocused && !focused);
        if (background) host.Services.Clock.Pause(BackgroundPause);
        else host.Services.Clock.Resume(BackgroundPause);
        if (background && !inBackground) host.Services.Application.ReportFocusLost();
        inBackground = background;
    }

    /// <summary>Opens the window and runs the game until it ends; returns the process exit status.</summary>
    public static int Run(WindowOptions window, HostOptions options, IGameScene game, TextWriter? errors = null)
    {
        errors ??= Console.Error;
        var timeline = window.DrawReport ? StartupTimeline.SinceProcessStart() : null;
        timeline?.Mark("window code entered");
        RaylibLog.Install();
        if (window.IconExportDirectory != null)
        {
            if (!OpenWindow(window, errors)) return ExitFailure;
            return ExportIcons(window, errors);
        }
        game.Prepare();
        // The font's glyphs are rasterised while the window opens: CPU work, no GL.
        var glyphs = Task.Run(() =>
        {
            var raster = FontRaster.Rasterise(window.FontPath, UiFont.BaseSize);
            timeline?.Mark("font rasterised");
            return raster;
        });
        var audio = new RaylibAudioOutput();
        timeline?.Mark("audio device opened");
        // The scene (with its synthesised sounds) is built while the window opens and the font loads: the
        // game's objects need no window, and the first frame comes that much sooner. Nothing else touches
        // the host until the build is over.
        var sized = options with { ScreenWidth = window.Width, ScreenHeight = window.Height };
        var building = Task.Run(() =>
        {
            var built = new GameHost(sized, game, audio, DesktopUrlOpener.Open);
            timeline?.Mark("scene built");
            // Building leaves some 10 MB of large working arrays behind (the sounds' synthesis), in the heap
            // for large objects, which is swept but not compacted: one compacting collection here, before
            // the first bakes, hands them back to the system instead of keeping them resident.
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect();
            return built;
        });
        if (!OpenWindow(window, errors))
        {
            DisposeWhenDone(building);
            DisposeWhenDone(glyphs);
            audio.Dispose();
            return ExitFailure;
        }
        timeline?.Mark("window opened");
        // A frame of the background while the scene is still being built; a scene already built goes
        // straight to its first frame, which the loading frame would only delay.
        bool loadingShown = !building.IsCompleted && ShowLoadingFrame(window);
        if (loadingShown) timeline?.Mark("loading frame shown");
        using var runner = new WindowHost(window, glyphs, building, audio, errors, timeline) { loadingFrameShown = loadingShown };
        try
        {
            return runner.Loop();
        }
        catch (Exception e) when (window.OnCrash != null)
        {
            // The top of the frame loop: whatever a frame threw, the report comes first, then the message.
            runner.ShowCrash(window.OnCrash(e));
            return ExitCrash;
        }
    }

    /// <summary>
    /// Waits for work no longer wanted and lets go of what it made. A failed one made nothing: the window's
    /// failure is what is reported, not the worker's.
    /// </summary>
    private static void DisposeWhenDone<T>(Task<T> work) where T : IDisposable?
    {
        try
        {
            work.Wait();
        }
        catch (AggregateException)
        {
            return;
        }
        work.Result?.Dispose();
    }

    /// <summary>One frame of the background at once, before the font and the sprites of the first frame load.</summary>
    private static bool ShowLoadingFrame(WindowOptions window)
    {
        if (window.LoadingColor is not { } color) return false;
        Rl.BeginDrawing();
        SceneRenderer.DrawBackground(color, Rl.GetScreenWidth(), Rl.GetScreenHeight());
        Rl.EndDrawing();
        if (window.DrawReport) Console.Out.WriteLine($"first frame: {SinceLaunch():F0} ms");
        return true;
    }

    private static double SinceLaunch() => (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    private static bool OpenWindow(WindowOptions window, TextWriter errors)
    {
        RaylibLog.Install();
        // Always run: by default raylib stops in its event poll while the window is minimised, so the loop
        // would never read a request to come forward (nor a close signal). The loop idles itself instead.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow;
        if (window.Msaa) flags |= ConfigFlags.Msaa4xHint;
        if (window.IconExportDirectory != null) flags |= ConfigFlags.HiddenWindow;
        Rl.SetConfigFlags(flags);
        RaylibLog.BeginOpeningWindow();
        Rl.InitWindow(window.Width, window.Height, window.Title);
        RaylibLog.EndOpeningWindow();
        if (!Rl.IsWindowReady())
        {
            errors.WriteLine("blockfit: the window could not be opened");
            return false;
        }
        Rl.SetWindowMinSize(MinWindowSide, MinWindowSide);
        FitOnMonitor();
        Rl.SetExitKey(KeyboardKey.Null);
        return true;
    }

    /// <summary>A window asked for larger than the monitor is shrunk to it, keeping its shape, and centred.</summary>
    private static void FitOnMonitor()
    {
        int monitor = Rl.GetCurrentMonitor();
        int areaW = Rl.GetMonitorWidth(monitor), areaH = Rl.GetMonitorHeight(monitor);
        int w = Rl.GetScreenWidth(), h = Rl.GetScreenHeight();
        var (fw, fh) = WindowPlacement.FitFirstWindow(w, h, areaW, areaH, MinWindowSide);
        if (fw == w && fh == h) return;
        Rl.SetWindowSize(fw, fh);
        var origin = Rl.GetMonitorPosition(monitor);
        Rl.SetWindowPosition((int)origin.X + (areaW - fw) / 2, (int)origin.Y + (areaH - fh) / 2);
    }

    /// <summary>
    /// The window manager keeps the window at least the minimum size; without one, nothing does, so a
    /// smaller window is put back to the minimum here.
    /// </summary>
    private static void KeepMinimumSize()
    {
        int w = Rl.GetScreenWidth(), h = Rl.GetScreenHeight();
        if (w >= MinWindowSide && h >= MinWindowSide) return;
        Rl.SetWindowSize(Math.Max(w, MinWindowSide), Math.Max(h, MinWindowSide));
    }

    private int Loop()
    {
        var app = host.Services.Application;
        var screen = host.Services.Screen;
        int frame = 0;
        bool firstShown = false;
        while (!Rl.WindowShouldClose() && !app.QuitRequested && window.CloseRequested?.Invoke() != true)
        {
            if (Rl.IsWindowResized())
            {
                KeepMinimumSize();
                screen.Resize(Rl.GetScreenWidth(), Rl.GetScreenHeight());
            }
            if (app.TargetFrameRate != targetFps)
            {
                // Paced by the loop itself (FramePacer): raylib's own wait is left off.
                targetFps = app.TargetFrameRate;
            }
            FeedInput(screen.Height);
            if (window.RaiseRequested?.Invoke() == true) Raise();
            FollowFocus();
            if (frame % 30 == 0) RememberPlacement();
            if (Rest(firstShown)) continue;

            frame++;
            bool last = window.Frames == frame;
            bool capture = last && window.ScreenshotPath != null;
            Screenshot? shot = null;
            bool drawn = false;
            pictureChanged = false;
            host.RunFrame(FrameDelta(), () =>
            {
                if (frame == 1) timeline?.Mark("first frame's logic ran");
                if (!capture && Rl.IsWindowMinimized()) return;
                if (!MustDraw(capture)) return;
                drawn = Draw(capture, out shot);
            });
            baker.EndFrame();
            memoryTrace?.Tick(MemoryReport);
            if (heapTrim?.FrameRan() == true) NativeHeap.Trim();
            if (drawn && !firstShown)
            {
                firstShown = true;
                if (window.DrawReport)
                {
                    if (!loadingFrameShown) Console.Out.WriteLine($"first frame: {SinceLaunch():F0} ms");
                    Console.Out.WriteLine($"first game frame: {SinceLaunch():F0} ms");
                    timeline?.Mark("first game frame shown");
                }
                SetIcon();
                _ = NativeHeap.ReturnLargeBlocks();
                if (timeline != null) Console.Out.WriteLine(timeline.Report());
            }
            if (!drawn)
            {
                meter.BeginFrame(0, 0, drawn: false);
                WaitOutFrame();
            }
            if (fullscreenWanted)
            {
                fullscreenWanted = false;
                ToggleFullscreen();
            }

            if (shot != null)
            {
                using (shot)
                    if (!SaveScreenshot(shot)) return ExitFailure;
            }
            if (last) break;
        }
        return ExitOk;
    }

    /// <summary>
    /// Says in the window that the game stopped and where the report is, until a key or a button is pressed
    /// or the window is closed (a counted run shows it for one frame). Drawing it must not crash again, so
    /// it uses only the font.
    /// </summary>
    private void ShowCrash(string? reportPath)
    {
        string[] lines = reportPath == null
            ? ["Blockfit stopped because of an error.", "Your saves are kept.", "", "Press a key to close."]
            : ["Blockfit stopped because of an error.", "Your saves are kept.", "A report was written to", reportPath, "", "Press a key to close."];
        // The loop paced its frames itself; this one lets raylib do it.
        Rl.SetTargetFPS(60);
        try
        {
            do
            {
                int width = Rl.GetScreenWidth(), height = Rl.GetScreenHeight();
                Rl.BeginDrawing();
                Rl.ClearBackground(new Raylib_cs.Color(20, 24, 48, 255));
                float size = Math.Clamp(width / 26f, 12f, 28f);
                float y = height / 2f - lines.Length * size * 0.75f;
                foreach (var line in lines)
                {
                    float fit = Math.Min(size, size * (width - 24f) / Math.Max(1f, font.Measure(line, size).X));
                    BlendModes.BeginStraight();
                    font.DrawCentered(line, new Vector2(width / 2f, y), fit, 0f, Raylib_cs.Color.RayWhite, null);
                    BlendModes.End();
                    y += size * 1.5f;
                }
                Rl.EndDrawing();
            }
            while (window.Frames == null && !Rl.WindowShouldClose() && !RaylibInput.PlayerPressed() && window.CloseRequested?.Invoke() != true);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or DllNotFoundException)
        {
            errors.WriteLine("blockfit: the window cannot show the error: " + e.Message);
        }
    }

    private static int ExportIcons(WindowOptions window, TextWriter errors)
    {
        try
        {
            if (window.Icon == null) throw new InvalidOperationException("no icon was given");
            using var font = UiFont.Load(window.FontPath);
            using var baker = new SpriteBaker(font);
            Directory.CreateDirectory(window.IconExportDirectory!);
            WindowIcon.Export(baker, window.Icon, window.IconExportDirectory!);
            return ExitOk;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            errors.WriteLine($"blockfit: cannot write the icons to {window.IconExportDirectory}: {e.Message}");
            return ExitFailure;
        }
        finally
        {
            Rl.CloseWindow();
        }
    }

    /// <summary>The player's input goes to the game, unless the game is playing itself: then a press only ends that.</summary>
    private void FeedInput(int screenHeight)
    {
        var pilot = host.Services.Autopilot;
        if (pilot is { Active: true })
        {
            if (RaylibInput.PlayerPressed()) pilot.TakeOver();
            return;
        }
        RaylibInput.Feed(host.Services.Input, screenHeight);
    }

    private float FrameDelta()
    {
        float? delta = pacer.Lap();
        if (window.Frames != null) return CountedFrameDelta;
        rested = false;
        return delta is > 0f ? Math.Min(delta.Value, window.MaxFrameDelta) : CountedFrameDelta;
    }

    /// <summary>
    /// Waits instead of running a frame when nothing is due: not before the first frame is shown, not in the
    /// frame after a wait (it runs whatever woke it), nor while the picture still changed last frame or a
    /// fullscreen toggle waits. True when it waited: the time of the wait has then passed on the game's clocks
    /// (<see cref="GameHost.CatchUp"/>, before any input is read) and the loop reads what came and runs a frame.
    /// </summary>
    private bool Rest(bool firstShown)
    {
        if (rest == null || rested || !firstShown || fullscreenWanted || pictureChanged) return false;
        // A change of focus, of size or to and from the taskbar is for the game to see: a frame first.
        var seen = (Rl.IsWindowFocused(), Rl.IsWindowMinimized(), Rl.GetScreenWidth(), Rl.GetScreenHeight());
        if (seen != windowSeen)
        {
            windowSeen = seen;
            return false;
        }
        if (!rest.Wait(host.SecondsUntilNextFrame())) return false;
        rested = true;
        host.CatchUp(pacer.Lap() ?? 0f);
        // A wake by an event of the window draws its frame even on an unchanged picture: an expose needs its pixels again.
        drawNext |= rest.EndedByEvent;
        return true;
    }

    /// <summary>
    /// A frame is drawn when it may look different from the last one (see <see cref="RedrawWatch"/>), when it
    /// is captured, when the focus changed, or when the screen has stood still for a while.
    /// </summary>
    private bool MustDraw(bool capture)
    {
        bool changed = redraw.Check();
        pictureChanged = changed;
        bool focused = Rl.IsWindowFocused();
        bool refocused = focused != lastFocused;
        lastFocused = focused;
        bool woken = drawNext;
        drawNext = false;
        if (!changed && !capture && !refocused && !woken && pacer.Now - lastDrawn < IdleRefreshSeconds) return false;
        lastDrawn = pacer.Now;
        // Drawn with no change seen: the pixels on screen are in doubt, so all of them are drawn.
        wholeWanted = !changed;
        return true;
    }

    /// <summary>What raylib's end of frame does for a frame that is not drawn: wait out the frame, then read the input.</summary>
    private void WaitOutFrame()
    {
        pacer.SleepOut(Rl.IsWindowMinimized() && window.Frames == null ? MinimisedFramesPerSecond : targetFps > 0 ? targetFps : 60);
        Rl.PollInputEvents();
    }

    /// <summary>
    /// Bakes what is new, then draws what changed; false when nothing did, and nothing was presented. When
    /// capturing, the frame is also copied into a texture for the screenshot.
    /// </summary>
    private bool Draw(bool capture, out Screenshot? shot)
    {
        var scene = host.Scene;
        int width = host.Services.Screen.Width, height = host.Services.Screen.Height;
        var design = Blockfit.Engine.UI.Canvas.DefaultReferenceResolution;
        baker.WindowScale = Math.Min(width / design.X, height / design.Y);
        world.Prepare(scene, height);
        ui.Prepare(redraw.UiItems, height);
        if (!firstBaked)
        {
            firstBaked = true;
            timeline?.Mark("first frame's sprites baked");
        }
        shot = null;

        int stillBelow = scene.Camera.StillBelowSortingOrder;
        bool covered = ui.CoversScreen(width, height);
        void DrawStill(PixelRect? clip)
        {
            // A backdrop that covers the screen hides the background: a full screen less to fill.
            if (covered) Rl.ClearBackground(Raylib_cs.Color.Black);
            else SceneRenderer.DrawBackground(scene.Camera.Background, width, height, meter);
            ui.Draw(height, DrawLayer.Backdrop, clip);
            world.Draw(scene, width, height, DrawLayer.World, below: stillBelow, clip: clip);
        }
        var picture = new PictureHash();
        picture.Add(width);
        picture.Add(height);
        picture.Add(scene.Camera.Background);
        ui.HashLayer(DrawLayer.Backdrop, ref picture);
        bool stillShown = world.HashBelow(scene, stillBelow, ref picture) && still.Ready(picture.Value, width, height, () => DrawStill(null), meter);

        var frameDamage = FindDamage(width, height, covered);
        if (frameDamage.IsEmpty && !capture) return false;
        meter.BeginFrame(width, height, drawn: true);
        if (kept == null)
        {
            Rl.BeginDrawing();
            if (capture) shot = new Screenshot(width, height);
            if (shot != null) Rl.BeginTextureMode(shot.Target);
            DrawPasses(null);
            if (shot != null)
            {
                Rl.EndTextureMode();
                Rl.ClearBackground(Raylib_cs.Color.Black);
                Rl.DrawTexturePro(shot.Target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height),
                    Vector2.Zero, 0f, Raylib_cs.Color.White);
            }
            Present();
            return true;
        }

        if (kept.Direct) Rl.BeginDrawing();
        else Rl.BeginTextureMode(kept.Target);
        foreach (var rect in frameDamage.Rects)
        {
            if (!frameDamage.Full) Rl.BeginScissorMode(rect.X, rect.Y, rect.Width, rect.Height);
            meter.Clip = rect;
            DrawPasses(rect);
            if (!frameDamage.Full) Rl.EndScissorMode();
        }
        meter.Clip = null;
        if (!kept.Direct) Rl.EndTextureMode();
        if (capture)
        {
            shot = new Screenshot(width, height);
            kept.CopyTo(shot.Target);
        }
        if (kept.Direct)
        {
            kept.ShowPart(frameDamage);
            Present(swap: false);
            return true;
        }
        Rl.BeginDrawing();
        kept.CopyToBackBuffer(frameDamage, meter);
        Present();
        return true;

        void DrawPasses(PixelRect? clip)
        {
            if (stillShown) still.Present(meter, clip);
            else DrawStill(clip);
            world.Draw(scene, width, height, DrawLayer.World, from: stillBelow, clip: clip);
            ui.Draw(height, DrawLayer.Screens, clip);
            world.Draw(scene, width, height, DrawLayer.LiftedWorld, clip: clip);
            ui.Draw(height, DrawLayer.Front, clip);
            overlay.Draw(host.Services.Ads, host.Services.Toast, width, height);
        }
    }

    /// <summary>What changed since the frame presented last: every item drawn, compared with the last frame's.</summary>
    private FrameDamage FindDamage(int width, int height, bool covered)
    {
        if (kept != null && kept.Fit(width, height)) damage.Invalidate();
        if (wholeWanted || kept == null) damage.Invalidate();
        wholeWanted = false;
        var scene = host.Scene;
        var background = new PictureHash();
        background.Add(scene.Camera.Background);
        background.Add(covered);
        damage.Add(background.Value, new PixelRect(0, 0, width, height));
        world.AddDamage(damage);
        ui.AddDamage(damage);
        overlay.AddDamage(host.Services.Ads, host.Services.Toast, width, height, damage);
        return damage.Finish(width, height);
    }

    /// <summary>
    /// raylib's end of frame without its wait, which spins on the clock: present (unless the frame was
    /// shown already), wait out the frame here, then read the input, as raylib would.
    /// </summary>
    private void Present(bool swap = true)
    {
        Rlgl.DrawRenderBatchActive();
        if (swap) Rl.SwapScreenBuffer();
        pacer.SleepOut(targetFps > 0 ? targetFps : 60);
        Rl.PollInputEvents();
    }

    private bool SaveScreenshot(Screenshot shot)
    {
        var path = window.ScreenshotPath!;
        try
        {
            shot.Save(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"blockfit: cannot write the screenshot to {path}: {e.Message}");
            return false;
        }
    }

    private void Echo(LogEntry entry)
    {
        if (entry.Level == LogLevel.Info) return;
        errors.WriteLine($"{(entry.Level == LogLevel.Error ? "error" : "warning")}: {entry.Message}");
    }

    /// <summary>What the process holds at the end: the textures of the sprites and the managed heap.</summary>
    private string MemoryReport()
    {
        var gc = GC.GetGCMemoryInfo();
        return FormattableString.Invariant(
            $"memory: {baker.Count} baked sprites ({baker.Bakes} bakes) holding {baker.TextureBytes / 1048576.0:F1} MB; managed heap {gc.HeapSizeBytes / 1048576.0:F1} MB, {gc.TotalCommittedBytes / 1048576.0:F1} MB committed, {GC.CollectionCount(0)} collections pausing {GC.GetTotalPauseDuration().TotalMilliseconds:F0} ms in all; resident {Environment.WorkingSet / 1048576.0:F1} MB");
    }

    public void Dispose()
    {
        RememberPlacement();
        if (window.DrawReport)
        {
            Console.Out.WriteLine(meter.Report());
            Console.Out.WriteLine(MemoryReport());
        }
        host.Dispose();
        rest?.Dispose();
        still.Dispose();
        kept?.Dispose();
        audio.Dispose();
        baker.Dispose();
        font.Dispose();
        Rl.CloseWindow();
    }
}
