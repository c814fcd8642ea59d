using Pugnara.Platform;

namespace Pugnara.App;

/// <summary>
/// The colours of everything on the screen over the world, in one place. Words are dark ink on the bright
/// button faces and cream or gold on the dark plates; every word sits on a plate or a face of its own, so it
/// reads whatever the world shows behind it.
/// </summary>
public static class HudColours
{
    /// <summary>Words on the bright faces.</summary>
    public static readonly Color Ink = Color.FromHex(0x1B1F3B);

    /// <summary>Words on the dark plates and panels.</summary>
    public static readonly Color Cream = Color.FromHex(0xFFF4E0);

    /// <summary>Money and prices.</summary>
    public static readonly Color Gold = Color.FromHex(0xFFC93C);

    /// <summary>A price the balance does not cover yet, on its dark plate.</summary>
    public static readonly Color Unaffordable = Color.FromHex(0xB8BCCB);

    /// <summary>The dark, nearly opaque plates the HUD's words and bars sit on.</summary>
    public static readonly Color Plate = Color.FromHex(0x12162A, 0.9f);

    /// <summary>The empty part of a bar, inside its plate.</summary>
    public static readonly Color Track = Color.FromHex(0x2A3052);

    /// <summary>Windows and panels: the settings panel, the reward card.</summary>
    public static readonly Color Panel = Color.FromHex(0x243447);

    /// <summary>The face of the buttons that play on: upgrades, the tournament, next, try again.</summary>
    public static readonly Color Primary = Color.FromHex(0xFFB238);

    /// <summary>The face of the buttons that step aside: settings, close, back to training.</summary>
    public static readonly Color Secondary = Color.FromHex(0x7CC6FE);

    public static readonly Color Stamina = Color.FromHex(0x3DDC84);

    /// <summary>The screen behind a result window or the settings panel.</summary>
    public static readonly Color Dim = Color.FromHex(0x0B0C10, 0.72f);

    /// <summary>The ribbons the result titles are written on, and the light behind the belt.</summary>
    public static readonly Color WinRibbon = Color.FromHex(0x1D3557);

    public static readonly Color LoseRibbon = Color.FromHex(0x9E1B24);

    public static readonly Color Rays = Color.FromHex(0xFFD166, 0.3f);

    /// <summary>The slider: the arc the pointer sweeps, the band of the zone that wins along it, and the pointer.</summary>
    public static readonly Color Arc = Color.FromHex(0x3A4066);

    public static readonly Color Zone = Color.FromHex(0x3DDC84);

    public static readonly Color Pointer = Color.FromHex(0xE63946);

    /// <summary>Pictures drawn in their own colours.</summary>
    public static readonly Color Untinted = Color.White;
}
