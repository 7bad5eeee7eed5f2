/// <summary>
/// Flies its object along a quadratic curve to where a target stood when the flight began; the control
/// point sits a little beyond the target and a little above the start, so the path bends outwards.
/// </summary>
public class CurveMove : Behaviour, IWantsFrames
{    /// <summary>While it flies.</summary>
    public bool WantsFrames => isUpdate;


    public const float ControlOffsetMin = 1f;
    public const float ControlOffsetMax = 3f;
    public const float ControlHeightFactor = 1.2f;

    public float speed = 1f;
    public float elapsedTime;
    public bool isUpdate;
    public Vector3 p0;
    public Vector3 p1;
    public Vector3 p2;
    public Transform? target;
    public Action? triggerFinish;

    public Transform? GetTarget => target;

    public void Move(Transform target, Vector3 position, Action? action)
    {
        isUpdate = true;
        p0 = Transform.Position;
        p2 = target.Position;
        float r = Rng.Range(ControlOffsetMin, ControlOffsetMax);
        p1 = new Vector3(p2.X + r, p0.Y * ControlHeightFactor, 0f);
        triggerFinish = action;
        this.target = target;
        Transform.Position = position;
        elapsedTime = 0f;
    }

    public override void Update()
    {
        if (!isUpdate) return;
        elapsedTime += Time.DeltaTime * speed;
        float t = elapsedTime, u = 1f - t;
        Transform.Position = u * u * p0 + 2f * u * t * p1 + t * t * p2;
        if (t < 1f) return;
        Transform.Position = p2;
        // Cleared first so a finish action that starts a new flight is not cancelled here.
        isUpdate = false;
        triggerFinish?.Invoke();
    }
}
