using Pugnara.Desktop.Rendering;
using Pugnara.Platform;
using Raylib_cs;

namespace Pugnara.Desktop.Window;

/// <summary>
/// The one Raylib window: resizable, vsynced, never closed by Esc, with a borderless fullscreen mode.
/// Opening it is the first Raylib call of a windowed run; disposing it is the last.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const string TITLE = "Pugnara";

    /// <summary>The window's raylib flags. raylib adds what it is given to what it was given before, for every later window of the process too.</summary>
    public const ConfigFlags FLAGS = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;

    public const int MIN_WIDTH = 270;
    public const int MIN_HEIGHT = 480;

    private const int RESIZE_POLLS = 100;
    private const int RESIZE_POLL_MILLISECONDS = 5;

    private bool _open;
    private System.Numerics.Vector2 _windowedPosition;
    private (int Width, int Height) _windowedSize;

    /// <summary>
    /// Opens the window at <paramref name="width"/> x <paramref name="height"/>, or a portrait size that fits
    /// the monitor. raylib keeps the working folder of this moment as the place its own F12 picture goes
    /// (as screenshotNNN.png), so a fresh folder of this run is made the working folder while it opens:
    /// raylib's pictures never land among the player's files, and the game moves them where they belong.
    /// </summary>
    /// <param name="capAtSixty">Draw at most 60 frames a second even where vsync would allow more.</param>
    public GameWindow(bool capAtSixty, int? width = null, int? height = null)
    {
        // Raylib's own lines would break the log format on stdout; its failures are checked where they matter.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        // No multisampling: four samples of every pixel of the window cost a software renderer more than the
        // whole rest of a frame. The toon shading's dark outlines soften the world's edges instead, and on a
        // large window the world is drawn smaller and scaled up smoothly (WorldTargets).
        Raylib.SetConfigFlags(FLAGS);
        NativeScreenshotFolder = Directory.CreateTempSubdirectory("pugnara-window-").FullName;
        var workingFolder = Directory.GetCurrentDirectory();
        Directory.SetCurrentDirectory(NativeScreenshotFolder);
        try
        {
            Raylib.InitWindow(width ?? MIN_WIDTH, height ?? MIN_HEIGHT, TITLE);
        }
        finally
        {
            Directory.SetCurrentDirectory(workingFolder);
        }
        if (!Raylib.IsWindowReady())
        {
            DeleteNativeScreenshotFolder();
            throw new InvalidOperationException("the window could not be opened (is there a display?)");
        }
        _open = true;
        Raylib.SetWindowMinSize(MIN_WIDTH, MIN_HEIGHT);
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Apply();
        if (width is null || height is null) FitToMonitor();

        // Without a known refresh rate (Xvfb reports 0) vsync cannot pace the loop; a cap does instead.
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        if (capAtSixty || refresh <= 0) Raylib.SetTargetFPS(GameTime.FRAMES_PER_SECOND);
    }

    /// <summary>Where raylib writes the picture it takes by itself when F12 is pressed.</summary>
    public string NativeScreenshotFolder { get; }

    /// <summary>The window's size in pixels as the display last reported it: what is drawn and clicked on now.</summary>
    public int Width => Raylib.GetRenderWidth();

    public int Height => Raylib.GetRenderHeight();

    public Letterbox Letterbox => Letterbox.Fit(Width, Height);

    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool IsFocused => Raylib.IsWindowFocused();

    public bool IsMinimized => Raylib.IsWindowMinimized();

    /// <summary>Borderless and covering its monitor.</summary>
    public bool IsFullscreen { get; private set; }

    /// <summary>
    /// An undecorated window the size of its monitor, and back to where and how big it was. Done by hand
    /// rather than with raylib's toggle, which hands the window to the monitor and, without a window
    /// manager (Xvfb), never gives it back.
    /// </summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            _windowedPosition = Raylib.GetWindowPosition();
            _windowedSize = (Width, Height);
            var monitor = Raylib.GetCurrentMonitor();
            var position = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowState(ConfigFlags.UndecoratedWindow);
            Raylib.SetWindowPosition((int)position.X, (int)position.Y);
            Resize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            IsFullscreen = true;
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.UndecoratedWindow);
            Raylib.SetWindowPosition((int)_windowedPosition.X, (int)_windowedPosition.Y);
            Resize(_windowedSize.Width, _windowedSize.Height);
            IsFullscreen = false;
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.CloseWindow();
        DeleteNativeScreenshotFolder();
    }

    private void DeleteNativeScreenshotFolder()
    {
        try
        {
            Directory.Delete(NativeScreenshotFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover folder in the temporary folder harms no one.
        }
    }

    /// <summary>Gives the open window the portrait size and place the game opens at on its monitor.</summary>
    internal static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var monitorHeight = Raylib.GetMonitorHeight(monitor);
        if (monitorHeight <= 0) return;
        var height = Math.Max(MIN_HEIGHT, (int)(monitorHeight * 0.85f));
        var width = Math.Max(MIN_WIDTH, height * 9 / 16);
        var monitorWidth = Raylib.GetMonitorWidth(monitor);
        var position = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)position.X + (monitorWidth - width) / 2, (int)position.Y + (monitorHeight - height) / 2);
        Resize(width, height);
    }

    /// <summary>
    /// Asks for a new size and waits, briefly, until the display has made it: raylib takes the new size at
    /// once, but the framebuffer keeps the old one until the display answers, and a frame drawn in between
    /// would be laid out for one size and shown in the other. A window manager that refuses the size is
    /// not waited for long.
    /// </summary>
    private static void Resize(int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        for (var i = 0; i < RESIZE_POLLS && (Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) != (width, height); i++)
        {
            Thread.Sleep(RESIZE_POLL_MILLISECONDS);
            Raylib.PollInputEvents();
        }
        // The software renderer takes the new size for its buffers only from the frame after it has been told
        // (the first frame would land, at the new layout, in a buffer of the old size): one blank frame, in
        // the bars' colour, takes that step.
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Palette.Letterbox);
        Raylib.EndDrawing();
    }
}
