using System.Numerics;

namespace Munch.Engine;

/// <summary>Where new particles start and which way they fly, in the emitter's own space.</summary>
public enum ParticleShape
{
    /// <summary>From the emitter's origin in every direction.</summary>
    Point,

    /// <summary>From a disc in the emitter's x-y plane, outwards in that plane.</summary>
    Circle,

    /// <summary>From a disc across the emitter's z axis, spreading up to the cone angle around +z.</summary>
    Cone,
}

public enum SimulationSpace
{
    /// <summary>Particles move with the emitter: positions are in its own space.</summary>
    Local,

    /// <summary>Particles stay where they were born when the emitter moves: positions are world positions.</summary>
    World,
}

/// <summary>
/// Emits, moves and ages particles: steam, crumbs, splats, sparkles and bubbles. The live particles can be read
/// into a buffer the game owns, changed, and written back; nothing allocates per frame once the system holds its
/// largest number of particles. The window draws each particle as a tinted quad facing the camera, with the
/// material's texture.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private int _unseenFrame = -1;
    private int _maxParticles = 1000;
    private float _emissionRate = 10f;
    private float _emitAccumulator;
    private bool _registered;

    // ----- main settings -----

    /// <summary>Seconds one cycle of emission lasts; a system that does not loop stops emitting after it.</summary>
    public float Duration { get; set; } = 5f;
    public bool Loop { get; set; } = true;

    /// <summary>Starts playing each time the object becomes active, unless it already plays.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public float StartLifetime { get; set; } = 5f;
    public float StartSpeed { get; set; } = 5f;
    public float StartSize { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Radians.</summary>
    public float StartRotation { get; set; }

    /// <summary>0..1: each new particle's lifetime, speed or size is shortened by up to this fraction at random.</summary>
    public float StartLifetimeRandomness { get; set; }
    public float StartSpeedRandomness { get; set; }
    public float StartSizeRandomness { get; set; }

    /// <summary>Radians either side of <see cref="StartRotation"/>, at random.</summary>
    public float StartRotationRandomness { get; set; }

    /// <summary>Scales <see cref="Gravity"/>; 0 lets particles fly straight.</summary>
    public float GravityModifier { get; set; }

    /// <summary>World acceleration that the modifier scales.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    /// <summary>New particles beyond this many are not born.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(0, value);
            if (_count > _maxParticles) _count = _maxParticles;
        }
    }

    // ----- emission and shape -----

    /// <summary>Particles per second while playing; can change at any time, also while running.</summary>
    public float EmissionRate
    {
        get => _emissionRate;
        set => _emissionRate = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Degrees from the cone's axis to its side.</summary>
    public float ConeAngle { get; set; } = 25f;

    // ----- over lifetime -----

    /// <summary>Tints the start colour over each particle's life; none keeps the start colour.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>Scales the start size over each particle's life (time 0..1); none keeps the start size.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>What the window draws each particle with (its texture, tinted by the particle's colour).</summary>
    public Material? Material { get; set; }

    // ----- state -----

    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>Playing and still inside its emission time.</summary>
    public bool IsEmitting => IsPlaying && !IsPaused && (Loop || Time < Duration);

    /// <summary>Playing, or still has particles alive.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    /// <summary>Seconds since the system started playing.</summary>
    public float Time { get; private set; }

    public int ParticleCount => _count;

    /// <summary>The live particles, for drawing; read them with <see cref="GetParticles(Span{Particle})"/> to change them.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Maps simulation space to the world: the emitter's matrix for local simulation, identity for world.</summary>
    public Matrix4x4 SimulationToWorld =>
        SimulationSpace == SimulationSpace.Local ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;

    /// <summary>Starts emitting, or carries on after a pause.</summary>
    public void Play()
    {
        if (IsPaused)
        {
            IsPaused = false;
            IsPlaying = true;
            return;
        }
        if (!IsPlaying)
        {
            IsPlaying = true;
            Time = 0f;
            _emitAccumulator = 0f;
        }
        EnsureRegistered();
    }

    /// <summary>Freezes everything: no emission, no movement, no ageing, until the next <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (!IsPlaying && _count == 0) return;
        IsPaused = true;
        IsPlaying = false;
    }

    /// <summary>Stops emitting; the particles alive live out their lives unless clear is asked for.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        IsPaused = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits count particles now, playing or not (a paused system keeps them frozen where they start).</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && _count < _maxParticles; i++) Spawn();
        EnsureRegistered();
    }

    /// <summary>
    /// Shows the effect once, unseen: one invisible particle at the emitter, drawn this frame and gone the next.
    /// The first time an effect is drawn its picture and its drawing warm up, which is better paid as its station
    /// opens than on the frame the child cuts or blends. It draws no random numbers, so play goes on as it would.
    /// </summary>
    public void ShowOnceUnseen()
    {
        if (_count >= _maxParticles) return;
        EnsureCapacity(_count + 1);
        _particles[_count++] = new Particle
        {
            StartSize = StartSize,
            StartColor = StartColor.WithAlpha(0f),
            RemainingLifetime = 1f,
            StartLifetime = 1f,
            Unseen = true,
        };
        _unseenFrame = World.Time.FrameCount;
        EnsureRegistered();
    }

    /// <summary>Shows every active effect under the object once, unseen, as a sub-scene opens; see <see cref="ShowOnceUnseen"/>.</summary>
    public static void ShowEachOnceUnseen(SceneObject root)
    {
        foreach (var effect in root.GetComponentsInChildren<ParticleSystem>()) effect.ShowOnceUnseen();
    }

    /// <summary>Copies the live particles into the buffer; returns how many were copied.</summary>
    public int GetParticles(Span<Particle> buffer)
    {
        int n = Math.Min(buffer.Length, _count);
        _particles.AsSpan(0, n).CopyTo(buffer);
        return n;
    }

    public int GetParticles(Particle[] buffer) => GetParticles(buffer.AsSpan());

    /// <summary>Replaces the live particles with these (up to the maximum); ones with no life left are dropped.</summary>
    public void SetParticles(ReadOnlySpan<Particle> particles)
    {
        int n = Math.Min(particles.Length, _maxParticles);
        EnsureCapacity(n);
        int w = 0;
        for (int i = 0; i < n; i++)
            if (particles[i].RemainingLifetime > 0f) _particles[w++] = particles[i];
        _count = w;
        EnsureRegistered();
    }

    public void SetParticles(Particle[] particles, int count) => SetParticles(particles.AsSpan(0, Math.Clamp(count, 0, particles.Length)));

    /// <summary>The colour a particle shows now: its start colour tinted by the colour over lifetime.</summary>
    public Color CurrentColor(in Particle p) =>
        ColorOverLifetime == null ? p.StartColor : p.StartColor * ColorOverLifetime.Evaluate(p.Age01);

    /// <summary>The size a particle shows now: its start size scaled by the size over lifetime.</summary>
    public float CurrentSize(in Particle p) =>
        SizeOverLifetime == null ? p.StartSize : p.StartSize * SizeOverLifetime.Evaluate(p.Age01);

    // ----- lifecycle -----

    protected internal override void OnActivated()
    {
        EnsureRegistered();
        if (PlayOnAwake && !IsPlaying && !IsPaused) Play();
    }

    protected internal override void OnDeactivated()
    {
        if (!_registered) return;
        ParticleSimulation.Of(World).Remove(this);
        _registered = false;
    }

    protected internal override void OnDestroyed() => OnDeactivated();

    private void EnsureRegistered()
    {
        if (_registered || !IsActiveAndEnabled) return;
        ParticleSimulation.Of(World).Add(this);
        _registered = true;
    }

    // ----- simulation -----

    /// <summary>One frame: age and move the particles, then emit what the rate asks for.</summary>
    internal void Simulate(float deltaTime)
    {
        if (IsPaused || deltaTime <= 0f) return;

        if (_count > 0)
        {
            bool unseenDrawn = World.Time.FrameCount > _unseenFrame;
            Vector3 g = Gravity * GravityModifier;
            if (SimulationSpace == SimulationSpace.Local && g != Vector3.Zero) g = Transform.InverseTransformDirection(g);
            Vector3 dv = g * deltaTime;
            var span = _particles.AsSpan(0, _count);
            int i = 0;
            while (i < _count)
            {
                ref var p = ref span[i];
                p.RemainingLifetime -= deltaTime;
                if (p.RemainingLifetime <= 0f || (p.Unseen && unseenDrawn))
                {
                    // Order does not matter for drawing soft particles; filling the hole from the end is cheap.
                    span[i] = span[_count - 1];
                    _count--;
                    span = span[.._count];
                    continue;
                }
                p.Velocity += dv;
                p.Position += p.Velocity * deltaTime;
                i++;
            }
        }

        if (!IsPlaying) return;
        bool emitting = Loop || Time < Duration;
        Time += deltaTime;
        if (emitting)
        {
            _emitAccumulator += _emissionRate * deltaTime;
            int n = (int)_emitAccumulator;
            _emitAccumulator -= n;
            for (int k = 0; k < n && _count < _maxParticles; k++) Spawn();
        }
        else if (_count == 0)
        {
            IsPlaying = false;
        }
    }

    private void Spawn()
    {
        var random = World.Random;
        Vector3 position, direction;
        switch (Shape)
        {
            case ParticleShape.Point:
                position = Vector3.Zero;
                direction = RandomUnitVector(random);
                break;
            case ParticleShape.Circle:
            {
                float angle = random.Range(0f, MathF.Tau);
                float r = ShapeRadius * MathF.Sqrt(random.Value);
                direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
                position = direction * r;
                break;
            }
            default:
            {
                // A point of the unit disc sets both where on the base it starts and how far it leans out.
                var disc = random.InsideUnitCircle();
                float spread = MathF.Tan(Maths.Clamp(ConeAngle, 0f, 89f) * Maths.Deg2Rad);
                position = new Vector3(disc * ShapeRadius, 0f);
                direction = Vector3.Normalize(new Vector3(disc * spread, 1f));
                break;
            }
        }

        float speed = StartSpeed * (1f - Maths.Clamp01(StartSpeedRandomness) * random.Value);
        var velocity = direction * speed;
        if (SimulationSpace == SimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(velocity);
        }

        float life = MathF.Max(0.0001f, StartLifetime * (1f - Maths.Clamp01(StartLifetimeRandomness) * random.Value));
        EnsureCapacity(_count + 1);
        _particles[_count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Rotation = StartRotation + StartRotationRandomness * random.Range(-1f, 1f),
            StartSize = StartSize * (1f - Maths.Clamp01(StartSizeRandomness) * random.Value),
            StartColor = StartColor,
            RemainingLifetime = life,
            StartLifetime = life,
        };
    }

    private static Vector3 RandomUnitVector(GameRandom random)
    {
        float z = random.Range(-1f, 1f);
        float angle = random.Range(0f, MathF.Tau);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    private void EnsureCapacity(int needed)
    {
        if (needed <= _particles.Length) return;
        // Grows in steps up to the maximum, so a system that stays small stays small.
        int size = Math.Max(16, _particles.Length);
        while (size < needed) size *= 2;
        Array.Resize(ref _particles, Math.Min(Math.Max(size, needed), Math.Max(_maxParticles, needed)));
    }
}
