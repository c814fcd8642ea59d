using System.Numerics;
using Pugnara.Platform;

namespace TweenComponents;

/// <summary>
/// Moves a transform between two positions. Both are captured and applied as local positions; with
/// <see cref="PositionTween.ChangeLocalPosition"/> false the tween itself drives the world position towards the same vector.
/// </summary>
public sealed class ChangePositionTween : PositionTween
{
    private Vector3 _positionToExecute;

    protected override Tween StartTween(Vector3 end)
    {
        _positionToExecute = end;
        return ChangeLocalPosition
            ? Tweens.MoveLocal(TransformToChange!, _positionToExecute, Duration)
            : Tweens.Move(TransformToChange!, _positionToExecute, Duration);
    }
}
