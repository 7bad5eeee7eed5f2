using Blockfit.Engine.Rendering;

namespace Blockfit.Engine.Raylib;

/// <summary>How the window is opened, and whether it runs a fixed number of frames (for screenshots).</summary>
public sealed record WindowOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public string Title { get; init; } = "Blockfit";

    /// <summary>Run this many frames, then close; null runs until the window is closed or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Where the last frame is saved as a PNG when the frames are counted.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Reopen at the size and place of the last launch (off when a size is asked for or frames are counted).</summary>
    public bool RestorePlacement { get; init; } = true;

    /// <summary>A TTF to use instead of the bundled font.</summary>
    public string? FontPath { get; init; }

    /// <summary>The window's icon, baked at the usual sizes when the window opens; none keeps the system's.</summary>
    public Sprite? Icon { get; init; }

    /// <summary>
    /// Told of an exception that escapes a frame; returns the crash report's path (or null). The window then
    /// says so until a key is pressed or it is closed, and the run ends with <see cref="WindowHost.ExitCrash"/>.
    /// Without it the exception goes on up.
    /// </summary>
    public Func<Exception, string?>? OnCrash { get; init; }

    /// <summary>Asked every frame: true closes the window as the player closing it would (the process was told to close).</summary>
    public Func<bool>? CloseRequested { get; init; }

    /// <summary>Asked every frame: true brings the window to the front, restored if it was minimised (a second launch asked).</summary>
    public Func<bool>? RaiseRequested { get; init; }

    /// <summary>
    /// Given the window's wake (callable from any thread), the caller calls it when something asked of the
    /// window arrives from outside (a close signal, a raise request), so a window at rest looks at once.
    /// </summary>
    public Action<Action>? WakeOn { get; init; }

    /// <summary>Write the icon as icon-N.png at <see cref="WindowIcon.Sizes"/> into this directory, then close.</summary>
    public string? IconExportDirectory { get; init; }

    /// <summary>
    /// Ask for 4x multisampling. Off by default: the baked sprites and the font already have smooth edges,
    /// and without a GPU multisampling doubles the cost of every frame.
    /// </summary>
    public bool Msaa { get; init; }

    /// <summary>
    /// Print the times from launch to the first frame presented and to the game's first frame, and at the
    /// end the fill of the frames drawn (for the window measurements).
    /// </summary>
    public bool DrawReport { get; init; }

    /// <summary>
    /// The colour of the frame shown as soon as the window is open when the scene is still being built (the
    /// game's background, so a long wait shows no garbage or black); a scene already built draws its first
    /// frame at once instead. Null shows none.
    /// </summary>
    public Blockfit.Engine.Rendering.Color? LoadingColor { get; init; }

    /// <summary>A longer frame (a stall, a dragged window) counts as this long, so the game never leaps.</summary>
    public float MaxFrameDelta { get; init; } = 0.1f;
}
