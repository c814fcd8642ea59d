using Pugnara.Tools;

namespace Pugnara.Tests.Core;

public sealed class SaveFormatTests
{
    private readonly SaverFixture _fixture = new();

    [Fact]
    public void New_records_are_written_byte_for_byte()
    {
        Assert.True(_fixture.Saver.TrySave(PlayerProfile.KEY, new PlayerProfile()));
        Assert.True(_fixture.Saver.TrySave(Settings.KEY, new Settings { IsVibro = false }));

        Assert.Equal(
            """{"Money":0.0,"CurrentLevel":0,"CurrentStage":0,"AnalyticsLevelIndex":1,"AnalyticsStageIndex":1,"BrokenBlocks":0,"LastBlockStrength":0.0,"PowerLevel":0,"StaminaLevel":0,"IncomeLevel":0,"PowerValue":0.0,"StaminaValue":0.0,"IncomeValue":0.0,"StaminaCost":0.0,"PowerCost":0.0,"IncomeCost":0.0,"IsTournamentUnlocked":false,"TutorialCompleted":false,"IsStartLevelSended":false}""",
            _fixture.Text("PlayerProfile.json"));
        Assert.Equal("""{"IsSound":true,"IsVibro":false}""", _fixture.Text("Settings.json"));
        Assert.Empty(_fixture.Lines.Lines);
    }

    [Fact]
    public void The_file_has_no_byte_order_mark()
    {
        _fixture.Saver.TrySave(Settings.KEY, new Settings());

        Assert.Equal((byte)'{', _fixture.Memory.Files["Settings.json"][0]);
    }

    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(1e-7f, "1.0E-07")]
    [InlineData(3.4028235e38f, "3.4028235E+38")]
    [InlineData(-0f, "-0.0")]
    [InlineData(100f, "100.0")]
    [InlineData(-2.5f, "-2.5")]
    [InlineData(1e20f, "1.0E+20")]
    [InlineData(16777216f, "16777216.0")]
    [InlineData(0.3f, "0.3")]
    [InlineData(1.17549435e-38f, "1.1754944E-38")]
    [InlineData(float.Epsilon, "1.0E-45")]
    [InlineData(123456.79f, "123456.79")]
    public void Floats_take_their_shortest_form_with_a_decimal_point_and_read_back_to_the_same_bits(float value, string text)
    {
        var profile = new PlayerProfile { Money = value };

        _fixture.Saver.TrySave(PlayerProfile.KEY, profile);

        Assert.StartsWith($"{{\"Money\":{text},\"CurrentLevel\":", _fixture.Text("PlayerProfile.json"));
        var loaded = _fixture.Saver.Load<PlayerProfile>(PlayerProfile.KEY);
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(loaded.Money));
    }

    [Fact]
    public void A_record_with_every_field_changed_loads_equal_field_by_field()
    {
        var profile = new PlayerProfile
        {
            Money = 1234.5678f, CurrentLevel = 7, CurrentStage = 2, AnalyticsLevelIndex = 8, AnalyticsStageIndex = 31,
            BrokenBlocks = 4, LastBlockStrength = 0.1f, PowerLevel = int.MaxValue, StaminaLevel = int.MinValue, IncomeLevel = 3,
            PowerValue = 1e-7f, StaminaValue = 3.4028235e38f, IncomeValue = -0f, StaminaCost = 300, PowerCost = 200.25f,
            IncomeCost = 1f / 3f, IsTournamentUnlocked = true, TutorialCompleted = true, IsStartLevelSended = true,
        };

        _fixture.Saver.TrySave(PlayerProfile.KEY, profile);
        var loaded = _fixture.Saver.Load<PlayerProfile>(PlayerProfile.KEY);

        Assert.NotSame(profile, loaded);
        SaverFixture.AssertSameFields(profile, loaded);
    }

    [Fact]
    public void Saving_twice_leaves_one_file_with_the_latest_content()
    {
        var settings = new Settings();
        _fixture.Saver.TrySave(Settings.KEY, settings);
        settings.IsSound = false;
        _fixture.Saver.TrySave(Settings.KEY, settings);

        Assert.Equal(["Settings.json"], _fixture.Memory.Files.Keys);
        Assert.Equal("""{"IsSound":false,"IsVibro":true}""", _fixture.Text("Settings.json"));
    }

    [Fact]
    public void A_type_not_declared_savable_is_refused_with_the_warning_and_nothing_is_written()
    {
        _fixture.Saver.TrySave(Settings.KEY, new Settings());

        Assert.False(_fixture.Saver.TrySave(Settings.KEY, new Unsavable()));

        Assert.Equal(["This type is not serializeble"], _fixture.Warnings());
        Assert.Equal("""{"IsSound":true,"IsVibro":true}""", _fixture.Text("Settings.json"));
    }

    [Fact]
    public void Fields_of_a_savable_base_come_first()
    {
        _fixture.Saver.TrySave("Derived", new Derived { Own = 2, Inherited = 1 });

        Assert.Equal("""{"Inherited":1,"Own":2}""", _fixture.Text("Derived.json"));
    }

    [Theory]
    [InlineData(float.NaN, "0.0")]
    [InlineData(float.PositiveInfinity, "3.4028235E+38")]
    [InlineData(float.NegativeInfinity, "-3.4028235E+38")]
    public void A_number_JSON_cannot_hold_is_saved_as_the_nearest_it_can_with_a_warning(float value, string text)
    {
        Assert.True(_fixture.Saver.TrySave(PlayerProfile.KEY, new PlayerProfile { IncomeCost = value }));

        Assert.Contains($"\"IncomeCost\":{text},", _fixture.Text("PlayerProfile.json"));
        Assert.Single(_fixture.Warnings());
        Assert.Contains("IncomeCost", _fixture.Warnings()[0]);
        Assert.True(_fixture.Saver.TrySave(PlayerProfile.KEY, new PlayerProfile()));
        Assert.Equal(0f, _fixture.Saver.Load<PlayerProfile>(PlayerProfile.KEY).IncomeCost);
    }

    private sealed class Unsavable
    {
        public bool IsSound = true;
    }

    [Savable]
    private class Base
    {
        public int Inherited;
    }

    [Savable]
    private sealed class Derived : Base
    {
        public int Own;
    }
}
