namespace Pugnara.Platform;

/// <summary>
/// A UI rectangle that takes clicks for something that is not a button: the play area, where a click or a
/// tap raises <see cref="OnPointerClick"/>. It catches clicks by itself, with or without a graphic.
/// </summary>
public sealed class PointerClickArea : Component
{
    public event Action? OnPointerClick;

    /// <summary>Delivers a click; the input routing calls this for the topmost element under the pointer.</summary>
    public void Click() => OnPointerClick?.Invoke();
}
