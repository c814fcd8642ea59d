using System.Globalization;
using Pugnara.Platform;

namespace Pugnara.App.Bot;

/// <summary>
/// The number a label shows, read as a person reads it: the last word of its text ("LEVEL 3" is 3, "250"
/// is 250). The text is parsed again only when the label was given a new one.
/// </summary>
internal sealed class ShownNumber(Text label, string name)
{
    // The revision of the label's text last parsed; no text has one below 0.
    private int _seen = -1;
    private float _value;

    public string Name { get; } = name;

    public float Value
    {
        get
        {
            if (label.Revision == _seen) return _value;
            _seen = label.Revision;
            var text = label.Chars;
            var word = text[(text.LastIndexOf(' ') + 1)..];
            if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out _value))
                throw new BotException($"the label {Name} shows \"{label.Value}\", which ends in no number");
            return _value;
        }
    }
}
