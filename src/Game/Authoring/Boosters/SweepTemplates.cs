using Blockfit.Engine.Particles;
using Blockfit.Engine.Physics;

/// <summary>
/// The pooled sword (sweeps a column, top to bottom) and arrow (sweeps a row, left to right). Each is a
/// kinematic body with a narrow trigger along its blade or head, fast enough to cross the largest board
/// well within the 0.8 seconds after which its step is recorded, and hides itself once off the board.
/// </summary>
public static class SweepTemplates
{
    /// <summary>Sweeping objects stay out of the pointer's cast (layer 0), so a tap under a passing sword still finds its cell.</summary>
    public const int SweepLayer = 2;

    public const int SortingOrder = 85;

    /// <summary>World units per second: from 14 above the board's centre past the lowest row of the 10x10 board in about 0.55 s.</summary>
    public const float SwordSpeed = 30f;

    /// <summary>From 4 left of the board's centre past the rightmost column of the 10x10 board in about 0.5 s.</summary>
    public const float ArrowSpeed = 16f;

    /// <summary>Narrower than a cell, so a sweep touches its own line only (on the square boards).</summary>
    public const float BladeWidth = 0.4f;

    public const float SwordTriggerLength = 2f;

    /// <summary>The trigger's centre in the sword's own frame, towards the tip.</summary>
    public const float SwordTriggerOffset = 0.6f;

    public const float ArrowTriggerLength = 1.6f;
    public const float ArrowTriggerOffset = -0.4f;

    /// <summary>The arrow's art lies behind its head, which sits at the object's position.</summary>
    public const float ArrowArtOffset = -1.4f;

    /// <summary>Longer than the 0.8 s step delay; by then the object is well off the screen.</summary>
    public const float VisibleSeconds = 1.3f;

    public static Template<BoosterMoveDestroy> Sword()
    {
        var art = BoosterWorldArt.Sword();
        var spark = EffectArt.Spark();
        return new Template<BoosterMoveDestroy>("Sword", scene =>
        {
            var sweep = Root(scene, "Sword", horizontal: false, SwordSpeed, new Vector2(BladeWidth, SwordTriggerLength), new Vector2(0f, SwordTriggerOffset));
            // The sprite points up; turned over, the sword's up axis points down the column.
            sweep.Transform.LocalRotation = 180f;
            View(sweep.Transform, art, Vector3.Zero);
            Trail(sweep.Transform, spark, new Vector2(0f, -0.6f), Palette.Highlight, 90f);
            return sweep;
        });
    }

    public static Template<BoosterMoveDestroy> Arrow()
    {
        var art = BoosterWorldArt.Arrow();
        var spark = EffectArt.Spark();
        return new Template<BoosterMoveDestroy>("Arrow", scene =>
        {
            var sweep = Root(scene, "Arrow", horizontal: true, ArrowSpeed, new Vector2(ArrowTriggerLength, BladeWidth), new Vector2(ArrowTriggerOffset, 0f));
            View(sweep.Transform, art, new Vector3(ArrowArtOffset, 0f, 0f));
            Trail(sweep.Transform, spark, new Vector2(ArrowArtOffset, 0f), Palette.Accent, 180f);
            return sweep;
        });
    }

    private static BoosterMoveDestroy Root(SceneGraph scene, string name, bool horizontal, float speed, Vector2 triggerSize, Vector2 triggerOffset)
    {
        var root = new SceneObject(scene, name) { Layer = SweepLayer };
        var body = root.AddComponent<Rigidbody2D>();
        body.IsKinematic = true;
        body.GravityScale = 0f;
        var trigger = root.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Size = triggerSize;
        trigger.Offset = triggerOffset;
        var hide = root.AddComponent<DestroyByTime>();
        hide.hideObject = true;
        hide.destroyTime = VisibleSeconds;
        var sweep = root.AddComponent<BoosterMoveDestroy>();
        sweep.horizontal = horizontal;
        sweep.speed = speed;
        return sweep;
    }

    private static void View(Transform parent, Sprite sprite, Vector3 at)
    {
        var obj = new SceneObject("Art", parent);
        obj.Transform.LocalPosition = at;
        var view = obj.AddComponent<SpriteView>();
        view.Sprite = sprite;
        view.SortingOrder = SortingOrder;
    }

    /// <summary>Bright sparks shed along the way; they stay where they were born and fade, drawing the path.</summary>
    private static void Trail(Transform parent, Sprite spark, Vector2 at, Color color, float direction)
    {
        var obj = new SceneObject("Trail", parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var trail = obj.AddComponent<ParticleSystem>();
        trail.Sprite = spark;
        trail.PlayOnEnable = true;
        trail.Loop = true;
        trail.Duration = 1f;
        trail.RateOverTime = 160f;
        trail.Lifetime = new FloatRange(0.2f, 0.35f);
        trail.StartSpeed = new FloatRange(0.1f, 0.5f);
        trail.StartSize = new FloatRange(0.16f, 0.3f);
        trail.EndSizeScale = 0.3f;
        trail.StartColor = color;
        trail.EndColor = color.WithAlpha(0f);
        trail.EmitDirection = direction;
        trail.EmitSpread = 40f;
        trail.Shape = ParticleShape.Circle;
        trail.ShapeRadius = 0.12f;
        trail.SortingOrder = SortingOrder - 1;
    }
}
