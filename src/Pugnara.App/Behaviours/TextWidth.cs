using System.Numerics;
using Pugnara.Platform;

namespace Pugnara.App.Behaviours;

/// <summary>Keeps a label's rectangle as wide as its text, so what sits around it can follow its length.</summary>
internal sealed class TextWidth : Behaviour
{
    /// <summary>The width of one character as a share of the font size: the UI font's digits are about this wide.</summary>
    private const float GLYPH_WIDTH = 0.6f;

    internal Text _label = null!;

    protected internal override void Update()
    {
        var rect = _label.GameObject.RectTransform;
        rect.Size = new Vector2(_label.Chars.Length * _label.FontSize * GLYPH_WIDTH, rect.Size.Y);
    }
}
