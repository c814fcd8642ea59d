using Pugnara.Jym;
using Pugnara.Platform;

namespace Pugnara.Tests.Feedback;

public sealed class JymSoundsTests
{
    private const int SEED = 7;
    private static readonly AudioClip[] Clips = [new("a", 0.5f), new("b", 0.5f), new("c", 0.5f), new("d", 0.5f)];

    private readonly Settings _settings = new();
    private readonly HeadlessAudioDevice _device = new();
    private readonly TestScene _test;
    private JymSounds _sounds = null!;

    public JymSoundsTests()
    {
        _test = new TestScene(Build, container =>
        {
            container.BindInstance(_settings);
            container.BindInstance<IAudioDevice>(_device);
        }, SEED);
        _test.Load();
    }

    private AudioSource Money => _sounds._moneySound;
    private AudioSource Player => _sounds._playerSound;
    private AudioSource Block => _sounds._blockSound;

    [Fact]
    public void With_sound_off_no_channel_changes_its_clip_or_plays()
    {
        _settings.IsSound = false;

        _sounds.PlayMoney();
        _sounds.PlayBlock();
        _sounds.PlayPlayer();

        Assert.Empty(_device.Requests);
        Assert.All(new[] { Money, Player, Block }, source => Assert.Null(source.Clip));
    }

    [Fact]
    public void Each_play_restarts_its_channel_with_a_clip_drawn_from_the_seeded_random_numbers()
    {
        var expected = new Random(SEED);

        _sounds.PlayMoney();
        _sounds.PlayMoney();
        _sounds.PlayBlock();

        Assert.Equal(
            [
                new(AudioRequestKind.Play, Money, Clips[expected.Next(4)]),
                new(AudioRequestKind.Play, Money, Clips[expected.Next(4)]),
                new(AudioRequestKind.Play, Block, Clips[expected.Next(4)]),
            ],
            _device.Requests);
    }

    [Fact]
    public void The_boxer_is_never_cut_off_but_the_other_channels_are()
    {
        _sounds.PlayPlayer();
        _sounds.PlayPlayer();
        _sounds.PlayMoney();
        _test.Frames(29);
        _sounds.PlayPlayer();
        _sounds.PlayMoney();
        _test.Frames(1);
        _sounds.PlayPlayer();

        var sources = new List<AudioSource>();
        foreach (var request in _device.Requests) sources.Add(request.Source);
        Assert.Equal([Player, Money, Money, Player], sources);
    }

    [Fact]
    public void A_switch_applies_from_the_next_sound_on_and_does_not_stop_one_that_plays()
    {
        _sounds.PlayBlock();
        _settings.IsSound = false;
        _sounds.PlayBlock();

        Assert.True(Block.IsPlaying);
        _settings.IsSound = true;
        _sounds.PlayBlock();
        Assert.Equal(2, _device.Requests.Count);
        Assert.DoesNotContain(_device.Requests, request => request.Kind == AudioRequestKind.Stop);
    }

    private void Build(Scene scene)
    {
        var root = scene.Add(new GameObject("Sounds"));
        _sounds = root.AddComponent<JymSounds>();
        (_sounds._moneySound, _sounds._moneyList) = Channel(root, "Money");
        (_sounds._playerSound, _sounds._playerList) = Channel(root, "Player");
        (_sounds._blockSound, _sounds._blockList) = Channel(root, "Block");
    }

    private static (AudioSource, AudioList) Channel(GameObject root, string name)
    {
        var channel = new GameObject(name);
        channel.Transform.SetParent(root.Transform);
        var list = channel.AddComponent<AudioList>();
        list._sounds = [.. Clips];
        return (channel.AddComponent<AudioSource>(), list);
    }
}
