/// <summary>Stands its object upright each time it is switched on, so a pooled object that spun starts straight.</summary>
public class ResetRotationOnEnable : Behaviour
{
    public override void OnEnable() => Transform.LocalEulerAngles = Vector3.Zero;
}
