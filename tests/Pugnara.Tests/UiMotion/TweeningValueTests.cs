using System.Globalization;
using Pugnara.Platform;
using Pugnara.Tools;

namespace Pugnara.Tests.UiMotion;

public sealed class TweeningValueTests
{
    private readonly PlayerProfile _profile = new();
    private readonly List<string> _shown = [];
    private readonly List<string> _events = [];
    private TestScene _test = null!;
    private TweeningValue _counter = null!;
    private Text _label = null!;

    private static Level LevelWithReward(float reward) => new()
    {
        Stages =
        [
            new Stage { StageType = StageType.Jym },
            new Stage { StageType = StageType.Tournament, TournamentReward = reward },
            new Stage { StageType = StageType.Tournament, TournamentReward = 9999f },
        ],
    };

    private void Create(string text, float reward = 250f, float playingTime = 1f)
    {
        var levels = new LevelList { Levels = [LevelWithReward(reward), LevelWithReward(500f)], PlayerProfile = _profile };
        _test = new TestScene(scene =>
        {
            var obj = scene.Add(new GameObject("RewardAmount", isUi: true));
            _label = obj.AddComponent<Text>();
            _label.Value = text;
            _counter = obj.AddComponent<TweeningValue>();
            _counter._playingTime = playingTime;
        }, container => container.BindInstance(levels));
        _test.Load();
        _counter.OnComplete += () => _events.Add("counted");
    }

    private void Watch(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _test.Frames(1);
            if (_shown.Count == 0 || _shown[^1] != _label.Value) _shown.Add(_label.Value);
        }
    }

    [Theory]
    [InlineData("0")]
    [InlineData("not a number")]
    [InlineData("")]
    public void Counts_in_whole_numbers_from_the_label_up_to_the_reward(string text)
    {
        Create(text);

        _counter.Play();
        Watch(70);

        Assert.Equal("250", _label.Value);
        Assert.Equal(["counted"], _events);
        var numbers = _shown.Select(s => long.Parse(s, NumberStyles.None, CultureInfo.InvariantCulture)).ToList();
        Assert.True(numbers.Count > 30);
        for (var i = 1; i < numbers.Count; i++) Assert.True(numbers[i] > numbers[i - 1]);
    }

    [Fact]
    public void A_label_with_thousands_separators_counts_down_from_its_number()
    {
        Create("1,000");

        _counter.Play();
        _test.Frames(1);
        var first = long.Parse(_label.Value, CultureInfo.InvariantCulture);
        _test.Frames(60);

        Assert.InRange(first, 900, 999);
        Assert.Equal("250", _label.Value);
    }

    [Fact]
    public void A_fractional_reward_ends_on_its_whole_part()
    {
        Create("0", reward: 150.7f);

        _counter.Play();
        _test.Frames(60);

        Assert.Equal("150", _label.Value);
    }

    [Fact]
    public void The_reward_is_read_once_when_the_counter_is_created()
    {
        Create("0");
        _profile.CurrentLevel = 1;

        _counter.Play();
        _test.Frames(60);

        Assert.Equal("250", _label.Value);
    }

    [Fact]
    public void A_counter_created_after_the_profile_moved_on_counts_to_the_next_reward()
    {
        _profile.CurrentLevel = 1;
        Create("0");

        _counter.Play();
        _test.Frames(60);

        Assert.Equal("500", _label.Value);
    }

    [Fact]
    public void A_second_play_during_a_count_starts_a_second_count_from_the_label()
    {
        Create("0");
        _counter.Play();
        _test.Frames(30);

        _counter.Play();
        _test.Frames(60);

        Assert.Equal("250", _label.Value);
        Assert.Equal(["counted", "counted"], _events);
    }

    [Theory]
    [InlineData(250f, "250")]
    [InlineData(123456f, "123456")]
    [InlineData(1e9f, "1000000000")]
    public void A_count_allocates_nothing_in_any_frame_at_any_size_of_reward(float reward, string end)
    {
        Create("0", reward);
        _counter.Play();
        Watch(70);
        _label.Value = "0";
        _counter.Play();

        var before = GC.GetAllocatedBytesForCurrentThread();
        _test.Frames(70);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(end, _label.Value);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData("NaN", 0L, 20L)]
    [InlineData("Infinity", long.MaxValue / 2, long.MaxValue)]
    [InlineData("-Infinity", long.MinValue, long.MinValue / 2)]
    public void A_label_showing_no_finite_number_warns_once_counts_from_the_nearest_finite_one_and_completes(string text, long lowest, long highest)
    {
        Create(text);

        _counter.Play();
        _test.Frames(1);
        var first = long.Parse(_label.Value, CultureInfo.InvariantCulture);
        _test.Frames(60);
        _label.Value = text;
        _counter.Play();
        _test.Frames(61);

        Assert.InRange(first, lowest, highest);
        Assert.Equal("250", _label.Value);
        Assert.Equal(["counted", "counted"], _events);
        var warning = Assert.Single(_test.LogLines.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("RewardAmount", warning.Text);
    }
}
