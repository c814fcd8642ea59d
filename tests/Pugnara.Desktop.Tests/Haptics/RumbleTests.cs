using Pugnara.Desktop.Haptics;
using Pugnara.Platform;

namespace Pugnara.Desktop.Tests.Haptics;

public sealed class RumbleTests
{
    [Fact]
    public void Impacts_grow_from_light_to_heavy_and_none_is_silent()
    {
        var light = Rumble.For(HapticPreset.LightImpact);
        var medium = Rumble.For(HapticPreset.MediumImpact);
        var heavy = Rumble.For(HapticPreset.HeavyImpact);
        Assert.True(light.Right < medium.Right && medium.Right < heavy.Right);
        Assert.True(Rumble.For(HapticPreset.None).IsSilent);
        foreach (var preset in Enum.GetValues<HapticPreset>())
            if (preset != HapticPreset.None) Assert.False(Rumble.For(preset).IsSilent, $"{preset} does not rumble");
    }

    [Fact]
    public void Without_a_window_or_gamepad_a_request_is_only_recorded()
    {
        var haptics = new DesktopHaptics();
        haptics.Play(HapticPreset.HeavyImpact);
        Assert.Equal(HapticPreset.HeavyImpact, haptics.LastPreset);
        haptics.Vibrate();
        Assert.Null(haptics.LastPreset);
        Assert.Equal(2, haptics.Requests);
    }
}
