using Pugnara.Platform;

namespace TweenComponents;

/// <summary>Fades a sprite's colour alpha; red, green and blue are held at what they were when the run started.</summary>
public sealed class SpriteAlphaTween : ValueTween<float>
{
    public float StartAlpha;

    public bool SetCurrentAlphaAsFinishValue;

    public float EndAlpha;

    public SpriteRenderer? TargetSprite;

    private Color _targetColor;

    protected override float StartField { get => StartAlpha; set => StartAlpha = value; }

    protected override float FinishField { get => EndAlpha; set => EndAlpha = value; }

    protected override bool CurrentIsFinish => SetCurrentAlphaAsFinishValue;

    protected override float Current { get => TargetSprite!.Color.A; set => TargetSprite!.Color = TargetSprite.Color.WithAlpha(value); }

    protected override bool HasTarget => TargetSprite.Alive();

    protected override bool FindTarget()
    {
        if (!TargetSprite.Alive()) TargetSprite = GetComponent<SpriteRenderer>();
        return Found(TargetSprite, "There`s no Image for tween on " + GameObject.Name + "!");
    }

    protected override Tween StartTween(float end)
    {
        _targetColor = TargetSprite!.Color.WithAlpha(end);
        return Tweens.ColorTo(TargetSprite, _targetColor, Duration);
    }
}
