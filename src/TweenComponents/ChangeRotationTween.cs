using System.Numerics;
using Pugnara.Platform;

namespace TweenComponents;

/// <summary>Turns a transform's local rotation between two sets of Euler angles (degrees), always the shortest way.</summary>
public sealed class ChangeRotationTween : ValueTween<Vector3>
{
    public Vector3 StartValue;

    public bool SetCurrentRotationAsFinishValue;

    public Vector3 FinishValue;

    public Transform? TransformToChange;

    private Vector3 _target;

    protected override Vector3 StartField { get => StartValue; set => StartValue = value; }

    protected override Vector3 FinishField { get => FinishValue; set => FinishValue = value; }

    protected override bool CurrentIsFinish => SetCurrentRotationAsFinishValue;

    protected override Vector3 Current
    {
        get => Wrap(TransformToChange!.LocalEulerAngles);
        set => TransformToChange!.LocalEulerAngles = value;
    }

    protected override bool HasTarget => TransformToChange.Alive();

    protected override bool FindTarget()
    {
        if (!TransformToChange.Alive()) TransformToChange = Transform;
        return true;
    }

    protected override Tween StartTween(Vector3 end)
    {
        _target = end;
        return Tweens.Rotate(TransformToChange!, _target, Duration);
    }

    /// <summary>Each angle brought into 0..360.</summary>
    private static Vector3 Wrap(Vector3 degrees) => new(Wrap(degrees.X), Wrap(degrees.Y), Wrap(degrees.Z));

    private static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped < 0f) wrapped += 360f;
        return wrapped >= 360f ? 0f : wrapped;
    }
}
