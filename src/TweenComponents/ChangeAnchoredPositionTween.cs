using System.Numerics;
using Pugnara.Platform;

namespace TweenComponents;

/// <summary>Moves a UI element's anchored position (x, y) between two values; z of the stored values is 0.</summary>
public sealed class ChangeAnchoredPositionTween : ValueTween<Vector3>
{
    public Vector3 StartPosition;

    public bool SetCurrentPositionAsFinishValue;

    public Vector3 FinishPosition;

    public RectTransform? TransformToChange;

    private Vector3 _positionToExecute;

    protected override Vector3 StartField { get => StartPosition; set => StartPosition = value; }

    protected override Vector3 FinishField { get => FinishPosition; set => FinishPosition = value; }

    protected override bool CurrentIsFinish => SetCurrentPositionAsFinishValue;

    protected override Vector3 Current
    {
        get
        {
            var anchored = TransformToChange!.AnchoredPosition;
            return new Vector3(anchored.X, anchored.Y, 0f);
        }
        set => TransformToChange!.AnchoredPosition = new Vector2(value.X, value.Y);
    }

    protected override bool HasTarget => TransformToChange.Alive();

    protected override bool ResetsAfterStarted => true;

    /// <summary>An object that is not a UI element has nothing to move: the component then stays refused, silently.</summary>
    protected override bool FindTarget()
    {
        if (!TransformToChange.Alive()) TransformToChange = Transform as RectTransform;
        return TransformToChange is not null;
    }

    protected override Tween StartTween(Vector3 end)
    {
        _positionToExecute = end;
        return Tweens.MoveAnchored(TransformToChange!, new Vector2(end.X, end.Y), Duration);
    }
}
