using System.Numerics;
using Pugnara.Platform;

namespace TweenComponents;

/// <summary>Punches the local position out by <see cref="PushDelta"/> and lets it spring back to where it began.</summary>
public sealed class PushPositionTween : SpringTween
{
    public Vector3 PushDelta;

    /// <summary>Oscillation steps per second of the duration (the facility makes at least two in all).</summary>
    public int BounceCount;

    /// <summary>0..1: how far the value swings past its start on the way back, relative to the push.</summary>
    public float Elasticity;

    public Transform? TransformToChange;

    protected override Transform? Target { get => TransformToChange; set => TransformToChange = value; }

    protected override Tween StartSpring(Transform target) => Tweens.PunchPosition(target, PushDelta, Duration, BounceCount, Elasticity);
}
