using System.Numerics;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Render;

/// <summary>
/// A burst of sparks from the object's position: all of them leave at once in random
/// directions, slow down, fall, shrink and fade over their life. Runs on scaled time.
/// </summary>
public sealed class ParticleBurst : Renderer
{
    private Particle[] _particles = [];
    private float _age;
    private int _lap;

    public int Count { get; set; } = 24;
    public float Lifetime { get; set; } = 0.8f;
    public float Speed { get; set; } = 2f;
    public float Size { get; set; } = 0.15f;
    public float Gravity { get; set; } = 2f;
    /// <summary>Share of the speed lost each second.</summary>
    public float Drag { get; set; } = 1.5f;
    public Color StartColor { get; set; } = new(1f, 0.85f, 0.4f);
    public Color EndColor { get; set; } = new(1f, 0.3f, 0.1f, 0f);
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Bursts again each time the sparks' life is over, until stopped: a lasting effect.</summary>
    public bool Loop { get; set; }
    /// <summary>Destroys the object once the last spark is gone, as a one-off effect should.</summary>
    public bool DestroyWhenDone { get; set; }
    public int Seed { get; set; } = 7;

    public bool IsPlaying { get; private set; }

    internal IReadOnlyList<Particle> Particles => _particles;

    public void Play()
    {
        _lap = 0;
        Burst();
    }

    private void Burst()
    {
        // Each lap of a looping effect throws its sparks another way.
        var random = new Random(Seed + _lap);
        var share = EngineOrNull is { } engine ? RenderRegistry.For(engine).Settings.ParticleShare : 1f;
        _particles = new Particle[Math.Max(0, (int)MathF.Round(Count * share))];
        var origin = Transform.Position;
        for (var i = 0; i < _particles.Length; i++)
        {
            // Even directions on the sphere: a random height and a random turn about it.
            var y = (float)(random.NextDouble() * 2 - 1);
            var turn = (float)(random.NextDouble() * MathF.Tau);
            var ring = MathF.Sqrt(1 - y * y);
            var direction = new Vector3(ring * MathF.Cos(turn), y, ring * MathF.Sin(turn));
            var speed = Speed * (0.5f + (float)random.NextDouble() * 0.5f);
            _particles[i] = new Particle(origin, direction * speed);
        }
        _age = 0;
        IsPlaying = true;
    }

    private protected override void ResetAfterClone()
    {
        base.ResetAfterClone();
        // A copy starts afresh; it must not move its original's sparks.
        _particles = [];
        _age = 0;
        IsPlaying = false;
    }

    public void Stop()
    {
        IsPlaying = false;
        _particles = [];
    }

    protected internal override void Awake()
    {
        if (SharedMaterial is null)
        {
            SharedMaterial = new Material("Spark") { BlendMode = BlendMode.Additive, Lit = false, MainTexture = SoftDot.Image };
        }
    }

    protected internal override void Start()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void Update()
    {
        if (!IsPlaying) return;
        var dt = Time.DeltaTime;
        _age += dt;
        if (_age >= Lifetime && Loop)
        {
            _lap++;
            Burst();
            return;
        }
        if (_age >= Lifetime)
        {
            Stop();
            if (DestroyWhenDone) EngineOrNull?.Destroy(GameObject);
            return;
        }
        var slow = MathF.Max(0f, 1f - Drag * dt);
        for (var i = 0; i < _particles.Length; i++)
        {
            var p = _particles[i];
            var velocity = p.Velocity * slow - Vector3.UnitY * (Gravity * dt);
            _particles[i] = new Particle(p.Position + velocity * dt, velocity);
        }
    }

    /// <summary>Colour and size of every spark at the burst's present age.</summary>
    internal (Color Color, float Size) Look()
    {
        var t = Lifetime <= 0 ? 1f : _age / Lifetime;
        return (Color.Lerp(StartColor, EndColor, t), Size * (1f - 0.6f * t));
    }

    internal readonly record struct Particle(Vector3 Position, Vector3 Velocity);
}
