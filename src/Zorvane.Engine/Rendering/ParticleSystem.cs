using System.Numerics;

namespace Zorvane.Engine.Rendering;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;

public enum ParticleShape { Cone, Sphere, Box }
public enum ParticleSpace { World, Local }

/// <summary>One live particle; positions are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float size;
}

/// <summary>
/// A billboard particle emitter simulated on the CPU with a fixed pool: no allocation while it runs.
/// Colour and size go from their start values to the "over life" values as a particle ages.
/// </summary>
public sealed class ParticleSystem : Behaviour, IRenderSlot
{
    public float duration = 5f;
    public bool loop = true;
    public bool playOnAwake = true;
    public Vector2 startLifetime = new(1f, 1f);
    public Vector2 startSpeed = new(5f, 5f);
    public Vector2 startSize = new(1f, 1f);
    public Color startColor = Color.white;
    /// <summary>Colour multiplier at the end of a particle's life (at its start it is white).</summary>
    public Color colorOverLifetimeEnd = Color.white;
    /// <summary>Size multiplier at the end of a particle's life.</summary>
    public float sizeOverLifetimeEnd = 1f;
    /// <summary>Particles per second while emitting.</summary>
    public float emissionRate = 10f;
    /// <summary>Particles emitted at once when the system starts playing.</summary>
    public int burstCount;
    public int maxParticles = 256;
    public ParticleShape shape = ParticleShape.Cone;
    /// <summary>Cone half-angle in degrees, around the local +y axis.</summary>
    public float shapeAngle = 25f;
    public float shapeRadius = 0.5f;
    public Vector3 shapeBoxSize = Vector3.One;
    public float gravityModifier;
    public ParticleSpace simulationSpace = ParticleSpace.World;
    public float simulationSpeed = 1f;
    public Texture2D? texture;
    public bool additive;

    [NotCloned] private Particle[]? pool;
    [NotCloned] private int count;
    [NotCloned] private bool playing, emitting;
    [NotCloned] private float time, emitCarry;
    [NotCloned] private uint rng;
    private static uint seeds = 0x9E3779B9u;
    [NotCloned] private int slot;
    int IRenderSlot.renderSlot { get => slot; set => slot = value; }

    public bool isPlaying => playing;
    public bool isEmitting => emitting;
    public int particleCount => count;
    /// <summary>Seconds into the current cycle of <see cref="duration"/>.</summary>
    public float playbackTime => time;
    public ReadOnlySpan<Particle> particles => pool is null ? default : pool.AsSpan(0, count);

    protected override void Awake() => EnsurePool();

    protected override void OnEnable()
    {
        world!.rendering.particleSystems.Add(this);
        if (playOnAwake) Play();
    }

    protected override void OnDisable()
    {
        world!.rendering.particleSystems.Remove(this);
        Stop(clear: true);
    }

    public void Play()
    {
        EnsurePool();
        if (playing && emitting) return;
        playing = true;
        emitting = true;
        time = 0f;
        emitCarry = 0f;
        if (burstCount > 0) Emit(burstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) Clear();
        if (count == 0) playing = false;
    }

    public void Clear() => count = 0;

    public void Emit(int n)
    {
        EnsurePool();
        for (int i = 0; i < n && count < pool!.Length; i++) Spawn();
    }

    /// <summary>Advances the simulation; called every frame while enabled.</summary>
    protected override void Update() => Simulate(world!.time.deltaTime);

    public void Simulate(float dt)
    {
        if (!playing) return;
        dt *= simulationSpeed;
        if (dt <= 0f) return;
        var p = pool!;
        var g = new Vector3(0f, -9.81f * gravityModifier * dt, 0f);
        for (int i = 0; i < count; i++)
        {
            ref var q = ref p[i];
            q.age += dt;
            if (q.age >= q.lifetime) { p[i--] = p[--count]; continue; }
            q.velocity += g;
            q.position += q.velocity * dt;
        }
        if (emitting)
        {
            time += dt;
            emitCarry += emissionRate * dt;
            while (emitCarry >= 1f)
            {
                emitCarry -= 1f;
                if (count < p.Length) Spawn();
            }
            if (time >= duration)
            {
                if (loop) time -= duration;
                else emitting = false;
            }
        }
        if (!emitting && count == 0) playing = false;
    }

    /// <summary>Colour of a particle at its age (start colour times the over-life gradient).</summary>
    public Color ColorOf(in Particle q) => startColor * Color.Lerp(Color.white, colorOverLifetimeEnd, q.age / q.lifetime);

    public float SizeOf(in Particle q) => q.size * Mathf.LerpUnclamped(1f, sizeOverLifetimeEnd, Math.Clamp(q.age / q.lifetime, 0f, 1f));

    /// <summary>A particle's world position.</summary>
    public Vector3 WorldPosition(in Particle q) => simulationSpace == ParticleSpace.World ? q.position : transform.TransformPoint(q.position);

    private void EnsurePool()
    {
        int n = Math.Max(1, maxParticles);
        if (pool is null || pool.Length != n) { pool = new Particle[n]; count = 0; }
    }

    private void Spawn()
    {
        Vector3 localPos, localDir;
        switch (shape)
        {
            case ParticleShape.Sphere:
                localDir = RandomUnit();
                localPos = localDir * shapeRadius * Next01();
                break;
            case ParticleShape.Box:
                localPos = new Vector3((Next01() - 0.5f) * shapeBoxSize.X, (Next01() - 0.5f) * shapeBoxSize.Y, (Next01() - 0.5f) * shapeBoxSize.Z);
                localDir = Vector3.UnitY;
                break;
            default:
                float a = Next01() * MathF.Tau, r = MathF.Sqrt(Next01());
                var disc = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
                localPos = disc * shapeRadius;
                float spread = MathF.Tan(Math.Clamp(shapeAngle, 0f, 89f) * Mathf.Deg2Rad);
                localDir = Vector3.Normalize(Vector3.UnitY + disc * spread);
                break;
        }
        var speed = Range(startSpeed);
        var q = new Particle { age = 0f, lifetime = MathF.Max(0.01f, Range(startLifetime)), size = Range(startSize) };
        if (simulationSpace == ParticleSpace.World)
        {
            var t = transform;
            q.position = t.TransformPoint(localPos);
            q.velocity = t.TransformDirection(localDir) * speed;
        }
        else
        {
            q.position = localPos;
            q.velocity = localDir * speed;
        }
        pool![count++] = q;
    }

    private Vector3 RandomUnit()
    {
        float z = Next01() * 2f - 1f, a = Next01() * MathF.Tau, s = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(MathF.Cos(a) * s, MathF.Sin(a) * s, z);
    }

    private float Range(Vector2 r) => r.X + (r.Y - r.X) * Next01();

    // Particles keep their own generator so effects never shift the game's random sequence.
    private float Next01()
    {
        if (rng == 0) rng = seeds = seeds * 747796405u + 2891336453u | 1u;
        rng ^= rng << 13; rng ^= rng >> 17; rng ^= rng << 5;
        return (rng >> 8) / 16777216f;
    }
}
