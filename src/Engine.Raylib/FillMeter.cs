using Blockfit.Engine.Rendering;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// Adds up the pixels the window's draws cover (each draw's rectangle within the screen), textured and plain
/// colour apart; without a GPU the cost of a frame follows them. Also counts what the cached still layer
/// saved: the pixels its items would have covered had they been drawn one by one.
/// </summary>
internal sealed class FillMeter
{
    private int width = 1, height = 1;

    public long Frames { get; private set; }
    public long FramesRun { get; private set; }
    public double Textured { get; private set; }
    public double Colour { get; private set; }
    public double Saved { get; private set; }
    public double Copied { get; private set; }
    private double layerFill;
    private double layerQuads;
    private double copiedToWindow;

    /// <summary>True while the still layer's items are drawn into its texture rather than onto the screen.</summary>
    public bool Caching { get; private set; }

    public void BeginLayer()
    {
        Caching = true;
        layerFill = 0;
    }

    public void EndLayer() => Caching = false;

    /// <summary>Only draws within this rectangle (y down) count: the frame draws only there.</summary>
    public PixelRect? Clip { get; set; }

    /// <summary>The still layer shown as one quad or copied (this many of its pixels), its items' pixels saved.</summary>
    public void LayerShown(bool copied, long pixelsShown)
    {
        double screen = (double)width * height;
        Saved += layerFill * pixelsShown / screen;
        screen = pixelsShown;
        if (copied) Copied += screen;
        else
        {
            layerQuads += screen;
            Textured += screen;
        }
    }

    /// <summary>Pixels of a kept picture copied to the window.</summary>
    public void ToWindow(long pixels) => copiedToWindow += pixels;

    public void BeginFrame(int screenWidth, int screenHeight, bool drawn)
    {
        FramesRun++;
        if (!drawn) return;
        Frames++;
        width = Math.Max(1, screenWidth);
        height = Math.Max(1, screenHeight);
    }

    /// <summary>A draw covering the rectangle centred at (cx, cy), in screen pixels.</summary>
    public void Centred(float cx, float cy, float w, float h, bool textured) => Rect(cx - w / 2f, cy - h / 2f, w, h, textured);

    public void Rect(float x, float y, float w, float h, bool textured)
    {
        float x0 = Math.Max(0f, x), y0 = Math.Max(0f, y);
        float x1 = Math.Min(width, x + w), y1 = Math.Min(height, y + h);
        if (Clip is { } c && !Caching)
        {
            x0 = Math.Max(x0, c.X);
            y0 = Math.Max(y0, c.Y);
            x1 = Math.Min(x1, c.Right);
            y1 = Math.Min(y1, c.Bottom);
        }
        if (x1 <= x0 || y1 <= y0) return;
        double pixels = (double)(x1 - x0) * (y1 - y0);
        if (Caching)
        {
            layerFill += pixels;
            return;
        }
        if (textured) Textured += pixels;
        else Colour += pixels;
    }

    /// <summary>One line: the mean fill of a drawn frame in screens, and how many frames were drawn.</summary>
    public string Report()
    {
        double screen = (double)width * height, n = Math.Max(1, Frames);
        double without = Textured + Colour - layerQuads + Saved;
        return FormattableString.Invariant(
            $"fill per drawn frame: {(Textured + Colour) / n / screen:F2} screens ({Textured / n / screen:F2} textured, {Colour / n / screen:F2} colour); copied {Copied / n / screen:F2}, to the window {copiedToWindow / n / screen:F2}; drawn item by item it would be {without / n / screen:F2}; frames drawn: {Frames} of {FramesRun}");
    }
}
