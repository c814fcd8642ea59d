using System.Globalization;
using System.Numerics;
using Pugnara.Desktop.Rendering;
using Pugnara.Desktop.Tests.Display;
using Pugnara.Desktop.Tests.Rendering;
using Pugnara.Desktop.Window;
using Pugnara.Platform;
using Color = Pugnara.Platform.Color;

namespace Pugnara.Desktop.Tests.Window;

/// <summary>
/// Shapes that stand still (the stack's resting blocks, a boxer between punches) are drawn into the kept
/// picture of the static parts, and out of it again when they change. The window must never tell: the screen
/// shows what a renderer that never drew anything draws of the same moment.
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class StillShapesTests(TestDisplay display) : IDisposable
{
    private const int CHANNEL_TOLERANCE = 12;
    private const double MOST_DIFFERING_SHARE = 0.001;

    private readonly string _folder = Directory.CreateTempSubdirectory("pugnara-still-test-").FullName;
    private readonly List<string> _mismatches = [];

    public void Dispose()
    {
        // The pictures of a failed run stay for a look at what differed.
        if (_mismatches.Count == 0) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Every way a still shape can change, each done to a shape that has joined the kept picture.</summary>
    private static readonly (string Change, string Shape, Action<GameObject> Do)[] Changes =
    [
        ("moved", "Block2", shape => shape.Transform.LocalPosition += new Vector3(0.35f, 0.1f, 0f)),
        ("turned", "Block1", shape => shape.Transform.LocalEulerAngles += new Vector3(0f, 25f, 0f)),
        ("recoloured", "Body", shape => shape.GetComponent<MeshRenderer>()!.SharedMaterial!.Color = Color.FromHex(0x2DD84F)),
        ("reddened", "Head", shape => shape.GetComponent<MeshRenderer>()!.SharedMaterial!.SetFloat("_Red_value", 0f)),
        ("given another material", "Block0", shape => shape.GetComponent<MeshRenderer>()!.SharedMaterial = new Material("glove", Color.FromHex(0xD62828))),
        ("given another shape", "Block2", shape => shape.GetComponent<MeshRenderer>()!.Mesh = Platform.Mesh.Sphere),
        ("hidden", "Glove", shape => shape.GetComponent<MeshRenderer>()!.Visible = false),
        ("switched off", "Block1", shape => shape.SetActive(false)),
        ("destroyed", "Head", shape => shape.Destroy()),
    ];

    [XToolsFact]
    public void A_still_shape_that_changes_in_any_way_leaves_the_kept_picture_on_the_frame_it_changes()
    {
        display.Require();
        using var harness = new WindowHarness(new ShowcaseScene(), 540, 960, _folder);
        Raylib_cs.Raylib.SetMousePosition(0, 0);
        var renderer = harness.Game.Renderer!;
        var scene = harness.Engine.Scenes.Current!;
        harness.Play(KeptShapes.STILL_FRAMES * 2);
        Assert.True(renderer.StaticLayerMends > 0, "no still shape joined the kept picture");
        Compare(harness.Engine, "at rest");

        foreach (var (change, name, act) in Changes)
        {
            var found = new List<GameObject>();
            scene.FindAll(name, found);
            act(Assert.Single(found));
            harness.Play(1);
            Compare(harness.Engine, $"{name} {change}");
            harness.Play(KeptShapes.STILL_FRAMES * 2);
            Compare(harness.Engine, $"{name} {change}, still again");
        }
        Assert.True(_mismatches.Count == 0, string.Join("\n", _mismatches));
    }

    [XToolsFact]
    public void The_gym_at_rest_with_its_still_shapes_in_the_kept_picture_shows_on_screen_as_a_drawing_from_nothing_shows_it()
    {
        display.Require();
        using var game = new RealGame(_folder, size: (540, 960));
        var renderer = game.Game.Renderer!;
        game.PlayScript($"frames {KeptShapes.STILL_FRAMES * 3}");
        Assert.True(renderer.StaticLayerMends > 0, "no still shape joined the kept picture");
        Compare(game.Engine, "the gym at rest");
        Assert.True(_mismatches.Count == 0, string.Join("\n", _mismatches));
    }

    private void Compare(Engine engine, string moment)
    {
        var name = moment.Replace(' ', '-').Replace(",", "");
        var screenPath = Path.Combine(_folder, name + "-screen.png");
        var freshPath = Path.Combine(_folder, name + "-fresh.png");
        XTools.CaptureWindow(screenPath);
        // A renderer that never drew anything draws the same moment from nothing.
        using (var fresh = new FrameRenderer())
            Assert.True(new ScreenshotWriter(fresh, engine.Log).Save(freshPath, engine.Scenes.Current, 540, 960, default, paused: false));
        var share = Picture.Load(screenPath).DifferingShare(Picture.Load(freshPath), CHANNEL_TOLERANCE, out var first);
        if (share > MOST_DIFFERING_SHARE)
            _mismatches.Add(string.Create(CultureInfo.InvariantCulture, $"{moment}: {share:P2} of the pixels differ, the first at {first}"));
    }
}
