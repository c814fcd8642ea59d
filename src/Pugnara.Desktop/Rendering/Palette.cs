using Pugnara.App;
using Pugnara.App.Scenes;

namespace Pugnara.Desktop.Rendering;

/// <summary>
/// The colours the front end itself chooses: the bars, the backdrop, the paused screen's words, the looks of
/// switches and buttons that cannot be pressed. Scenes tint their own elements (<see cref="HudColours"/>,
/// <see cref="WorldPalette"/>).
/// </summary>
internal static class Palette
{
    /// <summary>The bars around the canvas.</summary>
    public static readonly Raylib_cs.Color Letterbox = Rgb(0x0B0C10);

    /// <summary>The canvas behind the 3D scene and the UI.</summary>
    public static readonly Raylib_cs.Color Backdrop = Rgb(0x1C2133);

    public static readonly Raylib_cs.Color Cream = ToRaylib(HudColours.Cream);

    /// <summary>A settings switch that is off.</summary>
    public static readonly Raylib_cs.Color Off = Rgb(0x5E6377);

    /// <summary>What a button that cannot be pressed turns into, mixed with its own colour: washed out, so its dark words still read.</summary>
    public static readonly Raylib_cs.Color Disabled = Rgb(0xD3D6DE);

    public static Raylib_cs.Color Rgb(uint rgb, byte alpha = 255) =>
        new((byte)((rgb >> 16) & 0xFF), (byte)((rgb >> 8) & 0xFF), (byte)(rgb & 0xFF), alpha);

    /// <summary>An engine colour, faded by <paramref name="alpha"/>, as raylib bytes.</summary>
    public static Raylib_cs.Color ToRaylib(Pugnara.Platform.Color color, float alpha = 1f) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A * alpha));

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
