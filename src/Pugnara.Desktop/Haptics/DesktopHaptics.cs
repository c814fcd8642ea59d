using Pugnara.Platform;
using Raylib_cs;

namespace Pugnara.Desktop.Haptics;

/// <summary>A rumble: motor strengths from 0 to 1 and how long it lasts.</summary>
internal readonly record struct Rumble(float Left, float Right, float Seconds)
{
    /// <summary>How each preset feels on a gamepad: light taps for selections, a long heavy shake for a failure.</summary>
    public static Rumble For(HapticPreset preset) => preset switch
    {
        HapticPreset.Selection => new Rumble(0.1f, 0.15f, 0.03f),
        HapticPreset.Success => new Rumble(0.35f, 0.5f, 0.15f),
        HapticPreset.Warning => new Rumble(0.5f, 0.4f, 0.18f),
        HapticPreset.Failure => new Rumble(0.8f, 0.6f, 0.3f),
        HapticPreset.LightImpact => new Rumble(0.15f, 0.3f, 0.05f),
        HapticPreset.MediumImpact => new Rumble(0.35f, 0.5f, 0.08f),
        HapticPreset.HeavyImpact => new Rumble(0.8f, 0.9f, 0.12f),
        HapticPreset.RigidImpact => new Rumble(0.2f, 0.8f, 0.04f),
        HapticPreset.SoftImpact => new Rumble(0.4f, 0.2f, 0.1f),
        _ => default,
    };

    public static readonly Rumble PlainVibration = new(0.6f, 0.6f, 0.4f);

    public bool IsSilent => Seconds <= 0f || (Left <= 0f && Right <= 0f);
}

/// <summary>
/// Vibration on the desktop: connected gamepads rumble where raylib's platform layer supports it (its
/// GLFW build does not, and ignores the call); either way the last request is kept, which is all a
/// machine without a motor can do.
/// </summary>
internal sealed class DesktopHaptics : IHaptics
{
    private const int GAMEPADS = 4;

    public HapticPreset? LastPreset { get; private set; }

    public int Requests { get; private set; }

    public void Play(HapticPreset preset)
    {
        LastPreset = preset;
        Requests++;
        Rumble(Haptics.Rumble.For(preset));
    }

    public void Vibrate()
    {
        LastPreset = null;
        Requests++;
        Rumble(Haptics.Rumble.PlainVibration);
    }

    private static void Rumble(Rumble rumble)
    {
        if (rumble.IsSilent || !Raylib.IsWindowReady()) return;
        for (var pad = 0; pad < GAMEPADS; pad++)
            if (Raylib.IsGamepadAvailable(pad)) Raylib.SetGamepadVibration(pad, rumble.Left, rumble.Right, rumble.Seconds);
    }
}
