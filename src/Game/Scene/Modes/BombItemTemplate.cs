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
    public const float BodyScale = 0.96f;
    public const float CounterSize = 0.44f;

    public static Template<BombItem> Create()
    {
        var body = BombArt.Bomb();
        var spark = EffectArt.Spark();
        return new Template<BombItem>("BombItem", () => Build(body, spark));
    }

    private static BombItem Build(Sprite body, Sprite spark)
    {
        var root = new SceneObject("BombItem");
        var bomb = root.AddComponent<BombItem>();

        var stand = new SceneObject("Body", root.Transform);
        stand.Transform.LocalScale = new Vector3(BodyScale, BodyScale, 1f);
        var view = stand.AddComponent<SpriteView>();
        view.Sprite = body;
        view.SortingOrder = BodySorting;
        bomb.bugStandObj = stand;

        // Sprite fractions run y down from the upper-left corner; local positions are centred, y up.
        var counter = new SceneObject("Counter", stand.Transform);
        counter.Transform.LocalPosition = new Vector3(BombArt.BodyX - 0.5f, 0.5f - BombArt.BodyY, 0f);
        var text = counter.AddComponent<TextView>();
        text.Size = CounterSize;
        text.Color = Palette.Text;
        text.Outline = BombArt.BodyDark;
        text.SortingOrder = CounterSorting;
        bomb.stepText = text;

        var warning = new SceneObject("Warning", root.Transform);
        warning.Transform.LocalPosition = new Vector3((BombArt.FuseTipX - 0.5f) * BodyScale, (0.5f - BombArt.FuseTipY) * BodyScale, 0f);
        var sparks = warning.AddComponent<ParticleSystem>();
        sparks.Sprite = spark;
        sparks.Loop = true;
        sparks.Duration = 1f;
        sparks.BurstCount = 8;
        sparks.RateOverTime = 38f;
        sparks.Lifetime = new FloatRange(0.25f, 0.5f);
        sparks.StartSpeed = new FloatRange(0.8f, 1.8f);
        sparks.StartSize = new FloatRange(0.12f, 0.24f);
        sparks.EndSizeScale = 0.2f;
        sparks.GravityModifier = 0.6f;
        sparks.EmitDirection = 60f;
        sparks.EmitSpread = 120f;
        sparks.StartColor = BombArt.SparkOuter;
        sparks.EndColor = Palette.Danger.WithAlpha(0f);
        sparks.SortingOrder = WarningSorting;
        warning.SetActive(false);
        bomb.eff_warning = sparks;
        return bomb;
    }
}
