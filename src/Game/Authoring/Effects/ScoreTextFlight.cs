using Blockfit.Engine.UI;

/// <summary>
/// Keeps the flying score text readable and out of the way: its banner never crosses the sides of the
/// screen (a clear on an edge column throws it from there), and the text fades out as it comes down, so
/// it does not fall across the tray and the buttons below the board.
/// </summary>
public sealed class ScoreTextFlight : Behaviour, IWantsFrames
{    /// <summary>For as long as it lives: it fades on its own age.</summary>
    public bool WantsFrames => true;


    /// <summary>Fully visible until this long after the throw: the rise and the top of the arc.</summary>
    public const float FadeStart = 0.4f;
    public const float FadeEnd = 0.72f;

    /// <summary>World units kept free between the banner and a side of the screen.</summary>
    public const float SideMargin = 0.15f;

    public UIImage? banner;
    public TextView? points;
    public Color pointsColor;
    public Color pointsOutline;
    private float elapsed;

    public override void OnEnable()
    {
        elapsed = 0f;
        Apply(1f);
    }

    public override void Update()
    {
        elapsed += Time.DeltaTime;
        float t = Math.Clamp((elapsed - FadeStart) / (FadeEnd - FadeStart), 0f, 1f);
        Apply(1f - t * t * (3f - 2f * t));
        KeepInsideSides();
    }

    private void Apply(float alpha)
    {
        if (banner != null) banner.Color = banner.Color.WithAlpha(alpha);
        if (points == null) return;
        points.Color = pointsColor.WithAlpha(pointsColor.A * alpha);
        points.Outline = pointsOutline.WithAlpha(pointsOutline.A * alpha);
    }

    private void KeepInsideSides()
    {
        var sprite = banner?.Sprite;
        if (sprite == null) return;
        var camera = SceneObject.Scene.Camera;
        float half = sprite.WorldWidth * banner!.Transform.LossyScale.X * 0.5f + SideMargin;
        float left = camera.ScreenToWorldPoint(Vector2.Zero).X + half;
        float right = camera.ScreenToWorldPoint(new Vector2(SceneObject.Scene.Screen.Width, 0f)).X - half;
        if (left > right) return;
        var at = Transform.Position;
        float x = Math.Clamp(at.X, left, right);
        if (x != at.X) Transform.Position = new Vector3(x, at.Y, at.Z);
    }
}
