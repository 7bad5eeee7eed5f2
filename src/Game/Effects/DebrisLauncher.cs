using Blockfit.Engine.Particles;

/// <summary>
/// Arms the debris pieces under an effect each time the effect is switched on, from the effect's centre.
/// Each piece gets a slightly different weight, so the same launch force sends the pieces of a cleared
/// line to different heights instead of lifting them as one neat row.
/// </summary>
public class DebrisLauncher : Behaviour
{
    public const float MassMin = 0.8f;
    public const float MassMax = 1.35f;

    public List<EffectDestroyBlock3D> debris = new();

    /// <summary>The chips and sparks thrown out of the burst; with reduced motion only the flash stays.</summary>
    public List<SceneObject> flyers = new();

    public override void OnEnable()
    {
        bool calm = ComfortManager.ReduceMotionIn(Scene);
        foreach (var flyer in flyers) flyer.SetActive(!calm);
        foreach (var piece in debris) piece.SceneObject.SetActive(!calm);
        if (calm) return;
        // The effects' own random stream, so a burst never shifts the game's draws.
        var random = ParticleWorld.For(SceneObject.Scene).Random;
        foreach (var piece in debris)
        {
            piece.Transform.LocalPosition = Vector3.Zero;
            piece.GetRigidbody.Mass = random.Range(MassMin, MassMax);
            piece.Acitve();
        }
    }
}
