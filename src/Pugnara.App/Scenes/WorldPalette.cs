using Pugnara.Platform;

namespace Pugnara.App.Scenes;

/// <summary>
/// The named colours of the 3D world, the only place they are chosen: a bright, warm toy-box look of sunny
/// wood, cream walls, saturated reds and blues, lit by a warm key light over cool shade. Every mesh, effect
/// and light of both scenes takes its colour from here.
/// </summary>
public static class WorldPalette
{
    // Light.
    public static readonly Color KeyLight = Color.FromHex(0xFFF3DC);
    public static readonly Color Shade = Color.FromHex(0x8E94C8);
    public static readonly Color RimLight = Color.FromHex(0xFFFFFF);
    public static readonly Color Haze = Color.FromHex(0xB9D7F0);
    public static readonly Color Shadow = Color.FromHex(0x2A1E3D, 0.38f);

    // The boxer.
    public static readonly Color Skin = Color.FromHex(0xF2B58A);
    public static readonly Color Cherry = Color.FromHex(0xE63946);
    public static readonly Color Navy = Color.FromHex(0x1F4E9C);
    public static readonly Color Gold = Color.FromHex(0xFFC93C);
    public static readonly Color Ink = Color.FromHex(0x2B2118);
    public static readonly Color Snow = Color.FromHex(0xF4F6FA);
    public static readonly Color Sweat = Color.FromHex(0x9AD1F5, 0.8f);

    // The gym.
    public static readonly Color Sand = Color.FromHex(0xF6D9A8);
    public static readonly Color Terracotta = Color.FromHex(0xE07A5F);
    public static readonly Color Honey = Color.FromHex(0xE3A15C);
    public static readonly Color Walnut = Color.FromHex(0x9C6238);
    public static readonly Color Teal = Color.FromHex(0x2A9D8F);
    public static readonly Color Sky = Color.FromHex(0x8ED1FC);

    // The ring and the arena around it.
    public static readonly Color Ocean = Color.FromHex(0x3D8BD9);
    public static readonly Color Arena = Color.FromHex(0x27235E);
    public static readonly Color ArenaGlow = Color.FromHex(0x7B5CD6);
    public static readonly Color Crowd = Color.FromHex(0x1A1740);
    public static readonly Color Chrome = Color.FromHex(0xD9DEE8);

    // The blocks, by look.
    public static readonly Color Pine = Color.FromHex(0xDDA15E);
    public static readonly Color Brick = Color.FromHex(0xC8553D);
    public static readonly Color Granite = Color.FromHex(0xA7A9AC);
    public static readonly Color Steel = Color.FromHex(0xB8C4CE);
    public static readonly Color Glass = Color.FromHex(0x9FD8EF, 0.7f);

    // Effects.
    public static readonly Color Flame = Color.FromHex(0xFFB703);
    public static readonly Color Spark = Color.FromHex(0xBDE0FE);
    public static readonly Color Volt = Color.FromHex(0x4361EE);
    /// <summary>The shockwave's white and the icy blue it fades into.</summary>
    public static readonly Color Shock = Color.FromHex(0xF1FAEE);
    public static readonly Color Frost = Color.FromHex(0xA8DADC);
    /// <summary>The brown a shattering punch's sparks burn down to.</summary>
    public static readonly Color Splinter = Color.FromHex(0x8D5524);
    public static readonly Color Dust = Color.FromHex(0xE9E1D3);
}
