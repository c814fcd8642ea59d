using Pugnara.Platform;

namespace Pugnara.App.Scenes.Gym;

/// <summary>The gym screen's colours: warm gold and cream on dark panels; what can be pressed is orange.</summary>
internal static class HudColours
{
    public static readonly Color Gold = Color.FromHex(0xFFC93C);
    public static readonly Color Cream = Color.FromHex(0xFFF4E0);
    public static readonly Color Panel = Color.FromHex(0x0F121B, 0.7f);
    public static readonly Color Accent = Color.FromHex(0xFF6B35);
    public static readonly Color Stamina = Color.FromHex(0x3DDC84);
    public static readonly Color Muted = Color.FromHex(0x8A8FA3);
    public static readonly Color Faint = Color.FromHex(0xFFF4E0, 0.7f);
    /// <summary>The tournament button's plate: greyed while locked, a dark rim round its bouncing face once open.</summary>
    public static readonly Color Locked = Color.FromHex(0x8C3A1D);
}
