using System.Globalization;
using Pugnara.Platform;

namespace Pugnara.App.Bot;

/// <summary>
/// The number a label shows, read as a person reads it: the last word of its text ("LEVEL 3" is 3, "250"
/// is 250). The text is parsed again only when the label was given a new one.
/// </summary>
internal sealed class ShownNumber(Text label, string name)
{
    private string? _seen;
    private float _value;

    public string Name { get; } = name;

    public float Value
    {
        get
        {
            var text = label.Value;
            if (ReferenceEquals(text, _seen)) return _value;
            _seen = text;
            var word = text.AsSpan(text.LastIndexOf(' ') + 1);
            if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out _value))
                throw new BotException($"the label {Name} shows \"{text}\", which ends in no number");
            return _value;
        }
    }
}
