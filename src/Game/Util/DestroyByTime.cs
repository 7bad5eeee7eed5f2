/// <summary>
/// Hides its object after a delay of active time (pooled objects) or destroys it after the delay.
/// Hiding counts in physics steps, so the delay is the same at any frame rate.
/// </summary>
public class DestroyByTime : Behaviour, IWantsFrames
{    /// <summary>While it counts down to hiding its object.</summary>
    public bool WantsFrames => hideObject && !Scene.Clock.Paused;


    public bool hideObject;
    public float destroyTime = 3f;
    public float elapsedTime;

    public void SetTime(float destroyTime) => this.destroyTime = destroyTime;

    public override void OnStart()
    {
        if (!hideObject) SceneObject.Scene.Destroy(SceneObject, destroyTime);
    }

    public override void FixedUpdate()
    {
        if (!hideObject) return;
        elapsedTime += Time.DeltaTime;
        if (elapsedTime < destroyTime) return;
        SceneObject.SetActive(false);
        elapsedTime = 0f;
    }
}
