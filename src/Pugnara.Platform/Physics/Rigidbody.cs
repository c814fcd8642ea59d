using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SimulatedBody = Jitter2.Dynamics.RigidBody;

namespace Pugnara.Platform;

/// <summary>
/// A body that the physics step moves: gravity, forces, spin and contacts with other bodies and boxes. Its
/// shape is the <see cref="BoxCollider"/> on its object, else a unit cube scaled like the object (as the
/// cube mesh is). A kinematic body is not moved by physics; it follows its object and pushes others.
/// It is simulated while enabled on an active object, so a destroyed object's body leaves at once.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    [NotCopied] private SimulatedBody? _body;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _mass = 1f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _pendingForce;
    private Vector3 _pendingImpulse;
    private Vector3 _placedPosition;
    private Quaternion _placedRotation;

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (_body is null) return;
            _body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value)
            {
                _body.Velocity = JVector.Zero;
                _body.AngularVelocity = JVector.Zero;
            }
            else
            {
                _body.SetActivationState(true);
            }
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (_body is not null) _body.AffectedByGravity = value;
        }
    }

    /// <summary>Mass in kilograms, above 0.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"The mass of '{GameObject.Name}' must be a finite number above 0.");
            _mass = value;
            _body?.SetMassInertia(value);
        }
    }

    /// <summary>Units per second, world space.</summary>
    public Vector3 Velocity
    {
        get => _body is null ? _velocity : _body.Velocity.ToNumerics();
        set
        {
            _velocity = value;
            if (_body is null) return;
            _body.Velocity = value.ToJitter();
            Wake();
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => _body is null ? _angularVelocity : _body.AngularVelocity.ToNumerics();
        set
        {
            _angularVelocity = value;
            if (_body is null) return;
            _body.AngularVelocity = value.ToJitter();
            Wake();
        }
    }

    /// <summary>True while the body is in the simulation (enabled on an active object of a running scene).</summary>
    public bool IsSimulated => _body is not null;

    /// <summary>Adds a force for the next physics step; a kinematic body ignores it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (mode == ForceMode.Impulse) _pendingImpulse += force;
        else _pendingForce += force;
    }

    /// <summary>
    /// Pushes the body away from <paramref name="position"/> with <paramref name="force"/>, less with distance
    /// to its centre, none at <paramref name="radius"/> and beyond. The upwards modifier lowers the centre of
    /// the blast by that much, so the push lifts.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var centre = position - new Vector3(0f, upwardsModifier, 0f);
        var away = Transform.Position - centre;
        var distance = away.Length();
        if (distance >= radius) return;
        var direction = distance > 1e-6f ? away / distance : Vector3.UnitY;
        AddForce(direction * (force * (1f - distance / radius)), mode);
    }

    /// <summary>The size of the body's box in the world.</summary>
    internal Vector3 Size => GetComponent<BoxCollider>()?.WorldSize ?? Transform.LossyScale;

    protected internal override void OnEnable()
    {
        _body = Engine.Physics.Add(this, Size);
        _placedPosition = Transform.Position;
        _placedRotation = Transform.Rotation;
        _body.SetMassInertia(_mass);
        _body.AffectedByGravity = _useGravity;
        _body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // A body the world had kept aside sleeps; a new one is awake already.
        _body.SetActivationState(true);
        if (_isKinematic) return;
        _body.Velocity = _velocity.ToJitter();
        _body.AngularVelocity = _angularVelocity.ToJitter();
    }

    protected internal override void OnDisable()
    {
        if (_body is null) return;
        _velocity = _body.Velocity.ToNumerics();
        _angularVelocity = _body.AngularVelocity.ToNumerics();
        Engine.Physics.Remove(this, _body);
        _body = null;
    }

    internal void BeforeStep(float deltaTime)
    {
        var body = _body!;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        // Both kinds are carried off when code moved the object: a kinematic body follows it that way. Placing
        // a body drops its contacts and wakes what touches it, so a body that stayed put is left alone.
        if (position != _placedPosition || rotation != _placedRotation)
        {
            body.Position = position.ToJitter();
            body.Orientation = rotation.ToJitter();
            _placedPosition = position;
            _placedRotation = rotation;
        }
        if (_isKinematic)
        {
            _pendingForce = _pendingImpulse = Vector3.Zero;
            return;
        }
        if (_pendingForce == Vector3.Zero && _pendingImpulse == Vector3.Zero) return;
        var change = (_pendingForce * deltaTime + _pendingImpulse) / _mass;
        _pendingForce = _pendingImpulse = Vector3.Zero;
        body.Velocity += change.ToJitter();
        Wake();
    }

    internal void AfterStep()
    {
        if (_isKinematic) return;
        var body = _body!;
        Transform.Position = body.Position.ToNumerics();
        Transform.Rotation = body.Orientation.ToNumerics();
        _placedPosition = Transform.Position;
        _placedRotation = Transform.Rotation;
    }

    private void Wake()
    {
        if (!_isKinematic) _body!.SetActivationState(true);
    }
}
