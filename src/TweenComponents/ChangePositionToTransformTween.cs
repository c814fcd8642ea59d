using Pugnara.Platform;

namespace TweenComponents;

/// <summary>
/// Moves a transform onto another one's world position as it is when the run starts, by a blendable
/// relative move, so it adds up with other moves of the same target. Plays once, in no direction.
/// </summary>
public sealed class ChangePositionToTransformTween : TweenBase
{
    public Transform? TransformToChange;

    public Transform? TargetPosition;

    protected override void Awake()
    {
        if (!TransformToChange.Alive()) TransformToChange = Transform;
        base.Awake();
    }

    public override bool CanBeExecuted() => base.CanBeExecuted() && TargetPosition.Alive() && TransformToChange.Alive();

    public override void Execute(bool straight)
    {
        if (!CanBeExecuted()) return;
        base.Execute(straight);
        var delta = TargetPosition!.Position - TransformToChange!.Position;
        Run(Tweens.MoveBy(TransformToChange, delta, Duration), withLoops: false);
    }
}
