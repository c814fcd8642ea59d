using Pugnara.Platform;

namespace Pugnara.App.Scenes.Gym;

/// <summary>The gym screen's colours: warm gold and cream on dark panels.</summary>
internal static class HudColours
{
    public static readonly Color Gold = Color.FromHex(0xFFC93C);
    public static readonly Color Cream = Color.FromHex(0xFFF4E0);
    public static readonly Color Panel = Color.FromHex(0x262C40, 0.85f);
    public static readonly Color Accent = Color.FromHex(0xFF6B35);
    public static readonly Color Stamina = Color.FromHex(0x3DDC84);
    public static readonly Color Muted = Color.FromHex(0x8A8FA3);
    public static readonly Color Locked = Color.FromHex(0x4A4F63);
}
