using System.Numerics;

namespace Pugnara.Platform;

/// <summary>One live particle of an effect, in world space, with its look at its present age.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
}
