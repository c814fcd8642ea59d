using Pugnara.Platform;

namespace TweenComponents;

/// <summary>Fades a UI group's alpha between two values.</summary>
public sealed class CanvasGroupFadeTween : ValueTween<float>
{
    public float StartAlpha;

    public bool SetCurrentAlphaAsFinishValue;

    public float EndAlpha;

    public CanvasGroup? TargetCanvasGroup;

    private float _targetAlpha;

    protected override float StartField { get => StartAlpha; set => StartAlpha = value; }

    protected override float FinishField { get => EndAlpha; set => EndAlpha = value; }

    protected override bool CurrentIsFinish => SetCurrentAlphaAsFinishValue;

    protected override float Current { get => TargetCanvasGroup!.Alpha; set => TargetCanvasGroup!.Alpha = value; }

    protected override bool HasTarget => TargetCanvasGroup.Alive();

    protected override bool FindTarget()
    {
        if (!TargetCanvasGroup.Alive()) TargetCanvasGroup = GetComponent<CanvasGroup>();
        return Found(TargetCanvasGroup, "There`s no Image for tween on " + GameObject.Name + "!");
    }

    protected override Tween StartTween(float end)
    {
        _targetAlpha = end;
        return Tweens.Fade(TargetCanvasGroup!, _targetAlpha, Duration);
    }
}
