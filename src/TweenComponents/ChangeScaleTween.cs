using System.Numerics;
using Pugnara.Platform;

namespace TweenComponents;

/// <summary>Scales a transform's local scale between two values.</summary>
public sealed class ChangeScaleTween : ValueTween<Vector3>
{
    public Vector3 StartScale;

    /// <summary>True: creation takes the local scale as <see cref="FinishScale"/>, as the other value tweens do with their flags.</summary>
    public bool SetCurrentScaleAsFinishValue;

    public Vector3 FinishScale;

    public Transform? TransformToChange;

    private Vector3 _scaleToExecute;

    protected override Vector3 StartField { get => StartScale; set => StartScale = value; }

    protected override Vector3 FinishField { get => FinishScale; set => FinishScale = value; }

    protected override bool CurrentIsFinish => SetCurrentScaleAsFinishValue;

    protected override Vector3 Current { get => TransformToChange!.LocalScale; set => TransformToChange!.LocalScale = value; }

    protected override bool HasTarget => TransformToChange.Alive();

    protected override bool FindTarget()
    {
        if (!TransformToChange.Alive()) TransformToChange = Transform;
        return true;
    }

    protected override Tween StartTween(Vector3 end)
    {
        _scaleToExecute = end;
        return Tweens.Scale(TransformToChange!, _scaleToExecute, Duration);
    }
}
