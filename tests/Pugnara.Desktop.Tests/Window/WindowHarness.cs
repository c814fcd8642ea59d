using Pugnara.Desktop.Window;
using Pugnara.Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Pugnara.Desktop.Tests.Window;

/// <summary>A windowed game over a test scene, with its log kept for the checks.</summary>
internal sealed class WindowHarness : IDisposable
{
    public WindowHarness(ISceneDefinition scene, int width, int height, string dataFolder, FramePacing pacing = FramePacing.EveryDisplayFrame)
    {
        Game = new WindowedGame(new WindowedOptions(dataFolder, pacing, Width: width, Height: height));
        Engine = new Engine(new Log(LogLines), new ApplicationInfo("1.0.0", 7));
        Game.Install(Engine);
        Engine.Scenes.Register(0, scene);
        Engine.Scenes.LoadNow(0);
    }

    public MemoryLogSink LogLines { get; } = new();

    public Engine Engine { get; }

    public WindowedGame Game { get; }

    /// <summary>Plays <paramref name="frames"/> simulation frames in the window, or fewer once <paramref name="done"/> holds.</summary>
    public void Play(int frames, Func<bool>? done = null)
    {
        var left = frames;
        Game.Run(() =>
        {
            if (left == 0 || (done?.Invoke() ?? false)) return false;
            left--;
            Engine.Step();
            return true;
        }, () => left = 0);
    }

    public void Dispose() => Game.Dispose();
}

/// <summary>A PNG read back for checks: colours by canvas-independent pixel position.</summary>
internal sealed class Picture
{
    private readonly Color[] _pixels;

    private unsafe Picture(Raylib_cs.Image image)
    {
        Width = image.Width;
        Height = image.Height;
        _pixels = new Color[Width * Height];
        var colors = Raylib.LoadImageColors(image);
        for (var i = 0; i < _pixels.Length; i++) _pixels[i] = colors[i];
        Raylib.UnloadImageColors(colors);
    }

    public int Width { get; }

    public int Height { get; }

    public static Picture Load(string path)
    {
        Assert.True(File.Exists(path), $"no picture at {path}");
        var image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable PNG");
        var picture = new Picture(image);
        Raylib.UnloadImage(image);
        return picture;
    }


    /// <summary>What <paramref name="renderer"/> draws of <paramref name="scene"/> into a texture of its own, the right way up.</summary>
    public static Picture Drawn(Pugnara.Desktop.Rendering.FrameRenderer renderer, Scene? scene, Pugnara.Desktop.Rendering.PointerState pointer, bool paused, int width, int height)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        var pass = Pugnara.Desktop.Rendering.DrawTarget.BeginTexture(target);
        renderer.Draw(pass, scene, pointer, paused);
        pass.End();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        Raylib.ImageFlipVertical(ref image);
        var picture = new Picture(image);
        Raylib.UnloadImage(image);
        return picture;
    }

    public Color At(int x, int y) => _pixels[y * Width + x];

    /// <summary>How many different colours the picture has (a blank or one-colour frame has one).</summary>
    public int DistinctColors()
    {
        var seen = new HashSet<int>();
        foreach (var c in _pixels) seen.Add(c.R << 24 | c.G << 16 | c.B << 8 | c.A);
        return seen.Count;
    }

    /// <summary>The share of pixels that differ from <paramref name="other"/>'s (of the same size) by more than <paramref name="tolerance"/>, and the first of them.</summary>
    public double DifferingShare(Picture other, int tolerance, out (int X, int Y) first)
    {
        var differing = 0;
        first = (-1, -1);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                if (Near(At(x, y), other.At(x, y), tolerance)) continue;
                if (differing++ == 0) first = (x, y);
            }
        return (double)differing / (Width * Height);
    }

    public static bool Near(Color a, Color b, int tolerance = 6) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
