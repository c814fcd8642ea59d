using Pugnara.Platform;

namespace Pugnara.Tests.Feedback;

public sealed class HapticsHandlerTests
{
    private readonly HeadlessHaptics _haptics = new();

    [Theory]
    [InlineData(null, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void It_vibrates_unless_settings_are_there_and_say_no(bool? isVibro, bool vibrates)
    {
        HapticsHandler handler = null!;
        var test = new TestScene(
            scene =>
            {
                handler = scene.Add(new GameObject("Haptics")).AddComponent<HapticsHandler>();
                handler._hapticType = HapticPreset.RigidImpact;
            },
            container =>
            {
                container.BindInstance<IHaptics>(_haptics);
                if (isVibro is { } on) container.BindInstance(new Settings { IsVibro = on });
            });
        test.Load();

        handler.Activate();
        handler.Activate(HapticPreset.Selection);

        Assert.Equal(vibrates ? [HapticPreset.RigidImpact, HapticPreset.Selection] : Array.Empty<HapticPreset?>(), _haptics.Requests);
    }

    [Fact]
    public void The_switch_is_read_at_every_call()
    {
        var settings = new Settings();
        HapticsHandler handler = null!;
        new TestScene(
            scene => handler = scene.Add(new GameObject("Haptics")).AddComponent<HapticsHandler>(),
            container =>
            {
                container.BindInstance<IHaptics>(_haptics);
                container.BindInstance(settings);
            }).Load();

        handler.Activate();
        settings.IsVibro = false;
        handler.Activate();
        settings.IsVibro = true;
        handler.Activate(HapticPreset.Failure);

        Assert.Equal([HapticPreset.Selection, HapticPreset.Failure], _haptics.Requests);
    }
}
