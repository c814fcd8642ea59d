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

    [Fact]
    public void Saves_one_after_another_each_write_only_their_own_record_whatever_was_written_before()
    {
        var profile = new PlayerProfile { Money = 123456.5f, CurrentLevel = 7, IsTournamentUnlocked = true };
        var settings = new Settings { IsSound = false };

        Assert.True(_fixture.Saver.TrySave(PlayerProfile.KEY, profile));
        Assert.True(_fixture.Saver.TrySave(Settings.KEY, settings));
        profile.Money = 1f;
        Assert.True(_fixture.Saver.TrySave(PlayerProfile.KEY, profile));

        Assert.Equal("""{"IsSound":false,"IsVibro":true}""", _fixture.Text("Settings.json"));
        SaverFixture.AssertSameFields(profile, _fixture.Saver.Load<PlayerProfile>(PlayerProfile.KEY));
        SaverFixture.AssertSameFields(settings, _fixture.Saver.Load<Settings>(Settings.KEY));
    }
}
