namespace Pugnara.Platform;

/// <summary>Moves the particles of every enabled effect once a frame, after the rigid bodies.</summary>
public sealed class ParticleSimulation : IFrameSystem
{
    private readonly WalkedList<ParticleEffect> _effects = new();
    private readonly int _seed;
    private int _made;

    internal ParticleSimulation(int seed) => _seed = seed;

    /// <summary>A different, repeatable seed for each effect made in this run.</summary>
    internal int NextSeed() => unchecked(_seed * 7919 + ++_made);

    internal void Add(ParticleEffect effect) => _effects.Add(effect);

    internal void Remove(ParticleEffect effect) => _effects.Remove(effect);

    public void Step(GameTime time)
    {
        var count = _effects.Count;
        for (var i = 0; i < count; i++) _effects[i]?.Simulate(time.DeltaTime);
        _effects.CloseHoles();
    }
}
