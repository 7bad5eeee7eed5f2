using System.Numerics;
using Blockfit.Engine.Mathematics;
using Blockfit.Engine.Rendering;
using Blockfit.Engine.Scene;

namespace Blockfit.Engine.Particles;

/// <summary>
/// Emits sprite particles at its object's world position: a burst when played, then a rate per second for
/// <see cref="Duration"/> seconds (again and again when looping). Each particle lives a drawn lifetime, flies at
/// a drawn speed, falls with gravity × <see cref="GravityModifier"/>, and fades from <see cref="StartColor"/> to
/// <see cref="EndColor"/> (transparent start colour by default) while its size goes to
/// <see cref="EndSizeScale"/> of its start. Switching the object or the system off stops it and clears it.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private const float Gravity = 9.81f;
    private readonly List<Particle> particles = new();
    private float time;
    private float emitCarry;
    private bool emitting;
    private Vector3 lastOrigin;

    public int BurstCount { get; set; }
    public float RateOverTime { get; set; }
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }
    public int MaxParticles { get; set; } = 500;

    public FloatRange Lifetime { get; set; } = new(0.5f, 1f);
    public FloatRange StartSpeed { get; set; } = new(1f, 2f);
    public FloatRange StartSize { get; set; } = new(0.1f, 0.2f);
    public FloatRange StartRotation { get; set; } = 0f;
    public FloatRange AngularSpeed { get; set; } = 0f;
    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour at the end of life; null fades the start colour to transparent.</summary>
    public Color? EndColor { get; set; }

    public float EndSizeScale { get; set; } = 1f;
    public float GravityModifier { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Point;
    public float ShapeRadius { get; set; } = 0.5f;
    public Vector2 ShapeSize { get; set; } = Vector2.One;

    /// <summary>Centre of the emit directions in degrees (0 = right, 90 = up), for the point and box shapes.</summary>
    public float EmitDirection { get; set; } = 90f;

    /// <summary>Width of the emit directions in degrees; 360 flies every way.</summary>
    public float EmitSpread { get; set; } = 360f;

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;

    public Sprite? Sprite { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>True from <see cref="Play"/> until it stops emitting and its last particle has died.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds since the current cycle started.</summary>
    public float Time => time;

    public IReadOnlyList<Particle> Particles => particles;
    public int ParticleCount => particles.Count;

    private ParticleWorld World => ParticleWorld.For(SceneObject.Scene);

    /// <summary>Starts (or restarts) emitting: the burst comes at once, live particles are kept.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled) return;
        World.Add(this);
        IsPlaying = true;
        emitting = true;
        time = 0f;
        emitCarry = 0f;
        lastOrigin = Transform.Position;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) Clear();
        if (particles.Count == 0) IsPlaying = false;
    }

    public void Clear() => particles.Clear();

    /// <summary>Emits this many particles now, whether or not the system is playing.</summary>
    public void Emit(int count)
    {
        if (count <= 0 || !IsActiveAndEnabled) return;
        var random = World.Random;
        Vector3 origin = Transform.Position;
        count = Math.Min(count, MaxParticles - particles.Count);
        for (int i = 0; i < count; i++) particles.Add(NewParticle(random, origin));
    }

    private Particle NewParticle(RandomSource random, Vector3 origin)
    {
        Vector2 offset = Vector2.Zero;
        float angle;
        switch (Shape)
        {
            case ParticleShape.Circle:
                {
                    float a = random.Range(0f, MathF.Tau);
                    float r = ShapeRadius * MathF.Sqrt(random.Value);
                    offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                    angle = a;
                    break;
                }
            case ParticleShape.Box:
                offset = new Vector2(random.Range(-0.5f, 0.5f) * ShapeSize.X, random.Range(-0.5f, 0.5f) * ShapeSize.Y);
                angle = SpreadAngle(random);
                break;
            default:
                angle = SpreadAngle(random);
                break;
        }
        float speed = StartSpeed.Sample(random);
        float size = StartSize.Sample(random);
        return new Particle
        {
            Position = origin + new Vector3(offset, 0f),
            Velocity = new Vector3(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed, 0f),
            Size = size,
            StartSize = size,
            Color = StartColor,
            Rotation = StartRotation.Sample(random),
            AngularSpeed = AngularSpeed.Sample(random),
            Age = 0f,
            Lifetime = MathF.Max(0.0001f, Lifetime.Sample(random)),
        };
    }

    private float SpreadAngle(RandomSource random)
    {
        float half = Math.Clamp(EmitSpread, 0f, 360f) * 0.5f;
        return (EmitDirection + random.Range(-half, half)) * MathF.PI / 180f;
    }

    internal void Simulate(float delta)
    {
        Vector3 origin = Transform.Position;
        Vector3 carried = SimulationSpace == SimulationSpace.Local ? origin - lastOrigin : Vector3.Zero;
        lastOrigin = origin;

        AgeParticles(delta, carried);
        if (emitting) EmitOverTime(delta);
        if (IsPlaying && !emitting && particles.Count == 0) IsPlaying = false;
    }

    private void AgeParticles(float delta, Vector3 carried)
    {
        Color end = EndColor ?? StartColor.WithAlpha(0f);
        Vector3 gravity = new(0f, -Gravity * GravityModifier * delta, 0f);
        int kept = 0;
        for (int i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            p.Age += delta;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += gravity;
            p.Position += p.Velocity * delta + carried;
            p.Rotation += p.AngularSpeed * delta;
            float t = p.NormalizedAge;
            p.Color = Color.Lerp(StartColor, end, t);
            p.Size = p.StartSize * (1f + (EndSizeScale - 1f) * t);
            particles[kept++] = p;
        }
        particles.RemoveRange(kept, particles.Count - kept);
    }

    private void EmitOverTime(float delta)
    {
        float duration = MathF.Max(0.0001f, Duration);
        float before = time;
        time += delta;
        float active = Math.Min(time, duration) - Math.Min(before, duration);
        emitCarry += RateOverTime * active;
        int whole = (int)emitCarry;
        emitCarry -= whole;
        Emit(whole);

        if (time < duration) return;
        if (Loop)
        {
            time -= duration;
            emitCarry += RateOverTime * time;
            Emit(BurstCount);
        }
        else emitting = false;
    }

    public override void OnEnable()
    {
        World.Add(this);
        if (PlayOnEnable) Play();
    }

    public override void OnDisable()
    {
        Stop(clear: true);
        World.Remove(this);
    }
}
