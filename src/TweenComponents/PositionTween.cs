using System.Numerics;
using Pugnara.Platform;

namespace TweenComponents;

/// <summary>
/// What the position tweens share: a transform (this object's own unless another is set) moved between two
/// positions captured and applied as local positions.
/// </summary>
public abstract class PositionTween : ValueTween<Vector3>
{
    public bool ChangeLocalPosition;

    public Vector3 StartPosition;

    public bool SetCurrentPositionAsFinishValue;

    public Vector3 FinishPosition;

    public Transform? TransformToChange;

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
}
