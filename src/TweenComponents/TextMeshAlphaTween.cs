using Pugnara.Platform;

namespace TweenComponents;

/// <summary>Fades a text label's colour alpha; red, green and blue are held at what they were when the run started.</summary>
public sealed class TextMeshAlphaTween : ValueTween<float>
{
    public float StartAlpha;

    public bool SetCurrentAlphaAsFinishValue;

    public float EndAlpha;

    public Text? TargetText;

    private Color _targetColor;

    protected override float StartField { get => StartAlpha; set => StartAlpha = value; }

    protected override float FinishField { get => EndAlpha; set => EndAlpha = value; }

    protected override bool CurrentIsFinish => SetCurrentAlphaAsFinishValue;

    protected override float Current { get => TargetText!.Color.A; set => TargetText!.Color = TargetText.Color.WithAlpha(value); }

    protected override bool HasTarget => TargetText.Alive();

    protected override bool FindTarget()
    {
        if (!TargetText.Alive()) TargetText = GetComponent<Text>();
        return Found(TargetText, "There`s no Image for tween on " + GameObject.Name + "!");
    }

    protected override Tween StartTween(float end)
    {
        _targetColor = TargetText!.Color.WithAlpha(end);
        return Tweens.ColorTo(TargetText, _targetColor, Duration);
    }
}
