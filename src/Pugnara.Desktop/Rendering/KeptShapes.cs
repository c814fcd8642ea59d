using System.Numerics;
using Pugnara.Platform;
using Color = Pugnara.Platform.Color;
using Mesh = Pugnara.Platform.Mesh;

namespace Pugnara.Desktop.Rendering;

/// <summary>
/// Which of the shapes that may move have stood still long enough to be drawn into the kept picture with
/// the static parts (the stack's resting blocks, most of a gym frame's shapes), and which have to leave it
/// because they moved, changed or went. Each frame every shape is compared whole with the last frame
/// (place, shape, material, colour, red), so no change can leave a stale picture behind; the renderer
/// draws the picture again where a shape left it or joined it.
/// </summary>
internal sealed class KeptShapes
{
    /// <summary>Frames a shape stands still before it joins the picture: a block being punched never does.</summary>
    public const int STILL_FRAMES = 20;

    private readonly Dictionary<MeshRenderer, Entry> _entries = new(256);
    private readonly Stack<Entry> _spare = new(256);
    private readonly List<MeshRenderer> _gone = new(64);
    private int _frame;

    public KeptShapes()
    {
        for (var i = 0; i < 256; i++) _spare.Push(new Entry());
    }

    /// <summary>What a shape showed: drawn the same, it looks the same.</summary>
    public readonly record struct Look(Matrix4x4 World, Mesh Mesh, Material Material, Color Tint, float Red);

    /// <summary>The looks of kept shapes that left the picture this frame: it must be drawn again where they were.</summary>
    public List<Look> Left { get; } = new(64);

    /// <summary>Shapes still long enough to join the picture, if the renderer takes them (<see cref="Keep"/>).</summary>
    public List<MeshRenderer> Ready { get; } = new(64);

    /// <summary>Forgets every shape: a new scene, whose picture is drawn from nothing.</summary>
    public void Clear()
    {
        foreach (var entry in _entries.Values) _spare.Push(entry);
        _entries.Clear();
        Left.Clear();
        Ready.Clear();
    }

    /// <summary>Compares this frame's shapes that may move with the last frame's.</summary>
    /// <param name="lookOf">What each shape shows now (its world matrix as the renderer places it, its colours).</param>
    public void Compare(List<MeshRenderer> shapes, Func<MeshRenderer, Look> lookOf)
    {
        _frame++;
        Left.Clear();
        Ready.Clear();
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            var look = lookOf(shape);
            if (!_entries.TryGetValue(shape, out var entry))
            {
                entry = _spare.Count > 0 ? _spare.Pop() : new Entry();
                entry.Kept = false;
                entry.StillFrames = 0;
                _entries.Add(shape, entry);
            }
            else if (entry.Look == look) entry.StillFrames++;
            else
            {
                if (entry.Kept) Left.Add(entry.Look);
                entry.Kept = false;
                entry.StillFrames = 0;
            }
            entry.Look = look;
            entry.Seen = _frame;
            if (!entry.Kept && entry.StillFrames >= STILL_FRAMES) Ready.Add(shape);
        }
        foreach (var (shape, entry) in _entries)
            if (entry.Seen != _frame) _gone.Add(shape);
        for (var i = 0; i < _gone.Count; i++)
        {
            var entry = _entries[_gone[i]];
            if (entry.Kept) Left.Add(entry.Look);
            _entries.Remove(_gone[i]);
            _spare.Push(entry);
        }
        _gone.Clear();
    }

    /// <summary>The look <paramref name="shape"/> showed at the last <see cref="Compare"/>.</summary>
    public Look LookOf(MeshRenderer shape) => _entries[shape].Look;

    /// <summary>Draws <paramref name="shape"/>, one of <see cref="Ready"/>, into the picture from now on.</summary>
    public void Keep(MeshRenderer shape) => _entries[shape].Kept = true;

    public bool IsKept(MeshRenderer shape) => _entries.TryGetValue(shape, out var entry) && entry.Kept;

    private sealed class Entry
    {
        public Look Look;
        public int StillFrames;
        public bool Kept;
        public int Seen;
    }
}
