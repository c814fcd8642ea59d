using Pugnara.Platform;

namespace TweenComponents;

/// <summary>Tweens an image's fill amount between two values; the facility clamps the end into 0..1.</summary>
public sealed class ImageFillAmountTween : ValueTween<float>
{
    public float StartValue;

    public bool SetCurrentFillAsFinishValue;

    public float FinishValue;

    public Image? TargetImage;

    private float _valueToExecute;

    protected override float StartField { get => StartValue; set => StartValue = value; }

    protected override float FinishField { get => FinishValue; set => FinishValue = value; }

    protected override bool CurrentIsFinish => SetCurrentFillAsFinishValue;

    protected override float Current { get => TargetImage!.FillAmount; set => TargetImage!.FillAmount = value; }

    protected override bool HasTarget => TargetImage.Alive();

    protected override bool FindTarget()
    {
        if (!TargetImage.Alive()) TargetImage = GetComponent<Image>();
        return Found(TargetImage, "There`s no Image for tween on " + GameObject.Name + "!");
    }

    protected override Tween StartTween(float end)
    {
        _valueToExecute = end;
        return Tweens.Fill(TargetImage!, _valueToExecute, Duration);
    }
}
