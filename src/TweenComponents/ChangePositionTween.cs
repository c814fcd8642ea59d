using System.Numerics;
using Pugnara.Platform;

namespace TweenComponents;

/// <summary>
/// Moves a transform between two positions. Both are captured and applied as local positions; with
/// <see cref="ChangeLocalPosition"/> false the tween itself drives the world position towards the same vector.
/// </summary>
public sealed class ChangePositionTween : ValueTween<Vector3>
{
    public bool ChangeLocalPosition;

    public Vector3 StartPosition;

    public bool SetCurrentPositionAsFinishValue;

    public Vector3 FinishPosition;

    public Transform? TransformToChange;

    private Vector3 _positionToExecute;

    protected override Vector3 StartField { get => StartPosition; set => StartPosition = value; }

    protected override Vector3 FinishField { get => FinishPosition; set => FinishPosition = value; }

    protected override bool CurrentIsFinish => SetCurrentPositionAsFinishValue;

    protected override Vector3 Current { get => TransformToChange!.LocalPosition; set => TransformToChange!.LocalPosition = value; }

    protected override bool HasTarget => TransformToChange.Alive();

    protected override bool ResetsAfterStarted => true;

    protected override bool FindTarget()
    {
        if (!TransformToChange.Alive()) TransformToChange = Transform;
        return true;
    }

    protected override Tween StartTween(Vector3 end)
    {
        _positionToExecute = end;
        return ChangeLocalPosition
            ? Tweens.MoveLocal(TransformToChange!, _positionToExecute, Duration)
            : Tweens.Move(TransformToChange!, _positionToExecute, Duration);
    }
}
