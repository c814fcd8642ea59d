using Pugnara.Platform;

namespace Pugnara.Jym;

/// <summary>Tints the boxer's skin red once his stamina is at half or less, the redder the emptier.</summary>
public sealed class SkinColorController : Behaviour
{
    private const string RED_VALUE = "_Red_value";

    internal Material _skinMaterial = null!;
    [Inject] private Player _player = null!;
    private float _staminaPercent;
    private float _colorFactor;

    // The property is there from the start, so the first frame that tints adds nothing to the material.
    protected override void Awake() => _skinMaterial.SetFloat(RED_VALUE, 0f);

    protected override void Update()
    {
        _colorFactor = 0f;
        _staminaPercent = StaminaFraction.Of(_player);
        if (_staminaPercent <= 0.5f) _colorFactor = 1f - _staminaPercent;
        _skinMaterial.SetFloat(RED_VALUE, _colorFactor);
    }

    /// <summary>The skin material is shared: it must not keep the tint after the scene.</summary>
    protected override void OnDestroy() => _skinMaterial.SetFloat(RED_VALUE, 0f);
}
