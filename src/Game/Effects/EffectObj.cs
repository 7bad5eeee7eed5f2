using Blockfit.Engine.Particles;

/// <summary>A pooled visual effect made of particle systems, started together.</summary>
public class EffectObj : Behaviour
{
    public ParticleSystem[] particleSystems = Array.Empty<ParticleSystem>();
    public CurveMove? curveMove;

    public CurveMove? GetCurveMove => curveMove ??= GetComponent<CurveMove>();

    /// <summary>Collects the particle systems of this object and its active descendants.</summary>
    public void Setup() => particleSystems = GetComponentsInChildren<ParticleSystem>().ToArray();

    public void Play()
    {
        foreach (var system in particleSystems) system.Play();
    }
}
