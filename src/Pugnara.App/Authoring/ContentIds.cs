namespace Pugnara.App.Authoring;

/// <summary>
/// Every look the content files may name. The looks themselves are made by <see cref="ContentLooks"/>;
/// an id missing here is a content error that lists these.
/// </summary>
public static class ContentIds
{
    public static readonly IReadOnlyList<string> Blocks = ["plank", "glass", "brick", "stone", "steel"];

    public static readonly IReadOnlyList<string> Belts =
        ["bronze", "silver", "gold", "platinum", "emerald", "ruby", "sapphire", "diamond"];

    public static readonly IReadOnlyList<string> HandEffects = ["fire-hand", "lightning-hand"];

    public static readonly IReadOnlyList<string> PunchEffects = ["shatter", "shockwave"];
}
