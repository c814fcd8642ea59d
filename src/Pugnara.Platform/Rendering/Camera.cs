namespace Pugnara.Platform;

/// <summary>
/// The eye the world is drawn from: it stands at its object's position and looks along the object's
/// <see cref="Transform.Forward"/> with <see cref="Transform.Up"/> up.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>What the world is drawn over.</summary>
    public Color Background { get; set; } = Color.Black;
}
