using Pugnara.Platform;

namespace Pugnara.Desktop.Rendering;

internal enum SpriteShape
{
    Rect,
    RoundedRect,
    Pill,
    Circle,
    /// <summary>A championship belt: a leather strap with a metal plate in the middle.</summary>
    Belt,
    /// <summary>A settings switch: a card, green when on and grey when off, with its icon (struck through when off).</summary>
    Switch,
}

/// <summary>The picture on a settings switch.</summary>
internal enum SwitchIcon
{
    Speaker,
    Phone,
}

/// <summary>How a picture id is drawn: the game's pictures are flat shapes tinted by their image's colour.</summary>
/// <param name="Metal">A belt's metal, or its stone's colour when <paramref name="IsGem"/>.</param>
internal readonly record struct SpriteLook(SpriteShape Shape, float Roundness = 0f, Color Metal = default, SwitchIcon Icon = default, bool IsOn = false, bool IsGem = false)
{
    /// <summary>Looks by sprite id; an image without a sprite is a plain rectangle, an unknown id a rounded card.</summary>
    public static SpriteLook For(Sprite? sprite)
    {
        if (sprite is null) return new SpriteLook(SpriteShape.Rect);
        if (BeltColors.TryGet(sprite.Id, out var metal)) return new SpriteLook(SpriteShape.Belt, 0.5f, metal, IsGem: BeltColors.IsGem(sprite.Id));
        return sprite.Id switch
        {
            "rect" or "fill" or "white" => new SpriteLook(SpriteShape.Rect),
            "circle" or "dot" or "coin" => new SpriteLook(SpriteShape.Circle),
            "bar" or "bar-fill" or "pill" or "pointer" => new SpriteLook(SpriteShape.Pill, 1f),
            "sound-on" => Switch(SwitchIcon.Speaker, on: true),
            "sound-off" => Switch(SwitchIcon.Speaker, on: false),
            "vibration-on" => Switch(SwitchIcon.Phone, on: true),
            "vibration-off" => Switch(SwitchIcon.Phone, on: false),
            _ => new SpriteLook(SpriteShape.RoundedRect, 0.22f),
        };
    }

    private static SpriteLook Switch(SwitchIcon icon, bool on) => new(SpriteShape.Switch, 0.28f, Icon: icon, IsOn: on);
}
