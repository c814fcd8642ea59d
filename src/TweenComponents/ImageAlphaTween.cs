using Pugnara.Platform;

namespace TweenComponents;

/// <summary>Fades an image's colour alpha; red, green and blue are held at what they were when the run started.</summary>
public sealed class ImageAlphaTween : ValueTween<float>
{
    public float StartAlpha;

    public bool SetCurrentAlphaAsFinishValue;

    public float EndAlpha;

    public Image? TargetImage;

    private Color _targetColor;

    protected override float StartField { get => StartAlpha; set => StartAlpha = value; }

    protected override float FinishField { get => EndAlpha; set => EndAlpha = value; }

    protected override bool CurrentIsFinish => SetCurrentAlphaAsFinishValue;

    protected override float Current { get => TargetImage!.Color.A; set => TargetImage!.Color = TargetImage.Color.WithAlpha(value); }

    protected override bool HasTarget => TargetImage.Alive();

    protected override bool FindTarget()
    {
        if (!TargetImage.Alive()) TargetImage = GetComponent<Image>();
        return Found(TargetImage, "There`s no Image for tween on " + GameObject.Name + "!");
    }

    protected override Tween StartTween(float end)
    {
        _targetColor = TargetImage!.Color.WithAlpha(end);
        return Tweens.ColorTo(TargetImage, _targetColor, Duration);
    }
}
