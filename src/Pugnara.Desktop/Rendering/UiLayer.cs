using System.Numerics;
using Pugnara.Platform;
using Raylib_cs;

namespace Pugnara.Desktop.Rendering;

/// <summary>
/// The UI of a frame, over the world: found as marks, then drawn into the kept picture where it changed
/// (<see cref="Prepare"/>) and laid over the world (<see cref="Show"/>); or, where the picture would spare
/// nothing or is off, drawn straight onto the frame, every frame, as the reference the picture must match.
/// </summary>
internal sealed class UiLayer(UiFont font) : IDisposable
{
    private static readonly UiBlend Straight = new(IntoPicture: false);

    private readonly UiRenderer _renderer = new(font);
    private readonly UiPicture _picture = new();
    private List<UiMark> _marks = [];
    // What the picture holds: the marks last drawn into it, of which scene, at which scale.
    private List<UiMark> _pictured = [];
    private Scene? _picturedScene;
    private float _picturedScale;
    private float _scale;
    private bool _fromPicture;

    /// <summary>Whether the UI is kept in a picture and redrawn only where it changed; off, it is drawn whole every frame.</summary>
    public bool KeepsPicture { get; set; } = true;

    /// <summary>How many pixels of the picture were drawn anew, over every size it had.</summary>
    public long PixelsRedrawn => _picture.PixelsRedrawn;

    /// <summary>
    /// Finds what the UI of <paramref name="scene"/> draws on a canvas of <paramref name="box"/>'s size and, to
    /// show it <paramref name="fromPicture"/>, brings the picture up to date with it; <paramref name="target"/>,
    /// bound now, is left bound.
    /// </summary>
    public void Prepare(DrawTarget target, Window.Letterbox box, Scene scene, PointerState pointer, bool paused, bool fromPicture)
    {
        _scale = box.Scale;
        _marks.Clear();
        _renderer.Collect(scene, pointer, paused, _marks);
        _fromPicture = fromPicture && KeepsPicture;
        if (!_fromPicture) return;

        // A new picture, scene or scale has nothing in common with what the picture holds.
        var fresh = _picture.Fit((int)box.Size.X, (int)box.Size.Y);
        if (fresh || !ReferenceEquals(scene, _picturedScene) || _scale != _picturedScale) _picture.Changed.MarkAll();
        else UiChanges.Find(_pictured, _marks, _scale, _picture.Changed);
        _picture.Redraw(_renderer, _marks, _scale, target);
        (_pictured, _marks) = (_marks, _pictured);
        (_picturedScene, _picturedScale) = (scene, _scale);
    }

    /// <summary>Puts the UI prepared over what is drawn, the canvas's top left corner at <paramref name="origin"/> (pixels).</summary>
    public void Show(Vector2 origin)
    {
        if (_fromPicture)
        {
            // Its pixels onto whole ones, as the world's frame goes.
            _picture.Show(new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y)));
            return;
        }
        Raylib.BeginMode2D(UiRenderer.CanvasCamera(origin, _scale));
        Straight.Over();
        for (var i = 0; i < _marks.Count; i++) _renderer.Draw(_marks[i], Straight);
        Raylib.EndMode2D();
    }

    public void Dispose() => _picture.Dispose();
}
