using System.Numerics;
namespace Pugnara.Platform.Tests.Input;

public class ClickRoutingTests
{
    private static readonly Vector2 Centre = RectTransform.CanvasSize / 2f;

    /// <summary>A full-canvas play area, a button in the middle over it, and counters of what each received.</summary>
    private sealed class Ui
    {
        public GameObject Canvas = null!;
        public PointerClickArea PlayArea = null!;
        public Button Button = null!;
        public int Taps;
        public int Clicks;
        public TestEngine Test = null!;

        public static Ui Build(Action<Ui>? extra = null)
        {
            var ui = new Ui();
            ui.Test = new TestEngine(scene =>
            {
                ui.Canvas = Element("Canvas", null, Vector2.Zero, RectTransform.CanvasSize);
                var area = Element("PlayArea", ui.Canvas, Vector2.Zero, RectTransform.CanvasSize);
                ui.PlayArea = area.AddComponent<PointerClickArea>();
                ui.PlayArea.OnPointerClick += () => ui.Taps++;
                var button = Element("Button", ui.Canvas, Vector2.Zero, new Vector2(300, 100));
                button.AddComponent<Image>();
                ui.Button = button.AddComponent<Button>();
                ui.Button.OnClick += () => ui.Clicks++;
                extra?.Invoke(ui);
                scene.Add(ui.Canvas);
            });
            ui.Test.Load();
            return ui;
        }

        public void ClickAndSettle(Vector2 at)
        {
            Test.Engine.Input.Click(at);
            Test.Frames(2);
        }
    }

    private static GameObject Element(string name, GameObject? parent, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name, isUi: true);
        obj.RectTransform.Size = size;
        obj.RectTransform.AnchoredPosition = position;
        if (parent is not null) obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return obj;
    }

    [Fact]
    public void A_click_on_a_button_reaches_the_button_only_and_a_click_beside_it_is_a_tap()
    {
        var ui = Ui.Build();

        ui.ClickAndSettle(Centre);
        Assert.Equal((1, 0), (ui.Clicks, ui.Taps));

        ui.ClickAndSettle(new Vector2(50, 50));
        Assert.Equal((1, 1), (ui.Clicks, ui.Taps));
    }

    [Fact]
    public void A_click_is_pressed_and_released_in_the_next_frame()
    {
        var ui = Ui.Build();
        ui.Test.Engine.Input.Click(Centre);
        Assert.Equal(0, ui.Clicks);

        ui.Test.Frames(1);
        Assert.Equal(1, ui.Clicks);
        Assert.False(ui.Test.Engine.Input.HasPending);
    }

    [Fact]
    public void Two_clicks_asked_for_in_one_frame_are_two_clicks_in_order()
    {
        var order = new List<string>();
        var ui = Ui.Build(u => u.Button.OnClick += () => order.Add("button"));
        ui.PlayArea.OnPointerClick += () => order.Add("play area");
        // Two keys pressed together: one clicks the button, the other the play area beside it.
        ui.Test.Engine.Input.Click(Centre);
        ui.Test.Engine.Input.Click(new Vector2(50, 50));
        ui.Test.Engine.Input.Click(Centre);
        ui.Test.Frames(1);

        Assert.Equal(["button", "play area", "button"], order);
    }

    [Fact]
    public void Press_and_release_on_different_elements_click_nothing()
    {
        var ui = Ui.Build();
        var input = ui.Test.Engine.Input;

        input.QueuePointerDown(Centre);
        ui.Test.Frames(1);
        input.QueuePointerUp(new Vector2(50, 50));
        ui.Test.Frames(1);
        input.QueuePointerDown(new Vector2(50, 50));
        ui.Test.Frames(1);
        input.QueuePointerUp(Centre);
        ui.Test.Frames(1);

        Assert.Equal((0, 0), (ui.Clicks, ui.Taps));
    }

    [Fact]
    public void The_later_sibling_and_the_child_are_on_top()
    {
        Button? later = null, child = null;
        var ui = Ui.Build(u =>
        {
            later = Element("Later", u.Canvas, Vector2.Zero, new Vector2(200, 200)).AddComponent<Button>();
            var holder = Element("Holder", u.Canvas, new Vector2(300, 0), new Vector2(200, 200));
            holder.AddComponent<Image>();
            child = Element("Child", holder, Vector2.Zero, new Vector2(50, 50)).AddComponent<Button>();
        });
        var laterClicks = 0;
        var childClicks = 0;
        later!.OnClick += () => laterClicks++;
        child!.OnClick += () => childClicks++;

        ui.ClickAndSettle(Centre);
        ui.ClickAndSettle(Centre + new Vector2(300, 0));
        // The holder's image around the child swallows clicks that miss the child.
        ui.ClickAndSettle(Centre + new Vector2(380, 0));

        Assert.Equal((0, 1, 1, 0), (ui.Clicks, laterClicks, childClicks, ui.Taps));
    }

    [Fact]
    public void A_label_over_a_button_passes_the_click_to_the_button()
    {
        var ui = Ui.Build(u => Element("Icon", u.Button.GameObject, Vector2.Zero, new Vector2(80, 80)).AddComponent<Image>());

        ui.ClickAndSettle(Centre);

        Assert.Equal((1, 0), (ui.Clicks, ui.Taps));
    }

    [Fact]
    public void A_button_that_is_not_interactable_swallows_the_click()
    {
        var ui = Ui.Build(u => u.Button.Interactable = false);

        ui.ClickAndSettle(Centre);

        Assert.Equal((0, 0), (ui.Clicks, ui.Taps));
        Assert.Same(ui.Button, ui.Test.Engine.Input.ClickTargetAt(Centre));
    }

    public enum Hiding { Inactive, GroupAlphaZero, ParentGroupAlphaZero, ScaleZero, ParentScaleZero, NotARaycastTarget }

    [Theory]
    [InlineData(Hiding.Inactive)]
    [InlineData(Hiding.GroupAlphaZero)]
    [InlineData(Hiding.ParentGroupAlphaZero)]
    [InlineData(Hiding.ScaleZero)]
    [InlineData(Hiding.ParentScaleZero)]
    [InlineData(Hiding.NotARaycastTarget)]
    public void An_element_that_is_not_shown_lets_the_click_through(Hiding hiding)
    {
        var ui = Ui.Build(u =>
        {
            var panel = Element("Panel", u.Canvas, Vector2.Zero, new Vector2(600, 600));
            var cover = Element("Cover", panel, Vector2.Zero, new Vector2(400, 400));
            var image = cover.AddComponent<Image>();
            switch (hiding)
            {
                case Hiding.Inactive: cover.SetActive(false); break;
                case Hiding.GroupAlphaZero: cover.AddComponent<CanvasGroup>().Alpha = 0f; break;
                case Hiding.ParentGroupAlphaZero: panel.AddComponent<CanvasGroup>().Alpha = 0f; break;
                case Hiding.ScaleZero: cover.Transform.LocalScale = Vector3.Zero; break;
                case Hiding.ParentScaleZero: panel.Transform.LocalScale = new Vector3(0f, 1f, 1f); break;
                case Hiding.NotARaycastTarget: image.RaycastTarget = false; break;
            }
        });

        ui.ClickAndSettle(Centre);

        Assert.Equal((1, 0), (ui.Clicks, ui.Taps));
    }

    [Fact]
    public void A_shown_cover_over_the_button_takes_the_click()
    {
        var ui = Ui.Build(u => Element("Cover", u.Canvas, Vector2.Zero, new Vector2(400, 400)).AddComponent<Image>());

        ui.ClickAndSettle(Centre);

        Assert.Equal((0, 0), (ui.Clicks, ui.Taps));
    }

    [Fact]
    public void A_tap_reaches_the_play_area_in_the_next_frame_and_never_a_button()
    {
        var ui = Ui.Build();

        ui.Test.Engine.Input.QueueTap();
        Assert.Equal(0, ui.Taps);
        ui.Test.Frames(1);

        Assert.Equal((0, 1), (ui.Clicks, ui.Taps));
    }

    [Fact]
    public void A_tap_with_the_play_area_hidden_goes_nowhere()
    {
        var ui = Ui.Build(u => u.PlayArea.GameObject.SetActive(false));

        ui.Test.Engine.Input.QueueTap();
        ui.Test.Frames(1);
        ui.ClickAndSettle(new Vector2(50, 50));

        Assert.Equal((0, 0), (ui.Clicks, ui.Taps));
    }

    [Fact]
    public void A_tap_under_a_panel_that_covers_the_whole_play_area_goes_nowhere_and_reaches_the_area_once_it_closes()
    {
        GameObject panel = null!;
        var ui = Ui.Build(u => (panel = Element("Panel", u.Canvas, Vector2.Zero, RectTransform.CanvasSize)).AddComponent<Image>());

        ui.Test.Engine.Input.QueueTap();
        ui.Test.Frames(1);
        Assert.Equal(0, ui.Taps);

        panel.SetActive(false);
        ui.Test.Engine.Input.QueueTap();
        ui.Test.Frames(1);
        Assert.Equal(1, ui.Taps);
    }

    [Theory]
    [InlineData(200f, true)] // covers the button's middle only: its edge is still there to click
    [InlineData(800f, false)] // covers all of it
    public void A_point_that_reaches_a_button_is_found_beside_a_cover_and_none_under_a_whole_one(float coverSize, bool reachable)
    {
        var ui = Ui.Build(u => Element("Cover", u.Canvas, Vector2.Zero, new Vector2(coverSize, coverSize * 0.2f)).AddComponent<Image>());
        var input = ui.Test.Engine.Input;

        Assert.Equal(reachable, input.TryFindReachablePoint(ui.Button, out var point));
        if (reachable) Assert.Same(ui.Button, input.ClickTargetAt(point));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the same panel under an object of the world, which is no UI element: it hangs from the whole canvas
    public void A_button_deep_in_scaled_and_anchored_panels_takes_clicks_exactly_within_its_rectangle(bool underWorldObject)
    {
        Button deep = null!;
        var ui = Ui.Build(u =>
        {
            var parent = u.Canvas;
            if (underWorldObject)
            {
                parent = new GameObject("Prop");
                parent.Transform.LocalScale = new Vector3(3f, 3f, 1f);
                parent.Transform.SetParent(u.Canvas.Transform, worldPositionStays: false);
            }
            var outer = Element("Outer", parent, new Vector2(-60f, 260f), new Vector2(700f, 500f));
            outer.RectTransform.Anchor = new Vector2(0.1f, 0.75f);
            outer.RectTransform.Pivot = new Vector2(0f, 1f);
            outer.Transform.LocalScale = new Vector3(1.5f, 0.8f, 1f);
            var inner = Element("Inner", outer, new Vector2(40f, -30f), new Vector2(300f, 200f));
            inner.RectTransform.Anchor = new Vector2(0.5f, 0f);
            inner.Transform.LocalScale = new Vector3(0.5f, 2f, 1f);
            deep = Element("Deep", inner, new Vector2(10f, 5f), new Vector2(120f, 60f)).AddComponent<Button>();
            deep.GameObject.RectTransform.Pivot = new Vector2(0.2f, 0.7f);
        });
        var input = ui.Test.Engine.Input;
        var rect = deep.GameObject.RectTransform.CanvasRect;
        var inset = new Vector2(0.5f, 0.5f);

        foreach (var corner in (ReadOnlySpan<Vector2>)[Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One])
        {
            var onCorner = rect.Min + rect.Size * corner;
            var outwards = corner * 2f - Vector2.One;
            Assert.Same(deep, input.ClickTargetAt(onCorner - outwards * inset));
            Assert.Same(ui.PlayArea, input.ClickTargetAt(onCorner + outwards * inset));
        }
        Assert.True(input.TryFindReachablePoint(deep, out var point));
        Assert.True(rect.Contains(point));
    }
}
