using System.Numerics;
using Pugnara.Platform;

namespace TweenComponents;

/// <summary>Punches the local scale by <see cref="ScaleChange"/> and lets it spring back.</summary>
public sealed class PushScaleTween : SpringTween
{
    public Vector3 ScaleChange;

    public int BounceCount;

    public float Elasticity;

    public Transform? TransformToChange;

    protected override Transform? Target { get => TransformToChange; set => TransformToChange = value; }

    protected override Tween StartSpring(Transform target) => Tweens.PunchScale(target, ScaleChange, Duration, BounceCount, Elasticity);
}
