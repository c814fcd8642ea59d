using System.Numerics;
using Pugnara.Platform;

namespace TweenComponents;

/// <summary>Jumps a transform between two local positions: one compound tween, eased and repeated as a whole.</summary>
public sealed class JumpToPositionTween : ValueTween<Vector3>
{
    public bool ChangeLocalPosition;

    public Vector3 StartPosition;

    public bool SetCurrentPositionAsFinishValue;

    public Vector3 FinishPosition;

    /// <summary>The jump power: how high above the straight path each hop rises.</summary>
    public float JumpForce;

    public int JumpsCount;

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
        return Tweens.Jump(TransformToChange!, _positionToExecute, JumpForce, JumpsCount, Duration, ChangeLocalPosition);
    }
}
