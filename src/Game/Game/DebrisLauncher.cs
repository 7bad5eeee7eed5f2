/// <summary>Arms the debris pieces under an effect each time the effect is switched on, from the effect's centre.</summary>
public class DebrisLauncher : Behaviour
{
    public List<EffectDestroyBlock3D> debris = new();

    public override void OnEnable()
    {
        foreach (var piece in debris)
        {
            piece.Transform.LocalPosition = Vector3.Zero;
            piece.Acitve();
        }
    }
}
