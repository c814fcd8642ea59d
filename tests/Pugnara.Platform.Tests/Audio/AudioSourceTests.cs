namespace Pugnara.Platform.Tests.Audio;

public sealed class AudioSourceTests
{
    private static readonly AudioClip Half = new("half", 0.5f);
    private static readonly AudioClip Tick = new("tick", 0.1f);

    private readonly HeadlessAudioDevice _device = new();
    private AudioSource _source = null!;

    private TestEngine Run(bool withDevice = true)
    {
        var test = new TestEngine(
            scene => _source = scene.Add(new GameObject("speaker")).AddComponent<AudioSource>(),
            container => { if (withDevice) container.BindInstance<IAudioDevice>(_device); });
        test.Load();
        return test;
    }

    [Fact]
    public void A_play_lasts_as_long_as_its_clip_and_a_new_play_cuts_it_off()
    {
        var test = Run();
        _source.Clip = Half;

        _source.Play();
        test.Frames(29);
        Assert.True(_source.IsPlaying);
        _source.Play();
        test.Frames(29);
        Assert.True(_source.IsPlaying);
        test.Frames(1);

        Assert.False(_source.IsPlaying);
        Assert.Equal([new(AudioRequestKind.Play, _source, Half), new(AudioRequestKind.Play, _source, Half)], _device.Requests);
    }

    [Fact]
    public void A_delayed_play_reaches_the_device_when_its_delay_has_passed_and_a_stop_cancels_it()
    {
        var test = Run();
        _source.Clip = Tick;

        _source.PlayDelayed(0.5f);
        Assert.True(_source.IsPlaying);
        test.Frames(29);
        Assert.Empty(_device.Requests);
        test.Frames(1);
        Assert.Equal([new(AudioRequestKind.Play, _source, Tick)], _device.Requests);

        _device.Clear();
        _source.PlayDelayed(0.2f);
        _source.Stop();
        test.Frames(30);
        Assert.Equal([new(AudioRequestKind.Stop, _source, null)], _device.Requests);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_sounds_over_the_clip_without_replacing_it_and_keeps_the_source_busy()
    {
        var test = Run();
        _source.Clip = Tick;
        _source.Play();

        _source.PlayOneShot(Half);
        test.Frames(12);

        Assert.Same(Tick, _source.Clip);
        Assert.True(_source.IsPlaying);
        test.Frames(18);
        Assert.False(_source.IsPlaying);
        Assert.Equal(AudioRequestKind.PlayOneShot, _device.Requests[1].Kind);
    }

    [Fact]
    public void Without_a_device_a_source_is_silent_but_keeps_its_state()
    {
        var test = Run(withDevice: false);
        _source.Clip = Half;

        _source.Play();
        test.Frames(10);

        Assert.True(_source.IsPlaying);
        _source.Stop();
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Playing_without_a_clip_does_nothing()
    {
        Run();

        _source.Play();
        _source.PlayDelayed(0);

        Assert.False(_source.IsPlaying);
        Assert.Empty(_device.Requests);
    }
}
