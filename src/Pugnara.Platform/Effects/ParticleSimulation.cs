namespace Pugnara.Platform;

/// <summary>
/// Moves the particles of every enabled effect once a frame, after the rigid bodies, and keeps the
/// particle arrays of destroyed effects for the next effects of the same size: blocks with hit effects
/// come and go all game long, and their particles need not.
/// </summary>
public sealed class ParticleSimulation : IFrameSystem
{
    private readonly WalkedList<ParticleEffect> _effects = new();
    private readonly Dictionary<int, Stack<Particle[]>> _spare = [];
    private readonly int _seed;
    private int _made;

    internal ParticleSimulation(int seed) => _seed = seed;

    /// <summary>A different, repeatable seed for each effect made in this run.</summary>
    internal int NextSeed() => unchecked(_seed * 7919 + ++_made);

    internal void Add(ParticleEffect effect) => _effects.Add(effect);

    internal void Remove(ParticleEffect effect) => _effects.Remove(effect);

    /// <summary>An array of <paramref name="size"/> particles, one given back earlier when there is one.</summary>
    internal Particle[] Rent(int size)
    {
        if (size <= 0) return [];
        return _spare.TryGetValue(size, out var spare) && spare.Count > 0 ? spare.Pop() : new Particle[size];
    }

    /// <summary>Takes back an array that its effect no longer uses.</summary>
    internal void Return(Particle[] particles)
    {
        if (particles.Length == 0) return;
        if (!_spare.TryGetValue(particles.Length, out var spare)) _spare[particles.Length] = spare = new Stack<Particle[]>();
        spare.Push(particles);
    }

    public void Step(GameTime time)
    {
        var count = _effects.Count;
        for (var i = 0; i < count; i++) _effects[i]?.Simulate(time.DeltaTime);
        _effects.CloseHoles();
    }
}
