/*
 * Makes the pooled spark's template. Create draws the sprite once and captures it in the factory,
 * so the core and trail of each object Build makes share that one sprite. EffectsBuilder puts the
 * template in the PrefabsManager catalogue.
 */
using Blockfit.Engine.Particles;

/// <summary>The glowing spark that flies along a curve to the time icon, trailing light.</summary>
public static class TimeEffectTemplate
{
    public const float CurveSpeed = 1.4f;
    public const int SortingOrder = 70;

    public static Template<EffectObj> Create()
    {
        var spark = EffectArt.Spark();
        return new Template<EffectObj>("EffectTime", scene => Build(scene, spark));
    }

    private static EffectObj Build(SceneGraph scene, Sprite spark)
    {
        var root = new SceneObject(scene, "EffectTime");
        var effect = root.AddComponent<EffectObj>();
        root.AddComponent<CurveMove>().speed = CurveSpeed;

        var core = new SceneObject("Core", root.Transform);
        core.Transform.LocalScale = new Vector3(0.7f, 0.7f, 0.7f);
        var view = core.AddComponent<SpriteView>();
        view.Sprite = spark;
        view.Color = Palette.Accent;
        // One above the trail's order, so the bright core is drawn over its own particles.
        view.SortingOrder = SortingOrder + 1;

        var trail = new SceneObject("Trail", root.Transform).AddComponent<ParticleSystem>();
        trail.Sprite = spark;
        trail.BurstCount = 6;
        // With lifetimes of 0.3 to 0.5 s, this rate alone keeps roughly 21 to 35 particles alive.
        trail.RateOverTime = 70f;
        trail.Duration = 1f;
        trail.Loop = true;
        trail.Lifetime = new FloatRange(0.3f, 0.5f);
        trail.StartSpeed = new FloatRange(0.2f, 0.6f);
        trail.StartSize = new FloatRange(0.2f, 0.35f);
        trail.EndSizeScale = 0.2f;
        trail.StartColor = Palette.Accent;
        // Alpha runs out with the particle's life, so particles fade instead of popping off.
        trail.EndColor = Color.White.WithAlpha(0f);
        trail.SortingOrder = SortingOrder;
        return effect;
    }
}
