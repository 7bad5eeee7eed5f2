/*
 * Builds two templates, one for square and one for hexagonal blocks, that differ only in name and
 * chip sprite. Create makes the sprites and wraps Build, which assembles one copy: a root with the
 * EffectObj, the hide timer and the DebrisLauncher, and below it three particle systems and two
 * debris bodies. Each system takes its common settings from NewSystem and then sets its own, so
 * values set later win. The launcher receives the chips, the sparks and both debris pieces, but
 * not the flash.
 */
using Blockfit.Engine.Particles;
using Blockfit.Engine.Physics;

/// <summary>
/// The burst shown where a block is cleared: a flash ring, block-coloured chips, bright sparks and two
/// tumbling debris pieces, over in about half a second, after which the effect hides itself for reuse.
/// </summary>
public static class BlockBurstTemplate
{
    /// <summary>
    /// Must outlast the slowest particle: a chip born at the end of the 0.02 s window and living
    /// 0.55 s is gone at about 0.57 s. Lengthen the chips' life and this has to grow too, or they
    /// vanish in mid-flight.
    /// </summary>
    public const float Lifetime = 0.6f;
    public const int SortingOrder = 60;

    // Emission is spread over the first frame or two rather than burst on play: the clearing pass plays an
    // effect before it moves it onto the cell, and particles born later are born on the cell.
    private const float EmitWindow = 0.02f;
    /// <summary>
    /// A rate, not a count: 700 per second over the 0.02 s window gives about 14 chips, and the
    /// sparks' 1200 gives about 24. Changing EmitWindow changes both counts.
    /// </summary>
    private const float ChipsPerSecond = 700f;
    private const float SparksPerSecond = 1200f;
    private const float FlashPerSecond = 150f;
    private const float DebrisLift = 320f;
    private const float DebrisSpin = 620f;
    private const float DebrisScale = 0.32f;

    public static Template<EffectObj> Square() => Create("EffDestroyBlock", EffectArt.SquareChip());

    public static Template<EffectObj> Hexa() => Create("EffDestroyBlockHexa", EffectArt.HexChip());

    // The sprites are made once per template and shared by every copy, so the window bakes each once.
    private static Template<EffectObj> Create(string name, Sprite chip)
    {
        var ring = EffectArt.Ring();
        var spark = EffectArt.Spark();
        return new Template<EffectObj>(name, scene => Build(scene, name, chip, ring, spark));
    }

    private static EffectObj Build(SceneGraph scene, string name, Sprite chip, Sprite ring, Sprite spark)
    {
        var root = new SceneObject(scene, name);
        var effect = root.AddComponent<EffectObj>();
        var hide = root.AddComponent<DestroyByTime>();
        // Hidden rather than destroyed, so that the same copy can be shown again.
        hide.hideObject = true;
        hide.destroyTime = Lifetime;

        AddFlash(root.Transform, ring);
        var chips = AddChips(root.Transform, chip);
        var sparks = AddSparks(root.Transform, spark);

        var launcher = root.AddComponent<DebrisLauncher>();
        launcher.flyers.Add(chips.SceneObject);
        launcher.flyers.Add(sparks.SceneObject);
        launcher.debris.Add(AddDebris(root.Transform, chip, DebrisSpin));
        // The opposite sign makes the two pieces tumble in opposite directions.
        launcher.debris.Add(AddDebris(root.Transform, chip, -DebrisSpin));
        return effect;
    }

    private static ParticleSystem NewSystem(Transform parent, string name, Sprite sprite, float rate, int order)
    {
        var system = new SceneObject(name, parent).AddComponent<ParticleSystem>();
        system.Sprite = sprite;
        // With no burst and no loop, the number of particles is just rate times Duration.
        system.BurstCount = 0;
        system.RateOverTime = rate;
        system.Duration = EmitWindow;
        system.Loop = false;
        system.SortingOrder = order;
        return system;
    }

    private static void AddFlash(Transform parent, Sprite ring)
    {
        var flash = NewSystem(parent, "Flash", ring, FlashPerSecond, SortingOrder);
        // Replaces the shared window: 150 per second over 0.01 s is about 1.5 rings, where 0.02 s
        // would give about 3 stacked on each other.
        flash.Duration = 0.01f;
        flash.Lifetime = new FloatRange(0.28f, 0.28f);
        flash.StartSpeed = 0f;
        flash.StartSize = 0.7f;
        // The ring grows from 0.7 to 0.7 x 1.8 = 1.26 units, past the edge of a one-unit cell.
        flash.EndSizeScale = 1.8f;
        flash.StartColor = Palette.BlockBoardLight;
        flash.EndColor = Palette.Highlight.WithAlpha(0f);
        flash.EmitSpread = 0f;
    }

    private static ParticleSystem AddChips(Transform parent, Sprite chip)
    {
        var chips = NewSystem(parent, "Chips", chip, ChipsPerSecond, SortingOrder + 1);
        chips.Lifetime = new FloatRange(0.35f, 0.55f);
        chips.StartSpeed = new FloatRange(2.5f, 5.5f);
        chips.StartSize = new FloatRange(0.18f, 0.32f);
        chips.EndSizeScale = 0.35f;
        chips.StartRotation = new FloatRange(0f, 90f);
        chips.AngularSpeed = new FloatRange(-540f, 540f);
        chips.GravityModifier = 1.6f;
        chips.StartColor = Color.White;
        chips.Shape = ParticleShape.Box;
        // Births spread up to 0.4 from the centre, inside the cell's half width of 0.5.
        chips.ShapeSize = new Vector2(0.8f, 0.8f);
        return chips;
    }

    private static ParticleSystem AddSparks(Transform parent, Sprite spark)
    {
        var sparks = NewSystem(parent, "Sparks", spark, SparksPerSecond, SortingOrder + 2);
        sparks.Lifetime = new FloatRange(0.2f, 0.4f);
        sparks.StartSpeed = new FloatRange(3f, 7f);
        sparks.StartSize = new FloatRange(0.16f, 0.32f);
        sparks.EndSizeScale = 0.2f;
        sparks.StartColor = Color.White;
        sparks.EndColor = Palette.BlockBoard.WithAlpha(0f);
        sparks.Shape = ParticleShape.Circle;
        sparks.ShapeRadius = 0.3f;
        return sparks;
    }

    private static EffectDestroyBlock3D AddDebris(Transform parent, Sprite chip, float spin)
    {
        var obj = new SceneObject("Debris", parent);
        obj.Transform.LocalScale = new Vector3(DebrisScale, DebrisScale, DebrisScale);
        var view = obj.AddComponent<SpriteView>();
        view.Sprite = chip;
        view.SortingOrder = SortingOrder + 1;
        var body = obj.AddComponent<Rigidbody3D>();
        body.UseGravity = false;
        var debris = obj.AddComponent<EffectDestroyBlock3D>();
        debris.rigidbody = body;
        debris.jumpForce = new Vector3(0f, DebrisLift, 0f);
        // Turning about z only keeps the flat sprite facing the camera.
        debris.m_EulerAngleVelocity = new Vector3(0f, 0f, spin);
        return debris;
    }
}
