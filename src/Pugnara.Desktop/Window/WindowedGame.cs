using Pugnara.Desktop.Audio;
using Pugnara.Desktop.Haptics;
using Pugnara.Desktop.Input;
using Pugnara.Desktop.Rendering;
using Pugnara.App.Hosting;
using Pugnara.Platform;
using Raylib_cs;

namespace Pugnara.Desktop.Window;

/// <summary>What a windowed run was asked for.</summary>
/// <param name="DataFolder">Where F12 pictures go; none when this system names no data folder.</param>
internal sealed record WindowedOptions(string? DataFolder, FramePacing Pacing, string? FinalScreenshot = null, int? Width = null, int? Height = null);

/// <summary>
/// The game in a window: opens it, gives the engine its audio device and haptics, and runs the loop:
/// input, as many 60 Hz simulation frames as the pacing asks for, then one drawing of the latest state.
/// F12 saves a picture into the data folder; the run's last frame can be saved when it ends.
/// </summary>
internal sealed class WindowedGame : IFrontEnd
{
    // How long a paused game sleeps between looks at its window's events: focus comes back within this.
    private const int IDLE_SLEEP_MILLISECONDS = 50;

    private readonly WindowedOptions _options;
    private readonly GameWindow _window;
    private readonly DesktopInput _input = new();
    private readonly FrameScheduler _scheduler;
    private readonly PausedScreen _pausedScreen = new();
    private Engine? _engine;
    private readonly FrameRenderer _renderer;
    private DesktopAudio? _audio;
    private ScreenshotWriter? _screenshots;
    private int _nativeScreenshots;

    /// <summary>
    /// Opens the window and loads what drawing needs; throws <see cref="InvalidOperationException"/> when no
    /// window can be had, <see cref="FrontEndUnavailableException"/> when the driver refuses a shader.
    /// </summary>
    public WindowedGame(WindowedOptions options)
    {
        _options = options;
        // Every simulated frame is drawn in a scripted run, so drawing keeps to 60 a second to keep game time real.
        var painting = PaintedPictures.PaintAside();
        try
        {
            _window = new GameWindow(capAtSixty: options.Pacing == FramePacing.EveryDisplayFrame, options.Width, options.Height);
        }
        catch
        {
            painting.Result.Release();
            throw;
        }
        try
        {
            _renderer = new FrameRenderer(painting.Result);
        }
        catch
        {
            _window.Dispose();
            throw;
        }
        MouseButtonEvents.Hook();
        // A scripted run must not stall because a window manager gave the focus to something else.
        _scheduler = new FrameScheduler(options.Pacing, pauseWhenUnfocused: options.Pacing == FramePacing.RealTime);
        _scheduler.OnPauseChanged += paused => _audio?.SetPaused(paused);
    }

    public long FramesDrawn { get; private set; }

    public long FramesSimulated { get; private set; }

    public bool IsFullscreen => _window.IsFullscreen;

    /// <summary>Where the canvas sits in the window now.</summary>
    public Letterbox Letterbox => _window.Letterbox;

    public DesktopHaptics Haptics { get; } = new();

    public FrameRenderer? Renderer => _renderer;

    /// <summary>Binds the audio device and the haptics; once, before any scene loads.</summary>
    public void Install(Engine engine)
    {
        _engine = engine;
        if (_renderer.FontProblem is { } problem) engine.Log.Warning(problem);
        _screenshots = new ScreenshotWriter(_renderer, engine.Log);
        _audio = DesktopAudio.Open(engine.Log, engine.Application.Seed);
        engine.Container.BindInstance<IAudioDevice>(_audio);
        engine.Container.BindInstance<IHaptics>(Haptics);
    }

    public void Run(GameRun run) => Run(run.Step, run.Quit);

    /// <summary>Plays until <paramref name="step"/> returns false (the run is over) or the window is closed (then <paramref name="quit"/>).</summary>
    public void Run(Func<bool> step, Action quit)
    {
        var engine = _engine ?? throw new InvalidOperationException("Install the engine before running.");
        while (true)
        {
            if (_window.CloseRequested)
            {
                quit();
                break;
            }
            var frames = _scheduler.FramesToStep(Raylib.GetTime(), _window.IsFocused && !_window.IsMinimized);
            if (_scheduler.IsPaused)
            {
                Idle(engine);
                continue;
            }
            _pausedScreen.Forget();
            _input.Poll(engine, _window.Letterbox);
            if (_input.FullscreenRequested) _window.ToggleFullscreen();

            var over = false;
            for (var i = 0; i < frames && !over; i++)
            {
                if (step()) FramesSimulated++;
                else over = true;
            }
            if (over) break;

            var target = DrawTarget.BeginWindow();
            _renderer.Draw(target, engine.Scenes.Current, _input.Pointer, _scheduler.IsPaused);
            target.End();
            FramesDrawn++;
            if (_input.ScreenshotRequested) KeepF12Screenshot();
        }
        if (_options.FinalScreenshot is { } path) SaveScreenshot(path);
    }

    /// <summary>
    /// One turn of a paused game: no input, no simulation; the dimmed last frame now and then (nothing at all
    /// while minimised), and a sleep, waking often enough to notice focus coming back or the window closing.
    /// </summary>
    private void Idle(Engine engine)
    {
        _input.Discard();
        if (!_window.IsMinimized
            && _pausedScreen.ShowIfDue(_renderer, engine.Scenes.Current, _input.Pointer, _window.Width, _window.Height, Raylib.GetTime()))
        {
            FramesDrawn++;
            return;
        }
        Thread.Sleep(IDLE_SLEEP_MILLISECONDS);
        Raylib.PollInputEvents();
    }

    /// <summary>The script's picture: the current state as the window shows it.</summary>
    public void Save(string path) => SaveScreenshot(path);

    /// <summary>Saves the current state as the window shows it (dimmed when <paramref name="paused"/>, or when the game is), at <paramref name="path"/>.</summary>
    public bool SaveScreenshot(string path, bool paused = false)
    {
        if (_screenshots is null || _engine is null) return false;
        return _screenshots.Save(path, _engine.Scenes.Current, _window.Width, _window.Height, _input.Pointer, paused || _scheduler.IsPaused);
    }

    public void Dispose()
    {
        _pausedScreen.Dispose();
        _audio?.Dispose();
        _renderer.Dispose();
        _window.Dispose();
    }

    /// <summary>
    /// raylib saves a picture of its own on F12 (screenshotNNN.png, in the window's private folder); it
    /// moves into the data folder with the time in its name, so earlier pictures are never overwritten.
    /// </summary>
    private void KeepF12Screenshot()
    {
        var native = Path.Combine(_window.NativeScreenshotFolder, $"screenshot{_nativeScreenshots:000}.png");
        _nativeScreenshots++;
        if (_options.DataFolder is not { } folder)
        {
            _engine?.Log.Warning("Screenshot not saved: this system names no data folder (give one with --data-dir).");
            return;
        }
        var target = Path.Combine(folder, $"pugnara-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
        try
        {
            if (File.Exists(native))
            {
                Directory.CreateDirectory(folder);
                File.Move(native, target, overwrite: false);
                _engine?.Log.Info($"Screenshot saved to {target}");
                return;
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Draw it ourselves below, which reports its own failure.
        }
        SaveScreenshot(target);
    }
}
