namespace Pugnara.Tests.Core;

public sealed class SaveLoadTests
{
    private readonly SaverFixture _fixture = new();

    [Fact]
    public void Without_files_the_records_hold_their_defaults_and_nothing_is_written()
    {
        var profile = _fixture.Saver.Load<PlayerProfile>(PlayerProfile.KEY);
        var settings = _fixture.Saver.Load<Settings>(Settings.KEY);

        SaverFixture.AssertSameFields(new PlayerProfile(), profile);
        Assert.Equal(1, profile.AnalyticsLevelIndex);
        Assert.Equal(1, profile.AnalyticsStageIndex);
        Assert.True(settings.IsSound);
        Assert.True(settings.IsVibro);
        Assert.Empty(_fixture.Memory.Files);
        Assert.Empty(_fixture.Lines.Lines);
    }

    [Fact]
    public void Missing_members_keep_their_defaults_and_unknown_ones_are_ignored_in_any_order()
    {
        _fixture.Put("PlayerProfile.json",
            """{"IsStartLevelSended":true,"Gems":[1,{"a":2}],"Money":12.5,"Removed":"x","CurrentLevel":3,"Nested":{"Money":99.0}}""");

        var profile = _fixture.Saver.Load<PlayerProfile>(PlayerProfile.KEY);

        SaverFixture.AssertSameFields(new PlayerProfile { Money = 12.5f, CurrentLevel = 3, IsStartLevelSended = true }, profile);
        Assert.Empty(_fixture.Lines.Lines);
    }

    [Fact]
    public void Whitespace_and_a_byte_order_mark_are_accepted()
    {
        _fixture.Memory.TryWrite("Settings.json", [0xEF, 0xBB, 0xBF, .. "\r\n{ \"IsSound\" : false ,\n \"IsVibro\": true }\n"u8], out _);

        var settings = _fixture.Saver.Load<Settings>(Settings.KEY);

        Assert.False(settings.IsSound);
        Assert.True(settings.IsVibro);
        Assert.Empty(_fixture.Lines.Lines);
    }

    [Theory]
    [InlineData("\"Money\":\"5\"", "Money")]
    [InlineData("\"Money\":1e40", "Money")]
    [InlineData("\"Money\":-1e39", "Money")]
    [InlineData("\"Money\":null", "Money")]
    [InlineData("\"CurrentLevel\":1.5", "CurrentLevel")]
    [InlineData("\"CurrentLevel\":3000000000", "CurrentLevel")]
    [InlineData("\"CurrentLevel\":2.0", "CurrentLevel")]
    [InlineData("\"TutorialCompleted\":1", "TutorialCompleted")]
    [InlineData("\"TutorialCompleted\":\"true\"", "TutorialCompleted")]
    [InlineData("\"AnalyticsLevelIndex\":[4]", "AnalyticsLevelIndex")]
    public void A_member_of_the_wrong_kind_keeps_its_default_with_one_warning_and_the_rest_loads(string member, string name)
    {
        _fixture.Put("PlayerProfile.json", $$"""{"PowerLevel":4,{{member}},"IncomeLevel":6}""");

        var profile = _fixture.Saver.Load<PlayerProfile>(PlayerProfile.KEY);

        SaverFixture.AssertSameFields(new PlayerProfile { PowerLevel = 4, IncomeLevel = 6 }, profile);
        var warning = Assert.Single(_fixture.Warnings());
        Assert.StartsWith($"PlayerProfile.json: {name} should be ", warning);
        Assert.Equal(["PlayerProfile.json"], _fixture.Memory.Files.Keys);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("garbage")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("42")]
    [InlineData("\"IsSound\"")]
    [InlineData("{\"IsSound\":false")]
    [InlineData("{\"IsSound\":false,}")]
    [InlineData("{\"IsSound\":false}{}")]
    [InlineData("{\"IsSound\":false} x")]
    [InlineData("{\"IsSound\":fals}")]
    [InlineData("{'IsSound':false}")]
    [InlineData("{\"IsSound\":false /* off */}")]
    public void A_file_that_is_not_one_JSON_object_is_set_aside_and_the_defaults_are_used(string text)
    {
        _fixture.Put("Settings.json", text);

        var settings = _fixture.Saver.Load<Settings>(Settings.KEY);

        Assert.True(settings.IsSound);
        var warning = Assert.Single(_fixture.Warnings());
        Assert.StartsWith("Settings.json could not be read (", warning);
        Assert.EndsWith("); it was kept as Settings.json.corrupt and the defaults are used", warning);
        Assert.Equal(["Settings.json.corrupt"], _fixture.Memory.Files.Keys);
        Assert.Equal(text, _fixture.Text("Settings.json.corrupt"));
    }

    [Fact]
    public void A_name_that_is_not_valid_UTF8_makes_the_file_unreadable()
    {
        _fixture.Memory.TryWrite("Settings.json", [.. "{\""u8, 0xC3, 0x28, .. "\":1}"u8], out _);

        Assert.True(_fixture.Saver.Load<Settings>(Settings.KEY).IsSound);
        Assert.Single(_fixture.Warnings());
        Assert.True(_fixture.Memory.Files.ContainsKey("Settings.json.corrupt"));
    }

    [Fact]
    public void Each_corrupt_file_is_kept_beside_the_earlier_ones_and_the_next_save_writes_a_fresh_file()
    {
        _fixture.Put("Settings.json", "first");
        _fixture.Saver.Load<Settings>(Settings.KEY);
        _fixture.Put("Settings.json", "second");
        var settings = _fixture.Saver.Load<Settings>(Settings.KEY);

        Assert.True(_fixture.Saver.TrySave(Settings.KEY, settings));

        Assert.Equal("first", _fixture.Text("Settings.json.corrupt"));
        Assert.Equal("second", _fixture.Text("Settings.json.corrupt.2"));
        Assert.Equal("""{"IsSound":true,"IsVibro":true}""", _fixture.Text("Settings.json"));
        Assert.EndsWith("kept as Settings.json.corrupt.2 and the defaults are used", _fixture.Warnings()[1]);
    }
}
