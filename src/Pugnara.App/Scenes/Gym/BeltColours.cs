using Pugnara.Platform;

namespace Pugnara.App.Scenes.Gym;

/// <summary>Gives each belt the boxer can wear the colour its name promises; a belt is named after its look's id.</summary>
public static class BeltColours
{
    public static void Paint(LevelList levels)
    {
        foreach (var level in levels.Levels)
            if (level.CurrentBelt is { } belt) belt.Color = Of(belt.Id);
    }

    private static Color Of(string id) => Color.FromHex(id switch
    {
        "bronze" => 0xCD7F32,
        "silver" => 0xC0C0C8,
        "gold" => 0xFFC93C,
        "platinum" => 0xE5E4E2,
        "emerald" => 0x2ECC71,
        "ruby" => 0xE0115F,
        "sapphire" => 0x0F52BA,
        "diamond" => 0xB9F2FF,
        _ => 0xFFFFFF,
    });
}
