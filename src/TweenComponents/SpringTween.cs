using Pugnara.Platform;

namespace TweenComponents;

/// <summary>
/// A punch or shake of a transform: a springy motion around where the run begins that ends there again.
/// It has no start or finish values, so both directions play alike.
/// </summary>
public abstract class SpringTween : TweenBase
{
    protected abstract Transform? Target { get; set; }

    protected abstract Tween StartSpring(Transform target);

    protected override void Awake()
    {
        if (!Target.Alive()) Target = Transform;
        base.Awake();
    }

    public override void Execute(bool straight)
    {
        if (!CanBeExecuted()) return;
        base.Execute(straight);
        // A target destroyed since creation gets no tween, as the facility would end one quietly anyway.
        if (Target.Alive()) Run(StartSpring(Target));
    }
}
