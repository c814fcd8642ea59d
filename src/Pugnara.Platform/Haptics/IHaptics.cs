namespace Pugnara.Platform;

/// <summary>The device's haptic presets, in the device's own order. The game only stores and passes them.</summary>
public enum HapticPreset
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    RigidImpact,
    SoftImpact,
    None,
}

/// <summary>The device's vibration: presets, and a plain buzz.</summary>
public interface IHaptics
{
    void Play(HapticPreset preset);

    void Vibrate();
}

/// <summary>No motor: it remembers the latest requests, a preset or null for a plain vibration.</summary>
public sealed class HeadlessHaptics : IHaptics
{
    private readonly RecentList<HapticPreset?> _requests = new();

    public IReadOnlyList<HapticPreset?> Requests => _requests;

    public void Play(HapticPreset preset) => _requests.Add(preset);

    public void Vibrate() => _requests.Add(null);

    public void Clear() => _requests.Clear();
}
