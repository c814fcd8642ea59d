using Pugnara.Platform;

namespace TweenComponents;

/// <summary>Tweens a slider's value between two values.</summary>
public sealed class SliderValueTween : ValueTween<float>
{
    public float StartValue;

    public bool SetCurrentAsFinishValue;

    public float FinishValue;

    public Slider? Slider;

    private float _targetValue;

    protected override float StartField { get => StartValue; set => StartValue = value; }

    protected override float FinishField { get => FinishValue; set => FinishValue = value; }

    protected override bool CurrentIsFinish => SetCurrentAsFinishValue;

    protected override float Current { get => Slider!.Value; set => Slider!.Value = value; }

    protected override bool HasTarget => Slider.Alive();

    protected override bool FindTarget()
    {
        if (!Slider.Alive()) Slider = GetComponent<Slider>();
        return Found(Slider, "There`s no slider for " + GameObject.Name + " tween!");
    }

    protected override Tween StartTween(float end)
    {
        _targetValue = end;
        return Tweens.Value(Slider!, _targetValue, Duration);
    }
}
