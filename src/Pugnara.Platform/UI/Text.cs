namespace Pugnara.Platform;

public enum TextAlignment
{
    Center,
    Left,
    Right,
}

/// <summary>A text label on the canvas.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 64f;

    public TextAlignment Alignment { get; set; }
}
