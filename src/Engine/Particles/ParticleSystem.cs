using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Runtime;

namespace Engine.Particles;

/// <summary>
/// A small CPU particle system: emits camera-facing coloured squares at a rate and in bursts, moves
/// them under gravity and fades their colour and size over their lifetime.
/// </summary>
/// <remarks>
/// Simulated in the per-frame hook with the game delta time, in preallocated arrays (no allocation
/// per frame); drawn by every camera after the opaque meshes. With <see cref="PlayOnEnable"/> it starts
/// playing when enabled. A cycle lasts <see cref="Duration"/> seconds; a non-looping system stops
/// emitting after one cycle and is no longer alive once its last particle has died.
/// </remarks>
public sealed partial class ParticleSystem : Component
{
    /// <summary>Gravity in units per second squared, scaled by <see cref="GravityModifier"/>.</summary>
    public const float Gravity = -9.81f;

    private Vector3[] positions = Array.Empty<Vector3>();
    private Vector3[] velocities = Array.Empty<Vector3>();
    private float[] ages = Array.Empty<float>();
    private float[] lifetimes = Array.Empty<float>();
    private float[] sizes = Array.Empty<float>();
    private Color[] colors = Array.Empty<Color>();
    private int count;
    private int maxParticles = 256;
    private float duration = 1f;
    private float cycleTime;
    private float emitDebt;
    private ulong firedBursts;
    private uint random;

    /// <summary>A system with room for the default number of particles.</summary>
    public ParticleSystem() => Allocate(maxParticles);

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration
    {
        get => duration;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(Duration)} must be positive.");
            duration = value;
        }
    }

    /// <summary>Starts a new cycle after each one instead of stopping.</summary>
    public bool Looping { get; set; }

    /// <summary>Plays when the component becomes enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Most particles alive at once; changing it keeps the oldest that fit.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            if (value is < 1 or > 100_000)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(MaxParticles)} must be 1 to 100000.");
            if (value != maxParticles)
                Allocate(value);
        }
    }

    /// <summary>Particles per second emitted while playing.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Drawn by a screen widget (<see cref="Widgets.ParticleImage"/>) in canvas pixels, not by the 3D cameras.</summary>
    public bool DrawnOnScreen { get; set; }

    /// <summary>Bursts within each cycle, by time (any order; the first 64 count).</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Seconds a particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>Speed at emission, along the shape's direction.</summary>
    public FloatRange StartSpeed { get; set; } = 3f;

    /// <summary>Size of a new particle, in world units.</summary>
    public FloatRange StartSize { get; set; } = 0.2f;

    /// <summary>Each particle's colour is a random blend of the two.</summary>
    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the colour from birth (A) to death (B).</summary>
    public ColorRange ColorOverLifetime { get; set; } = new(Color.White, Color.White.WithAlpha(0f));

    /// <summary>Multiplies the size from birth (Min) to death (Max).</summary>
    public FloatRange SizeOverLifetime { get; set; } = new(1f, 1f);

    /// <summary>Multiple of <see cref="Gravity"/> pulling along world -y.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of speed lost per second, 0 to 1.</summary>
    public float Drag { get; set; }

    /// <summary>The volume new particles start in.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Sphere;

    /// <summary>Radius of the emitting sphere or disc.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Half-angle in degrees of the cone.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Whether particles move with the system's transform or stay where they were emitted.</summary>
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    /// <summary>Additive blending (glows) instead of alpha blending.</summary>
    public bool Additive { get; set; }

    /// <summary>Seed of the random values; the same seed gives the same particles.</summary>
    public uint Seed
    {
        get => random;
        set => random = value == 0 ? 0x9E3779B9u : value;
    }

    /// <summary>True while emitting (between <see cref="Play"/> and the end of a non-looping cycle or <see cref="Stop"/>).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => cycleTime;

    /// <summary>True while the system still emits or any particle is alive.</summary>
    /// <remarks>Named apart from <see cref="Component.IsAlive"/>, which tells whether the component is destroyed.</remarks>
    public bool IsSystemAlive() => IsPlaying || count > 0;

    /// <summary>Starts emitting from the beginning of a cycle; a playing system goes on unchanged.</summary>
    public void Play()
    {
        if (IsPlaying)
            return;
        IsPlaying = true;
        cycleTime = 0f;
        emitDebt = 0f;
        firedBursts = 0;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
            Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="particles"/> at once (as many as fit).</summary>
    public void Emit(int particles)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(particles);
        var space = EmitterSpace();
        for (var i = 0; i < particles && count < maxParticles; i++)
            Spawn(space);
    }

    /// <summary>Advances the system by <paramref name="deltaSeconds"/>: ages, moves and removes particles, then emits.</summary>
    public void Simulate(float deltaSeconds)
    {
        if (!(deltaSeconds >= 0f) || !float.IsFinite(deltaSeconds))
            throw new ArgumentOutOfRangeException(nameof(deltaSeconds), deltaSeconds, $"{nameof(deltaSeconds)} must be zero or positive.");
        Step(deltaSeconds);
        if (IsPlaying)
            EmitOver(deltaSeconds);
    }

    /// <summary>The particle at <paramref name="index"/> (0 to <see cref="ParticleCount"/> - 1) as it is drawn now.</summary>
    public ParticleView GetParticle(int index)
    {
        if ((uint)index >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"{nameof(index)} must be below {nameof(ParticleCount)} ({count}).");
        var t = Math.Clamp(ages[index] / lifetimes[index], 0f, 1f);
        var position = SimulationSpace == SimulationSpace.Local ? Transform.TransformPoint(positions[index]) : positions[index];
        return new ParticleView(position, sizes[index] * SizeOverLifetime.Lerp(t), colors[index] * ColorOverLifetime.Lerp(t));
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        RenderRegistry.ParticleSystems.Add(this);
        if (PlayOnEnable)
            Play();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        RenderRegistry.ParticleSystems.Remove(this);
        Stop(clear: true);
    }

    /// <inheritdoc />
    protected internal override void OnUpdate() => Simulate(SceneObject.Runtime.Clock.DeltaTime);

    private void Step(float dt)
    {
        var gravity = new Vector3(0f, Gravity * GravityModifier * dt, 0f);
        if (SimulationSpace == SimulationSpace.Local && gravity != Vector3.Zero)
            gravity = Transform.InverseTransformDirection(gravity);
        var keep = Math.Clamp(1f - Drag * dt, 0f, 1f);
        var i = 0;
        while (i < count)
        {
            ages[i] += dt;
            if (ages[i] >= lifetimes[i])
            {
                // Swap the last live particle into the hole; order does not matter for drawing.
                count--;
                positions[i] = positions[count];
                velocities[i] = velocities[count];
                ages[i] = ages[count];
                lifetimes[i] = lifetimes[count];
                sizes[i] = sizes[count];
                colors[i] = colors[count];
                continue;
            }

            velocities[i] = (velocities[i] + gravity) * keep;
            positions[i] += velocities[i] * dt;
            i++;
        }
    }

    private void EmitOver(float dt)
    {
        var space = EmitterSpace();
        var remaining = dt;
        while (IsPlaying)
        {
            var step = MathF.Min(remaining, duration - cycleTime);
            var end = cycleTime + step;
            emitDebt += EmissionRate * step;
            while (emitDebt >= 1f)
            {
                emitDebt -= 1f;
                if (count < maxParticles)
                    Spawn(space);
            }

            var bursts = Math.Min(Bursts.Count, 64);
            for (var b = 0; b < bursts; b++)
            {
                var burst = Bursts[b];
                var bit = 1UL << b;
                // A burst fires once per cycle, in the step that reaches its time.
                if ((firedBursts & bit) == 0 && burst.Time <= end)
                {
                    firedBursts |= bit;
                    for (var k = 0; k < burst.Count && count < maxParticles; k++)
                        Spawn(space);
                }
            }

            cycleTime = end;
            remaining -= step;
            if (cycleTime < duration)
                break;
            if (!Looping)
            {
                IsPlaying = false;
                break;
            }

            cycleTime = 0f;
            firedBursts = 0;
            if (remaining <= 0f)
                break;
        }
    }

    private Matrix4x4 EmitterSpace() =>
        SimulationSpace == SimulationSpace.World ? Transform.LocalToWorld : Matrix4x4.Identity;

    private void Spawn(in Matrix4x4 space)
    {
        var i = count++;
        Vector3 direction;
        Vector3 offset;
        if (Shape == ParticleShape.Cone)
        {
            var angle = ConeAngle * MathUtil.Deg2Rad * MathF.Sqrt(NextFloat());
            var around = NextFloat() * 2f * MathF.PI;
            var (s, c) = MathF.SinCos(around);
            direction = new Vector3(MathF.Sin(angle) * c, MathF.Cos(angle), MathF.Sin(angle) * s);
            var r = ShapeRadius * MathF.Sqrt(NextFloat());
            offset = new Vector3(c * r, 0f, s * r);
        }
        else
        {
            direction = RandomUnitVector();
            offset = direction * (ShapeRadius * NextFloat());
        }

        if (SimulationSpace == SimulationSpace.World)
        {
            positions[i] = Vector3.Transform(offset, space);
            direction = Vector3.Normalize(Vector3.TransformNormal(direction, space));
        }
        else
            positions[i] = offset;

        velocities[i] = direction * StartSpeed.Lerp(NextFloat());
        ages[i] = 0f;
        lifetimes[i] = MathF.Max(1e-3f, StartLifetime.Lerp(NextFloat()));
        sizes[i] = StartSize.Lerp(NextFloat());
        colors[i] = StartColor.Lerp(NextFloat());
    }

    private Vector3 RandomUnitVector()
    {
        var z = NextFloat() * 2f - 1f;
        var a = NextFloat() * 2f * MathF.PI;
        var r = MathF.Sqrt(1f - z * z);
        var (s, c) = MathF.SinCos(a);
        return new Vector3(r * c, z, r * s);
    }

    private float NextFloat()
    {
        // xorshift32: cheap, allocation-free, reproducible per seed.
        var x = random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        random = x;
        return (x >> 8) * (1f / 16777216f);
    }

    private void Allocate(int capacity)
    {
        count = Math.Min(count, capacity);
        Array.Resize(ref positions, capacity);
        Array.Resize(ref velocities, capacity);
        Array.Resize(ref ages, capacity);
        Array.Resize(ref lifetimes, capacity);
        Array.Resize(ref sizes, capacity);
        Array.Resize(ref colors, capacity);
        maxParticles = capacity;
        if (random == 0)
            random = 0x9E3779B9u;
    }
}
