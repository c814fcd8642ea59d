using Pugnara.Platform;

/// <summary>Deactivates its object <see cref="_delay"/> seconds after each activation.</summary>
public sealed class DisableDelayed : Behaviour
{
    internal float _delay = 1f;
    private readonly Action _disable;
    private RoutineHandle _pending;

    // Made with the object, so no activation, not even its first, allocates a delegate.
    public DisableDelayed() => _disable = Disable;

    protected override void OnEnable() => _pending = Invoke(_disable, _delay);

    // The switch belongs to the activation that scheduled it: once that activation ends, it is void.
    protected override void OnDisable() => StopRoutine(_pending);

    public void Disable() => GameObject.SetActive(false);
}
