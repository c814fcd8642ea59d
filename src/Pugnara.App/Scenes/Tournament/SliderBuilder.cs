using System.Numerics;
using Pugnara.App.Authoring;
using Pugnara.Platform;
using Pugnara.Tournament;

namespace Pugnara.App.Scenes.Tournament;

/// <summary>
/// The timing slider near the top of the screen: an arc of dots, the success zone over its middle and the
/// pointer that sweeps along it. The zone's unscaled width is the full sweep, centred where c = 0, so once
/// the slider has scaled it, it covers exactly the range that wins.
/// </summary>
internal static class SliderBuilder
{
    private const float RISE = 40f;
    private const float DROP = 120f;
    private const int ARC_DOTS = 25;

    /// <summary>The pointer's height over |c|: the top of the arc at the centre, falling off towards the ends.</summary>
    public static Curve HeightCurve() =>
        // y = RISE - DROP c^2: the slopes at the keys make the Hermite segment the parabola itself.
        new(new Keyframe(0f, RISE, 0f, 0f), new Keyframe(1f, RISE - DROP, -2f * DROP, -2f * DROP));

    public static PunchController Build(GameObject canvas, PunchControllerTuning tuning)
    {
        var slider = SceneUi.Rect("Slider", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -430f), new Vector2(2f * PunchController.HALF_SWEEP + 120f, 300f));
        var curve = HeightCurve();
        for (var i = 0; i < ARC_DOTS; i++)
        {
            var c = -1f + 2f * i / (ARC_DOTS - 1);
            SceneUi.Picture("ArcDot", slider, SceneUi.Middle, new Vector2(c * PunchController.HALF_SWEEP, curve.Evaluate(MathF.Abs(c))),
                new Vector2(22f, 22f), "dot", Color.FromHex(0xF1FAEE, 0.8f));
        }
        var mask = SceneUi.Picture("SuccessZone", slider, SceneUi.Middle, new Vector2(0f, RISE - 0.5f * DROP),
            new Vector2(2f * PunchController.HALF_SWEEP, DROP + 60f), "zone", Color.FromHex(0x2A9D8F, 0.55f));
        var pointer = SceneUi.Picture("Pointer", slider, SceneUi.Middle, Vector2.Zero, new Vector2(26f, 130f), "pointer", Color.FromHex(0xE63946));
        pointer.GameObject.RectTransform.Pivot = new Vector2(0.5f, 0.2f);

        var controller = slider.AddComponent<PunchController>();
        controller._minimum = tuning.Minimum;
        controller._maximum = tuning.Maximum;
        controller._pointerSpeed = tuning.PointerSpeed;
        controller._mask = mask.GameObject.RectTransform;
        controller._pointer = pointer.GameObject.RectTransform;
        controller._heightCurve = curve;
        return controller;
    }
}
