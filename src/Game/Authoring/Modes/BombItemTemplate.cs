using Blockfit.Engine.Particles;

/// <summary>
/// The pooled bomb laid over a board cell: its body with the counter in the middle, and the warning sparks
/// that fly from its fuse once few steps are left. It draws over the blocks and under a lifted piece.
/// </summary>
public static class BombItemTemplate
{
    public const int BodySorting = 6;
    public const int WarningSorting = 7;
    public const int CounterSorting = 8;
    public const float BodyScale = 1f;
    public const float CounterSize = 0.52f;
    public const int PulseSorting = 5;
    public const float PulsesPerSecond = 2.5f;

    /// <summary>Sprite fractions run y down from the upper-left corner; local positions are centred, y up.</summary>
    private static readonly Vector3 BodyCentre = new Vector3(BombArt.BodyX - 0.5f, 0.5f - BombArt.BodyY, 0f) * BodyScale;

    public static Template<BombItem> Create()
    {
        var body = BombArt.Bomb();
        var spark = EffectArt.Spark();
        var ring = BombArt.WarningRing();
        return new Template<BombItem>("BombItem", scene => Build(scene, body, spark, ring));
    }

    private static BombItem Build(SceneGraph scene, Sprite body, Sprite spark, Sprite ring)
    {
        var root = new SceneObject(scene, "BombItem");
        var bomb = root.AddComponent<BombItem>();

        var stand = new SceneObject("Body", root.Transform);
        stand.Transform.LocalScale = new Vector3(BodyScale, BodyScale, 1f);
        // The round body sits on the cell's centre; the fuse reaches out towards the upper right.
        stand.Transform.LocalPosition = -BodyCentre;
        var view = stand.AddComponent<SpriteView>();
        view.Sprite = body;
        view.SortingOrder = BodySorting;
        bomb.bugStandObj = stand;

        var counter = new SceneObject("Counter", stand.Transform);
        counter.Transform.LocalPosition = BodyCentre / BodyScale;
        var text = counter.AddComponent<TextView>();
        text.Size = CounterSize;
        text.Color = BombArt.CounterText;
        text.Outline = BombArt.BodyDark;
        text.SortingOrder = CounterSorting;
        bomb.stepText = text;

        var warning = new SceneObject("Warning", root.Transform);
        warning.Transform.LocalPosition = new Vector3(BombArt.FuseTipX - 0.5f, 0.5f - BombArt.FuseTipY, 0f) * BodyScale - BodyCentre;
        var sparks = warning.AddComponent<ParticleSystem>();
        sparks.Sprite = spark;
        sparks.Loop = true;
        sparks.Duration = 1f;
        sparks.BurstCount = 10;
        sparks.RateOverTime = 60f;
        sparks.Lifetime = new FloatRange(0.3f, 0.55f);
        sparks.StartSpeed = new FloatRange(1f, 2.2f);
        sparks.StartSize = new FloatRange(0.16f, 0.3f);
        sparks.EndSizeScale = 0.2f;
        sparks.GravityModifier = 0.6f;
        sparks.EmitDirection = 60f;
        sparks.EmitSpread = 120f;
        sparks.StartColor = BombArt.SparkOuter;
        sparks.EndColor = Palette.BombWarning.WithAlpha(0f);
        sparks.SortingOrder = WarningSorting;

        // A ring in the warning colour pulses out of the bomb while it warns; it starts with the warning object.
        var pulseObj = new SceneObject("Pulse", warning.Transform);
        pulseObj.Transform.LocalPosition = -warning.Transform.LocalPosition;
        var pulse = pulseObj.AddComponent<ParticleSystem>();
        pulse.Sprite = ring;
        pulse.Loop = true;
        pulse.PlayOnEnable = true;
        pulse.Duration = 1f;
        pulse.BurstCount = 1;
        pulse.RateOverTime = PulsesPerSecond;
        pulse.Lifetime = new FloatRange(0.7f, 0.7f);
        pulse.StartSpeed = new FloatRange(0f, 0f);
        pulse.StartSize = new FloatRange(0.85f, 0.85f);
        pulse.EndSizeScale = 1.55f;
        pulse.SimulationSpace = SimulationSpace.Local;
        pulse.StartColor = Palette.BombWarning;
        pulse.EndColor = Palette.BombWarning.WithAlpha(0f);
        pulse.SortingOrder = PulseSorting;

        warning.SetActive(false);
        bomb.eff_warning = sparks;
        return bomb;
    }
}
