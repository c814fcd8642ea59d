using System.Numerics;
using Pugnara.Platform;

namespace TweenComponents;

/// <summary>
/// Shakes the local position and brings it back to where it began. The only tween of the library that runs
/// on real time, so a slowed or frozen game still shakes at full speed.
/// </summary>
public sealed class ShakePositionTween : SpringTween
{
    public Vector3 Strength = Vector3.One;

    /// <summary>Shake steps per second of the duration (the facility makes at least two in all).</summary>
    public int Vibrato = 5;

    /// <summary>0..90 degrees by which each step's direction may turn at random; 0 keeps the shake on one line.</summary>
    public float Randomness;

    public bool Snapping;

    public bool FadeOut = true;

    public Transform? TransformToChange;

    protected override Transform? Target { get => TransformToChange; set => TransformToChange = value; }

    protected override Tween StartSpring(Transform target) =>
        Tweens.ShakePosition(target, Duration, Strength, Vibrato, Randomness, Snapping, FadeOut).SetRealTime();
}
