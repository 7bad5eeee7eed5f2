using Blockfit.Engine.Physics;

/// <summary>
/// A tumbling piece of debris: once armed it is launched on its next frame with a random sideways kick,
/// falls and spins; switched off, it comes to rest upright so a reused piece starts still.
/// </summary>
public class EffectDestroyBlock3D : MonoHandler, IWantsFrames
{    /// <summary>While the block tumbles.</summary>
    public bool WantsFrames => isUpdate;


    public const int SideKickMin = -100;
    public const int SideKickMaxExclusive = 100;

    public bool jump;
    public bool isUpdate;
    public Rigidbody3D? rigidbody;
    public Vector3 jumpForce;
    public Vector3 m_EulerAngleVelocity;

    public Rigidbody3D GetRigidbody => rigidbody ??= GetComponent<Rigidbody3D>()!;

    public void Acitve()
    {
        jump = true;
        isUpdate = true;
    }

    public override void Update()
    {
        if (!isUpdate) return;
        var body = GetRigidbody;
        if (jump)
        {
            jumpForce.X = Rng.Range(SideKickMin, SideKickMaxExclusive);
            body.AddForce(jumpForce);
            body.UseGravity = true;
            jump = false;
        }
        // Euler angles stand in for the rotation: adding the frame's spin to them is the same turn for the
        // small steps of a frame, and the renderer draws the turn about z.
        Transform.LocalEulerAngles += m_EulerAngleVelocity * Time.DeltaTime;
    }

    public override void OnDisable()
    {
        jump = false;
        isUpdate = false;
        var body = GetRigidbody;
        body.UseGravity = false;
        body.Velocity = Vector3.Zero;
        Transform.LocalEulerAngles = Vector3.Zero;
    }
}
