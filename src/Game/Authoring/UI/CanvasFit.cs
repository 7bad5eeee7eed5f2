using Blockfit.Engine.UI;

/// <summary>
/// Keeps the whole reference layout on the screen: a screen taller than the layout scales by its width,
/// a wider one by its height, so nothing authored is ever cut off and the extra room goes to the edges.
/// </summary>
public sealed class CanvasFit : Behaviour
{
    public Canvas? canvas;

    public override void OnCreate() => Fit();

    public override void Update() => Fit();

    public void Fit()
    {
        if (canvas == null) return;
        var screen = Scene.Screen;
        var reference = canvas.ReferenceResolution;
        bool taller = screen.Width * reference.Y <= screen.Height * reference.X;
        canvas.MatchWidthOrHeight = taller ? 0f : 1f;
    }
}
