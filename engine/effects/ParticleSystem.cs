using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering3D;

namespace Engine.Effects;

/// <summary>
/// A particle emitter: particles leave the object within a cone around its up axis, live their lifetime,
/// fall with gravity and fade from the start to the end colour; drawn as squares facing the camera.
/// </summary>
public sealed class ParticleSystem : Renderer, IWorldDrawable
{
    private Particle[] _particles = new Particle[64];
    private CosmeticRandom _random = new(1);
    private float _emitDebt;
    private bool _burstDone;

    /// <summary>Seconds of one cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Whether emission starts over at the end of each cycle.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Whether it plays when its object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds a particle lives.</summary>
    public float StartLifetime { get; set; } = 1f;

    /// <summary>Initial speed in units per second.</summary>
    public float StartSpeed { get; set; } = 2f;

    /// <summary>Initial size in units.</summary>
    public float StartSize { get; set; } = 0.2f;

    /// <summary>Size at the end of life as a fraction of the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Colour at birth.</summary>
    public Color32 StartColor { get; set; } = Color32.White;

    /// <summary>Colour at death.</summary>
    public Color32 EndColor { get; set; } = new(255, 255, 255, 0);

    /// <summary>Multiplier of the world gravity (−9.81 on y).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int BurstCount { get; set; }

    /// <summary>Whether emission is on (particles already alive carry on either way).</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Most particles alive at once.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            int n = Math.Max(1, value);
            if (n == _particles.Length) return;
            Array.Resize(ref _particles, n);
            ParticleCount = Math.Min(ParticleCount, n);
        }
    }

    /// <summary>Radius of the sphere particles start in.</summary>
    public float ShapeRadius { get; set; } = 0.1f;

    /// <summary>Half angle in degrees of the cone of directions around the object's up axis.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Particles move in world space (true) or with the object.</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>Scale of sizes, speeds and the shape (the effect row's uniform scale).</summary>
    public float UniformScale { get; set; } = 1f;

    /// <summary>Seed of the emitter's own random generator.</summary>
    public uint Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random.Reseed(value);
        }
    }

    private uint _seed = 1;

    /// <summary>The material (additive by default).</summary>
    public Material Material { get; set; } = new(Shader.Additive, "particle") { MainTexture = SoftDot.Value };

    /// <inheritdoc />
    protected override Material OwnMaterial => Material;

    /// <summary>The default particle picture: a round spot fading to its edge.</summary>
    public static Texture DefaultTexture => SoftDot.Value;

    private static readonly Lazy<Texture> SoftDot = new(() =>
    {
        const int size = 32;
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(MathF.Sqrt(a) * 255f);
            }
        }

        return new Texture("particle", size, size, px);
    });

    /// <summary>Seconds into the current cycle.</summary>
    public float Time { get; private set; }

    /// <summary>Whether it is playing (emitting while emission is on).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Whether it is playing or still has particles.</summary>
    public bool IsRunning => IsPlaying || ParticleCount > 0;

    /// <summary>Particles alive.</summary>
    public int ParticleCount { get; private set; }

    /// <summary>Particle positions in simulation space (for inspection).</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, ParticleCount);

    int IWorldDrawable.DrawLayer => Object.Layer;

    /// <summary>Starts playing (from the start of a cycle when it was stopped).</summary>
    public void Play(bool withChildren = true)
    {
        ForEach(withChildren, s_play);
    }

    // PERF: the walks' calls are made with the type (a first play comes long before a first stop), not in a frame.
    private static readonly Action<ParticleSystem> s_play = static p =>
    {
        if (p.IsPlaying) return;
        p.IsPlaying = true;
        p.Time = 0;
        p._burstDone = false;
        p._emitDebt = 0;
    };

    /// <summary>Stops emitting; alive particles carry on unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        ForEach(withChildren, clear ? s_stopAndClear : s_stop);
    }

    private static readonly Action<ParticleSystem> s_stop = static p => p.IsPlaying = false;
    private static readonly Action<ParticleSystem> s_stopAndClear = static p =>
    {
        p.IsPlaying = false;
        p.ParticleCount = 0;
    };

    /// <summary>Removes every particle.</summary>
    public void Clear(bool withChildren = true) => ForEach(withChildren, s_clear);

    private static readonly Action<ParticleSystem> s_clear = static p => p.ParticleCount = 0;

    /// <summary>
    /// Advances by <paramref name="seconds"/> (in steps of at most 1/30 s); with <paramref name="restart"/> it first
    /// clears, rewinds and reseeds, and plays.
    /// </summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = true)
    {
        if (withChildren)
        {
            foreach (ParticleSystem p in Object.GetComponentsInChildren<ParticleSystem>(includeInactive: false)) p.Simulate(seconds, false, restart);
            return;
        }

        if (restart)
        {
            ParticleCount = 0;
            _random.Reseed(_seed);
            IsPlaying = true;
            Time = 0;
            _burstDone = false;
            _emitDebt = 0;
        }

        float left = MathF.Max(0f, seconds);
        while (left > 0)
        {
            float dt = MathF.Min(left, 1f / 30f);
            Step(dt);
            left -= dt;
        }
    }

    /// <summary>Rewinds to the start and plays.</summary>
    public void RewindAndPlay()
    {
        Simulate(0f, withChildren: true, restart: true);
        Play();
    }

    /// <summary>
    /// Every system under an object, hidden ones too, as when just made: its particles gone, and playing from its start
    /// where it plays on awake; <paramref name="scratch"/> is the caller's list for the walk, left empty.
    /// </summary>
    public static void RestartAllAsMade(SceneObject root, System.Collections.Generic.List<ParticleSystem> scratch)
    {
        System.ArgumentNullException.ThrowIfNull(root);
        System.ArgumentNullException.ThrowIfNull(scratch);
        root.GetComponentsInChildren(scratch, includeInactive: true);
        foreach (ParticleSystem p in scratch)
        {
            p.Stop(withChildren: false, clear: true);
            if (p.PlayOnAwake) p.Simulate(0f, withChildren: false, restart: true);
        }

        scratch.Clear();
    }

    /// <inheritdoc />
    protected internal override void OnCreated()
    {
        if (PlayOnAwake) Play(withChildren: false);
    }

    /// <inheritdoc />
    protected internal override void OnEnabled()
    {
        Engine.World.Register(this);
        Engine.World.Register((IWorldDrawable)this);
    }

    /// <inheritdoc />
    protected internal override void OnDisabled()
    {
        Engine.World.Unregister(this);
        Engine.World.Unregister((IWorldDrawable)this);
    }

    /// <inheritdoc />
    protected internal override Component CloneComponent()
    {
        var c = (ParticleSystem)base.CloneComponent();
        c._particles = (Particle[])_particles.Clone();
        c._random = new CosmeticRandom(_seed);
        c.Material = new Material(Material);
        return c;
    }

    internal void Step(float dt)
    {
        if (dt <= 0 || (!IsPlaying && ParticleCount == 0)) return;
        var gravity = new Vector3(0, -9.81f * GravityModifier * UniformScale, 0);
        int n = ParticleCount;
        for (int i = 0; i < n;)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--n];
                continue;
            }

            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }

        ParticleCount = n;
        if (!IsPlaying) return;
        if (!_burstDone)
        {
            _burstDone = true;
            if (EmissionEnabled) for (int i = 0; i < BurstCount; i++) Emit();
        }

        Time += dt;
        if (EmissionEnabled)
        {
            _emitDebt += EmissionRate * dt;
            while (_emitDebt >= 1f)
            {
                _emitDebt -= 1f;
                Emit();
            }
        }

        if (Time >= Duration)
        {
            if (Looping)
            {
                Time -= Duration;
                _burstDone = false;
            }
            else
            {
                IsPlaying = false;
            }
        }
    }

    void IWorldDrawable.Draw(in CameraPass pass, WorldDrawList list, ref int sequence)
    {
        if (ParticleCount == 0) return;
        Matrix4x4 toWorld = WorldSpace ? Matrix4x4.Identity : Object.Transform.LocalToWorld;
        int queue = Material.RenderQueue;
        for (int i = 0; i < ParticleCount; i++)
        {
            ref readonly Particle p = ref _particles[i];
            float k = p.Age / p.Lifetime;
            Vector3 at = WorldSpace ? p.Position : Vector3.Transform(p.Position, toWorld);
            list.Add(new WorldCommand
            {
                Kind = WorldDrawKind.Billboard,
                Queue = queue,
                SortKey = queue < 2500 ? sequence++ : -Vector3.DistanceSquared(at, pass.Position),
                Material = Material,
                A = at,
                Size = p.Size * (1f + (EndSizeFactor - 1f) * k),
                Color = Lerp(StartColor, EndColor, k),
                Owner = Object,
            });
        }
    }

    private static Color32 Lerp(Color32 a, Color32 b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));

    private void Emit()
    {
        if (ParticleCount >= _particles.Length) return;
        Transform t = Object.Transform;
        float s = UniformScale;
        Vector3 offset = _random.InsideUnitSphere() * (ShapeRadius * s);
        float spread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * MathF.PI / 180f);
        Vector3 local = Vector3.Normalize(Vector3.UnitY + new Vector3(_random.Range(-1, 1), 0, _random.Range(-1, 1)) * spread);
        Vector3 dir = WorldSpace ? Vector3.Normalize(Vector3.Transform(local, t.Rotation)) : local;
        _particles[ParticleCount++] = new Particle
        {
            Position = WorldSpace ? t.Position + offset : offset,
            Velocity = dir * (StartSpeed * s),
            Lifetime = MathF.Max(1e-3f, StartLifetime),
            Size = StartSize * s,
        };
    }

    private void ForEach(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren)
        {
            action(this);
            return;
        }

        foreach (ParticleSystem p in Object.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) action(p);
    }
}

/// <summary>One particle.</summary>
public struct Particle
{
    /// <summary>Position in simulation space.</summary>
    public Vector3 Position;
    /// <summary>Velocity in units per second.</summary>
    public Vector3 Velocity;
    /// <summary>Seconds lived.</summary>
    public float Age;
    /// <summary>Seconds it lives.</summary>
    public float Lifetime;
    /// <summary>Start size.</summary>
    public float Size;
}
