using System.Numerics;

namespace Pugnara.Platform;

/// <summary>
/// A box that bodies collide with, centred on its object and sized by <see cref="Size"/> times the object's
/// scale. On an object with a <see cref="Rigidbody"/> it is that body's shape; alone it stands still (a floor).
/// </summary>
public sealed class BoxCollider : Behaviour
{
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The box's edges in world units.</summary>
    public Vector3 WorldSize => Size * Transform.LossyScale;

    protected internal override void OnEnable()
    {
        if (GetComponent<Rigidbody>() is null) Engine.Physics.AddStatic(this);
    }

    protected internal override void OnDisable() => Engine.Physics.RemoveStatic(this);
}
