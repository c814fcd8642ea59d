namespace Pugnara.Platform;

public enum ImageFill
{
    /// <summary>The whole picture.</summary>
    None,
    /// <summary>Filled from the left by <see cref="Image.FillAmount"/>.</summary>
    Horizontal,
    /// <summary>Filled from the bottom by <see cref="Image.FillAmount"/>.</summary>
    Vertical,
}

/// <summary>A picture on the canvas, tinted by its colour, optionally drawn only in part (a bar).</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageFill Fill { get; set; }

    /// <summary>The drawn part, from 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
