using Blockfit.Engine.Animation;

/// <summary>
/// The hammer shown over a struck block. The booster manager puts the object half a cell to the right of
/// the block; the hammer swings about its grip, further right and above, so that its head lands on the
/// block in the rest pose. The strike winds up, comes down just before the block breaks (0.25 s), bounces
/// once, and the hammer hides itself a moment later.
/// </summary>
public static class HammerBuilder
{
    public const int SortingOrder = 90;

    /// <summary>
    /// The grip, relative to the hammer object (which stands half a cell right of the block): the head then
    /// rests on the block's upper half, and the grip stays on the screen for a block in the last column.
    /// </summary>
    public static readonly Vector3 GripOffset = new(0.82f, 0.48f, 0f);

    public const float ImpactTime = 0.22f;
    public const float VisibleSeconds = 0.6f;

    public static SceneObject Build(SceneGraph scene, out ClipAnimation strike)
    {
        var hammer = new SceneObject(scene, "Hammer");
        var hide = hammer.AddComponent<DestroyByTime>();
        hide.hideObject = true;
        hide.destroyTime = VisibleSeconds;

        var swing = new SceneObject("Swing", hammer.Transform);
        swing.Transform.LocalPosition = GripOffset;
        strike = swing.AddComponent<ClipAnimation>();
        strike.Clip = StrikeClip();

        var sprite = BoosterWorldArt.Hammer();
        var art = new SceneObject("Art", swing.Transform);
        // The sprite's right end is the grip.
        art.Transform.LocalPosition = new Vector3(-sprite.WorldWidth / 2f, 0f, 0f);
        var view = art.AddComponent<SpriteView>();
        view.Sprite = sprite;
        view.SortingOrder = SortingOrder;

        hammer.SetActive(false);
        return hammer;
    }

    /// <summary>Negative angles lift the head (it lies left of the grip).</summary>
    public static AnimationClip StrikeClip() => new AnimationClip("HammerStrike")
        .AddRotation(0f, -30f)
        .AddRotation(0.12f, -55f)
        .AddRotation(ImpactTime, 4f)
        .AddRotation(0.26f, 0f)
        .AddRotation(0.32f, -12f)
        .AddRotation(0.4f, 0f);
}
