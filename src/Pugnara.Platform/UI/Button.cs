namespace Pugnara.Platform;

/// <summary>A clickable UI element. Clicks reach it through the engine's input routing only while it is interactable.</summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>Listeners run in the order they were added.</summary>
    public event Action? OnClick;

    /// <summary>Delivers a click; the input routing calls this for the topmost element under the pointer.</summary>
    public void Click()
    {
        if (Interactable) OnClick?.Invoke();
    }
}
