using System.Numerics;

namespace Pugnara.Platform;

/// <summary>
/// A particle effect: while playing it emits a burst at the start and a steady rate after, for a duration
/// or looping; each particle flies from the object's position in a cone around its up axis, falls with
/// the effect's gravity, and changes size and colour over its life. The particles live in a pool made
/// once; dead slots are reused, and a full pool emits nothing until a slot frees up.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    private static readonly Action<ParticleEffect> PlayOne = static effect => effect.Play(withChildren: false);
    private static readonly Action<ParticleEffect> StopOne = static effect => effect.Stop(withChildren: false);
    private static readonly Action<ParticleEffect> StopAndClearOne = static effect => effect.Stop(withChildren: false, clear: true);
    private static readonly Action<ParticleEffect> ClearOne = static effect => effect.Clear(withChildren: false);

    [NotCopied] private Particle[] _pool = [];
    [NotCopied] private int _alive;
    private EffectRandom _random;
    private bool _emitting;
    private bool _burstPending;
    private float _elapsed;
    private float _emitCarry;

    /// <summary>Size of the pool; the most particles alive at once.</summary>
    public int MaxParticles { get; set; } = 64;

    /// <summary>Particles emitted at once when the effect starts playing.</summary>
    public int Burst { get; set; } = 10;

    /// <summary>Particles emitted each second while emitting.</summary>
    public float Rate { get; set; }

    /// <summary>Seconds of emission of one play; ignored when looping.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Emits (and bursts again) each <see cref="Duration"/> until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Starts playing when the object comes alive.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Starting speed in units per second.</summary>
    public float Speed { get; set; } = 2f;

    /// <summary>Half-angle in degrees of the cone around the object's up axis (180: every way).</summary>
    public float Spread { get; set; } = 30f;

    public float StartSize { get; set; } = 0.1f;

    public float EndSize { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Particles that shine add their light to what lies behind; the others (dust, splinters) cover it.</summary>
    public bool Glows { get; set; } = true;

    /// <summary>Acceleration of every particle in world units per second squared.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Between <see cref="Play"/> and <see cref="Stop"/>, or until a finished play has no particle left.</summary>
    public bool IsPlaying { get; private set; }

    public bool IsEmitting => _emitting;

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, _alive);

    public int AliveCount => _alive;

    /// <summary>Starts emitting from the beginning (a playing effect starts over); with its children's effects.</summary>
    public void Play(bool withChildren = true)
    {
        IsPlaying = true;
        _emitting = true;
        _burstPending = true;
        _elapsed = 0f;
        _emitCarry = 0f;
        if (withChildren) ForChildren(Transform, PlayOne);
    }

    /// <summary>
    /// Stops emitting; live particles fly on unless <paramref name="clear"/>, which leaves the effect as if it
    /// had never played. With its children's effects.
    /// </summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        IsPlaying = false;
        _emitting = false;
        _burstPending = false;
        if (clear) (_alive, _elapsed, _emitCarry) = (0, 0f, 0f);
        if (withChildren) ForChildren(Transform, clear ? StopAndClearOne : StopOne);
    }

    /// <summary>Removes every live particle; emission goes on if playing. With its children's effects.</summary>
    public void Clear(bool withChildren = true)
    {
        _alive = 0;
        if (withChildren) ForChildren(Transform, ClearOne);
    }

    protected internal override void Awake()
    {
        _random = new EffectRandom(Engine.Particles.NextSeed());
        EnsurePool();
        if (PlayOnAwake) Play(withChildren: false);
    }

    protected internal override void OnDestroy()
    {
        Engine.Particles.Return(_pool);
        _pool = [];
        _alive = 0;
    }

    protected internal override void OnEnable() => Engine.Particles.Add(this);

    protected internal override void OnDisable() => Engine.Particles.Remove(this);

    internal void Simulate(float deltaTime)
    {
        EnsurePool();
        Age(deltaTime);
        if (_emitting) Emit(deltaTime);
        if (!_emitting && _alive == 0) IsPlaying = false;
    }

    private void Age(float deltaTime)
    {
        var gravity = Gravity * deltaTime;
        var i = 0;
        while (i < _alive)
        {
            ref var p = ref _pool[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle takes the dead one's slot.
                p = _pool[--_alive];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * deltaTime;
            var life = p.Age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * life;
            p.Color = Color.Lerp(StartColor, EndColor, life);
            i++;
        }
    }

    private void Emit(float deltaTime)
    {
        if (_burstPending)
        {
            _burstPending = false;
            Spawn(Burst);
        }
        else
        {
            _elapsed += deltaTime;
        }
        _emitCarry += Rate * deltaTime;
        var due = (int)_emitCarry;
        _emitCarry -= due;
        Spawn(due);
        if (_elapsed < Duration) return;
        if (Loop)
        {
            _elapsed -= Duration;
            _burstPending = true;
        }
        else
        {
            _emitting = false;
        }
    }

    private void Spawn(int count)
    {
        if (count <= 0) return;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var cosSpread = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * (MathF.PI / 180f));
        for (var n = 0; n < count && _alive < _pool.Length; n++)
        {
            // Uniform over the cap of the sphere inside the cone, then turned with the object.
            var cos = 1f - _random.NextFloat() * (1f - cosSpread);
            var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
            var angle = _random.NextFloat() * MathF.Tau;
            var direction = Vector3.Transform(new Vector3(sin * MathF.Cos(angle), cos, sin * MathF.Sin(angle)), rotation);
            _pool[_alive++] = new Particle
            {
                Position = origin,
                Velocity = direction * Speed,
                Lifetime = Lifetime,
                Size = StartSize,
                Color = StartColor,
            };
        }
    }

    private void EnsurePool()
    {
        var size = Math.Max(0, MaxParticles);
        if (_pool.Length == size) return;
        Engine.Particles.Return(_pool);
        _pool = Engine.Particles.Rent(size);
        _alive = 0;
    }

    private static void ForChildren(Transform parent, Action<ParticleEffect> act)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.GetComponent<ParticleEffect>() is { } effect) act(effect);
            ForChildren(child, act);
        }
    }
}
