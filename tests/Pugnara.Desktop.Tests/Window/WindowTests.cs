using Pugnara.Desktop.Rendering;
using Pugnara.Desktop.Tests.Display;
using Pugnara.Desktop.Tests.Rendering;
using Pugnara.Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Pugnara.Desktop.Tests.Window;

/// <summary>The real window under a display (Xvfb in CI): what it draws, how it paces, what it costs.</summary>
[Collection(WindowCollection.NAME)]
public sealed class WindowTests(TestDisplay display) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pugnara-window-test-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void The_showcase_is_drawn_frame_for_frame_with_its_bars_buttons_tilted_needle_and_hidden_group()
    {
        display.Require();
        var path = Path.Combine(_folder, "shots", "showcase.png");
        using (var harness = new WindowHarness(new ShowcaseScene(), 540, 960, _folder))
        {
            Raylib.SetMousePosition(0, 0);
            harness.Play(20);
            Assert.Equal(20, harness.Game.FramesSimulated);
            Assert.Equal(harness.Game.FramesSimulated, harness.Game.FramesDrawn);
            Assert.True(harness.Game.SaveScreenshot(path));
            Assert.True(harness.Game.Renderer!.Font.IsShipped, "the shipped font did not load");
        }

        var picture = Picture.Load(path);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColors() > 100, $"only {picture.DistinctColors()} colours: the frame is blank or flat");

        // At this size one window pixel is two canvas units; canvas y runs up, window y down.
        var bar = ShowcaseScene.BarRect;
        var barY = (int)((1920f - bar.Center.Y) / 2f);
        var filled = picture.At((int)((bar.Min.X + bar.Size.X * 0.25f) / 2f), barY);
        var empty = picture.At((int)((bar.Min.X + bar.Size.X * 0.8f) / 2f), barY);
        Assert.True(Picture.Near(filled, Palette.ToRaylib(ShowcaseScene.BarColor)), $"the bar's filled half is {filled}");
        Assert.True(Picture.Near(empty, Palette.Rgb(0x202433)), $"the bar's empty half is {empty}");

        // Low on the buttons, under the shine across their tops.
        var live = picture.At(60, (1920 - 250) / 2);
        var dead = picture.At(300, (1920 - 250) / 2);
        Assert.True(Picture.Near(live, Palette.ToRaylib(ShowcaseScene.ButtonColor)), $"the live button is {live}");
        Assert.True(Spread(dead) < Spread(live) / 2, $"the disabled button {dead} is not greyed out next to {live}");

        var belt = ShowcaseScene.BeltRect;
        var plate = picture.At((int)(belt.Center.X / 2f), (int)((1920f - belt.Center.Y) / 2f) - 30);
        var strap = picture.At((int)((belt.Min.X + belt.Size.X * 0.12f) / 2f) + 12, (int)((1920f - belt.Center.Y) / 2f) + 8);
        Assert.True(Picture.Near(plate, Palette.Rgb(0xFFC93C), 12), $"the gold belt's plate is {plate}");
        Assert.True(Picture.Near(strap, Palette.Rgb(0x3B2A20), 12), $"the belt's strap is {strap}");
        // A metal belt has a star of its darker metal in the middle; a jewel belt its stone, set in gold.
        var star = picture.At((int)(belt.Center.X / 2f), (int)((1920f - belt.Center.Y) / 2f));
        Assert.True(Picture.Near(star, Palette.Rgb(0xBF972D), 12), $"the gold belt's star is {star}");
        var jewel = ShowcaseScene.JewelBeltRect;
        var setting = picture.At((int)(jewel.Center.X / 2f), (int)((1920f - jewel.Center.Y) / 2f) - 30);
        var stone = picture.At((int)(jewel.Center.X / 2f) - 6, (int)((1920f - jewel.Center.Y) / 2f) + 8);
        Assert.True(Picture.Near(setting, Palette.Rgb(0xFFC93C), 12), $"the emerald belt's plate is {setting}");
        Assert.True(Picture.Near(stone, Palette.Rgb(0x3DBE7A), 12), $"the emerald belt's stone is {stone}");

        var tilted = picture.At((int)(ShowcaseScene.NeedleTilted.X / 2f), (int)((1920f - ShowcaseScene.NeedleTilted.Y) / 2f));
        var upright = picture.At((int)(ShowcaseScene.NeedleUpright.X / 2f), (int)((1920f - ShowcaseScene.NeedleUpright.Y) / 2f));
        Assert.True(Picture.Near(tilted, Palette.ToRaylib(ShowcaseScene.NeedleColor)), $"the tilted needle is not where it leans: {tilted}");
        Assert.False(Picture.Near(upright, Palette.ToRaylib(ShowcaseScene.NeedleColor), 60), "the needle stands upright");

        for (var y = 0; y < picture.Height; y += 3)
            for (var x = 0; x < picture.Width; x += 3)
            {
                Assert.False(Picture.Near(picture.At(x, y), new Color(255, 0, 255, 255), 40), $"the faded-out group shows at ({x}, {y})");
                // The window shows every pixel opaque, glows and dimmed panels too; a see-through PNG would not look like it.
                Assert.Equal(255, picture.At(x, y).A);
            }
    }

    [WindowFact]
    public void The_settings_switches_are_green_with_their_waves_when_on_and_grey_and_struck_through_when_off()
    {
        display.Require();
        using var harness = new WindowHarness(new ShowcaseScene(), 540, 960, _folder);
        harness.Play(2);
        var picture = Render(harness, harness.Engine.Scenes.Current, paused: false);

        for (var i = 0; i < ShowcaseScene.Switches.Length; i++)
        {
            var id = ShowcaseScene.Switches[i];
            var on = id.EndsWith("-on", StringComparison.Ordinal);
            var card = ShowcaseScene.SwitchRect(i);
            // A point of the switch at (dx, dy) sizes of it from its centre, y up, in window pixels (two canvas units each).
            Color At(float dx, float dy) => picture.At((int)((card.Center.X + dx * card.Size.X) / 2f), (int)((1920f - card.Center.Y - dy * card.Size.Y) / 2f));
            bool Inked(float dx, float dy) => Picture.Near(At(dx, dy), Palette.Cream, 40);

            var face = At(-0.4f, 0f);
            Assert.True(Picture.Near(face, on ? Palette.ToRaylib(SwitchIcons.On) : Palette.Off, 10), $"{id}'s card is {face}");
            // The speaker's outer wave, or the phone's shake mark on its left.
            var (markX, markY) = id.StartsWith("sound", StringComparison.Ordinal) ? (0.28f, 0f) : (-0.3f, 0f);
            Assert.True(Inked(markX, markY) == on, $"{id}: the waves or shakes are {(on ? "missing" : "drawn")} ({At(markX, markY)})");
            Assert.True(Inked(-0.2f, 0.2f) != on, $"{id}: the strike is {(on ? "drawn" : "missing")} ({At(-0.2f, 0.2f)})");
        }
    }

    [WindowFact]
    public void A_landscape_window_pillarboxes_the_portrait_canvas()
    {
        display.Require();
        var path = Path.Combine(_folder, "wide.png");
        using (var harness = new WindowHarness(new ShowcaseScene(), 900, 600, _folder))
        {
            harness.Play(2);
            Assert.True(harness.Game.SaveScreenshot(path));
        }

        var picture = Picture.Load(path);
        // 600 / 1920 of the canvas: 337.5 pixels wide, centred.
        Assert.True(Picture.Near(picture.At(20, 300), Palette.Letterbox), "no bar on the left");
        Assert.True(Picture.Near(picture.At(880, 300), Palette.Letterbox), "no bar on the right");
        Assert.True(Picture.Near(picture.At(450, 4), Palette.ToRaylib(ShowcaseScene.Sky)), $"the canvas's sky is {picture.At(450, 4)}");
    }

    [WindowFact]
    public void The_static_parts_are_drawn_once_and_kept_while_the_camera_shakes_but_drawn_again_when_it_turns()
    {
        display.Require();
        using var harness = new WindowHarness(new ShowcaseScene(), 540, 960, _folder);
        harness.Play(10);
        var renderer = harness.Game.Renderer!;
        Assert.Equal(1, renderer.StaticLayerDraws);

        var found = new List<GameObject>();
        harness.Engine.Scenes.Current!.FindAll("Camera", found);
        var camera = Assert.Single(found).Transform;
        var rest = camera.LocalPosition;
        for (var i = 0; i < 10; i++)
        {
            camera.LocalPosition = rest + new System.Numerics.Vector3(0.04f * MathF.Sin(i), 0.04f * MathF.Cos(i), 0f);
            harness.Play(1);
        }
        Assert.Equal(1, renderer.StaticLayerDraws);

        camera.LocalEulerAngles += new System.Numerics.Vector3(2f, 0f, 0f);
        harness.Play(1);
        Assert.Equal(2, renderer.StaticLayerDraws);
    }

    [WindowFact]
    public void A_gliding_carrier_has_the_static_parts_drawn_anew_a_band_a_frame_and_at_rest_the_window_shows_them_true()
    {
        display.Require();
        const int frames = 60;
        // The gym's rig closes the gap to a stack a block lower by 3 a second of it: 5 % a frame at first.
        const float DROP = 0.3f;
        var glided = Path.Combine(_folder, "glided.png");
        var placed = Path.Combine(_folder, "placed.png");
        using (var harness = new WindowHarness(new ShowcaseScene(), 540, 960, _folder))
        {
            var (rig, _) = CarriedCamera(harness);
            harness.Play(1);
            // A glide like the gym's, quick at first, then easing off, and some frames at rest.
            for (var i = 0; i < frames - 20; i++)
            {
                rig.Position -= new System.Numerics.Vector3(0f, DROP * 0.05f * MathF.Pow(0.95f, i), 0f);
                harness.Play(1);
            }
            harness.Play(19);
            var renderer = harness.Game.Renderer!;
            Assert.Equal(1, renderer.StaticLayerDraws);
            Assert.InRange(renderer.StaticLayerBands, 8, frames);
            Assert.True(harness.Game.SaveScreenshot(glided));
        }
        using (var harness = new WindowHarness(new ShowcaseScene(), 540, 960, _folder))
        {
            var (rig, _) = CarriedCamera(harness);
            rig.Position -= new System.Numerics.Vector3(0f, DROP * (1f - MathF.Pow(0.95f, frames - 20)), 0f);
            harness.Play(frames);
            Assert.Equal(1, harness.Game.Renderer!.StaticLayerDraws);
            Assert.True(harness.Game.SaveScreenshot(placed));
        }

        var share = Picture.Load(glided).DifferingShare(Picture.Load(placed), tolerance: 12, out var first);
        Assert.True(share < 0.002, $"{share:P2} of the pixels differ from a camera placed there at once, the first at {first}");
    }

    /// <summary>The showcase's camera put on a carrier, as the gym's camera rides its rig.</summary>
    private static (Platform.Transform Rig, Platform.Transform Camera) CarriedCamera(WindowHarness harness)
    {
        var scene = harness.Engine.Scenes.Current!;
        var found = new List<GameObject>();
        scene.FindAll("Camera", found);
        var camera = Assert.Single(found).Transform;
        var rig = scene.Add(new GameObject("Rig")).Transform;
        camera.SetParent(rig, worldPositionStays: true);
        return (rig, camera);
    }

    [WindowFact]
    public void A_shader_the_driver_refuses_stops_the_window_naming_it()
    {
        display.Require();
        using var harness = new WindowHarness(new ShowcaseScene(), 540, 960, _folder);
        var error = Assert.Throws<App.Hosting.FrontEndUnavailableException>(() =>
            ToonShader.Compile("#version 330\nvoid main() { this is not glsl }", "#version 330\nout vec4 c; void main() { c = vec4(1.0); }", "broken"));
        Assert.Contains("broken shader", error.Message);
    }

    [WindowFact]
    public void Drawing_a_frame_allocates_nothing_once_warm()
    {
        display.Require();
        using var harness = new WindowHarness(new ShowcaseScene(), 540, 960, _folder);
        harness.Play(3);
        var renderer = harness.Game.Renderer!;
        var scene = harness.Engine.Scenes.Current;
        var pointer = new PointerState(true, new System.Numerics.Vector2(300f, 290f), false);

        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                var target = DrawTarget.BeginWindow();
                renderer.Draw(target, scene, pointer);
                target.End();
            }
        }

        Frames(5);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    [WindowFact]
    public void A_paused_game_is_dimmed_and_says_so()
    {
        display.Require();
        using var harness = new WindowHarness(new ShowcaseScene(), 540, 960, _folder);
        harness.Play(2);
        var scene = harness.Engine.Scenes.Current;
        var playing = Render(harness, scene, paused: false);
        var paused = Render(harness, scene, paused: true);

        // The live button's corner, away from the words.
        var (x, y) = (60, (1920 - 250) / 2);
        Assert.True(Brightness(paused.At(x, y)) < Brightness(playing.At(x, y)) * 0.6f, $"{paused.At(x, y)} is not dimmed from {playing.At(x, y)}");
        // The word, 140 canvas units tall, across the middle: a band of 445 to 515 pixels down.
        var letters = 0;
        for (var row = 445; row < 515; row++)
            for (var column = 0; column < 540; column++)
                if (Picture.Near(paused.At(column, row), Palette.Cream, 20)) letters++;
        Assert.True(letters > 2000, $"only {letters} pixels of PAUSED across the middle");
    }

    /// <summary>
    /// A picture of another size than the window's makes the world's pictures anew in the middle of the frame;
    /// the frame must still land in the picture, not in the window.
    /// </summary>
    [WindowFact]
    public void A_picture_of_another_size_than_the_window_gets_the_whole_frame()
    {
        display.Require();
        using var harness = new WindowHarness(new ShowcaseScene(), 540, 960, _folder);
        harness.Play(2);
        var scene = harness.Engine.Scenes.Current;
        var atWindowSize = Render(harness, scene, paused: false);
        var smaller = Render(harness, scene, paused: false, 270, 480);

        var differing = 0;
        for (var y = 0; y < 480; y++)
            for (var x = 0; x < 270; x++)
                if (!Picture.Near(smaller.At(x, y), atWindowSize.At(x * 2, y * 2), 60)) differing++;
        Assert.True(differing < 270 * 480 / 20, $"{differing} of the smaller picture's pixels are not the frame's");
    }

    private static Picture Render(WindowHarness harness, Scene? scene, bool paused, int width = 540, int height = 960)
        => Picture.Drawn(harness.Game.Renderer!, scene, default, paused, width, height);

    private static float Brightness(Color c) => c.R + c.G + c.B;

    private static int Spread(Color c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B));
}
