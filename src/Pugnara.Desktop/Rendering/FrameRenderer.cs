using System.Numerics;
using Pugnara.Platform;
using Raylib_cs;

namespace Pugnara.Desktop.Rendering;

/// <summary>
/// Draws one frame of the current scene: bars around the canvas, the 3D world over its backdrop, then the
/// UI over it. Owns every GPU resource of the front end (font, shaders, meshes, textures) and releases them
/// together, before the window closes.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly UiFont _font;
    private readonly ToonShader _shader;
    private readonly MeshLibrary _meshes;
    private readonly SpriteTextures _sprites;
    private readonly SurfacePictures _surfaces;
    private readonly WorldRenderer _world;
    private readonly UiLayer _ui;

    /// <summary>Paints and loads everything; call after the window opened.</summary>
    public FrameRenderer()
        : this(PaintedPictures.Paint())
    {
    }

    /// <summary>
    /// Loads everything, with what was painted while the window opened; call after it opened. A missing font is
    /// told in <see cref="FontProblem"/>; a shader the driver refuses stops the window
    /// (<see cref="App.Hosting.FrontEndUnavailableException"/>).
    /// </summary>
    public FrameRenderer(PaintedPictures pictures)
    {
        _font = UiFont.Load(pictures.Font, out var fontProblem);
        FontProblem = fontProblem;
        _shader = ToonShader.Load();
        _meshes = new MeshLibrary();
        _sprites = new SpriteTextures();
        _surfaces = new SurfacePictures(pictures.Surfaces);
        _world = new WorldRenderer(_meshes, _shader, _sprites, _surfaces);
        _ui = new UiLayer(_font);
    }

    public UiFont Font => _font;

    /// <summary>Why the shipped font could not be used, or none.</summary>
    public string? FontProblem { get; }

    /// <summary>How many times the static parts of the world were drawn anew (the other frames reused them).</summary>
    public long StaticLayerDraws => _world.LayerDraws;

    /// <summary>How many bands of the static parts were drawn, a band a frame, while the camera glided.</summary>
    public long StaticLayerBands => _world.LayerBands;

    /// <summary>How many times a part of the kept picture was drawn again because a still shape joined or left it.</summary>
    public long StaticLayerMends => _world.LayerMends;

    /// <summary>The UI's kept picture, redrawn only where it changed (see <see cref="UiLayer"/>); off, the UI is drawn whole every frame.</summary>
    public bool KeepsUiPicture
    {
        get => _ui.KeepsPicture;
        set => _ui.KeepsPicture = value;
    }

    /// <summary>How many pixels of the UI's picture were drawn anew, over every size it had.</summary>
    public long UiPixelsRedrawn => _ui.PixelsRedrawn;

    /// <summary>
    /// Draws <paramref name="scene"/> into <paramref name="target"/> (the window, or a picture's texture); a
    /// paused game is dimmed and says so. The UI goes over the world in the world's own frame where that is the
    /// canvas's size, so the target takes a single copy (the UI from its kept picture, see <see cref="UiLayer"/>);
    /// over a larger canvas, sharp on the target.
    /// </summary>
    public void Draw(DrawTarget target, Scene? scene, PointerState pointer, bool paused = false)
    {
        var box = Window.Letterbox.Fit(target.Width, target.Height);
        var size = box.Size;
        // Before the world, while nothing waits to be drawn into the target: changing framebuffers makes a
        // software renderer finish what was asked of it first, which after the world would hold this thread
        // up until the world is drawn. Over a larger canvas the picture would be the window's size and, as
        // measured, spare nothing: the UI is drawn straight there.
        if (scene is not null && size.X >= 1f && size.Y >= 1f)
            _ui.Prepare(target, box, scene, pointer, paused, fromPicture: WorldTargets.AtCanvasSize((int)size.X, (int)size.Y));
        // Only bars need clearing: the world or the backdrop paints every pixel of the canvas. A software
        // renderer pays for a clear of the window's buffer about as much as for a bare window's whole frame.
        var covered = box.Offset == Vector2.Zero && (int)size.X >= target.Width && (int)size.Y >= target.Height;
        if (!covered) Raylib.ClearBackground(Palette.Letterbox);
        if (size.X < 1f || size.Y < 1f) return;

        var drawn = false;
        if (scene is not null)
        {
            _world.Collect(scene);
            drawn = _world.Draw(box);
        }
        if (scene is not null && drawn && _world.FrameIsCanvas)
        {
            // Into the frame, where the canvas starts at its corner; then the whole goes onto the target at once.
            _world.BeginOverlay();
            _ui.Show(Vector2.Zero);
            _world.Present(box, target);
            return;
        }
        if (drawn) _world.Present(box, target);
        target.Clip((int)box.Offset.X, (int)box.Offset.Y, (int)size.X, (int)size.Y);
        if (!drawn) Raylib.DrawRectangle((int)box.Offset.X, (int)box.Offset.Y, (int)size.X + 1, (int)size.Y + 1, Palette.Backdrop);
        if (scene is not null) _ui.Show(box.Offset);
        target.Unclip();
    }

    public void Dispose()
    {
        _ui.Dispose();
        _world.Dispose();
        _surfaces.Dispose();
        _shader.Dispose();
        _sprites.Dispose();
        _meshes.Dispose();
        _font.Dispose();
    }
}
