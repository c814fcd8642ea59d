using Pugnara.App.Hosting;
using Pugnara.Platform;

namespace Pugnara.App.Tests;

/// <summary>Devices that take every sound and vibration and keep nothing, as a real card and motor do.</summary>
internal sealed class SilentFrontEnd : IFrontEnd, IAudioDevice, IHaptics
{
    public void Install(Engine engine)
    {
        engine.Container.BindInstance<IAudioDevice>(this);
        engine.Container.BindInstance<IHaptics>(this);
    }

    public void Run(GameRun run) { }

    public void Save(string path) { }

    public void Dispose() { }

    public void Play(AudioSource source, AudioClip clip) { }

    public void PlayOneShot(AudioSource source, AudioClip clip) { }

    public void Stop(AudioSource source) { }

    public void Play(HapticPreset preset) { }

    public void Vibrate() { }
}
