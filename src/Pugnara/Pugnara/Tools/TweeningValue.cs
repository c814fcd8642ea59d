using System.Globalization;
using Pugnara.Platform;

namespace Pugnara.Tools;

/// <summary>Counts a number label up (or down) to the tournament reward of the level current at creation.</summary>
public sealed class TweeningValue : Behaviour, IFloatTweenTarget
{
    internal float _playingTime;
    [Inject] private LevelList _levelList = null!;
    private Text _text = null!;
    private float _value;
    private long _shown;
    private bool _hasShown;
    private readonly Action _counted;
    private bool _warned;

    /// <summary>The count has reached its end value; raised once at the end of each play.</summary>
    public event Action? OnComplete;

    // Made with the label, so no count, not even its first, allocates a delegate.
    public TweeningValue() => _counted = Counted;

    protected override void Awake()
    {
        _text = GetComponent<Text>()!;
        _value = _levelList.CurrentTournamentStage.TournamentReward;
    }

    /// <summary>Counts from the number the label shows (0 when it shows no number) to the reward.</summary>
    public void Play()
    {
        // Read from the label's characters: no string is made for them.
        var from = float.TryParse(_text.Chars, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out var shown)
            ? Finite(shown)
            : 0f;
        _hasShown = false;
        Engine.Tweens.Float(this, from, _value, _playingTime).OnComplete(_counted);
    }

    // The label is rewritten only when the whole number changes, into its own characters.
    void IFloatTweenTarget.SetTweenedValue(float value)
    {
        var whole = (long)value;
        if (_hasShown && whole == _shown) return;
        _hasShown = true;
        _shown = whole;
        NumberText.Show(_text, whole);
    }

    private void Counted() => OnComplete?.Invoke();

    /// <summary>A count from NaN or an infinity would never reach its end: it starts from the nearest finite number instead, said once.</summary>
    private float Finite(float shown)
    {
        if (float.IsFinite(shown)) return shown;
        var from = float.IsNaN(shown) ? 0f : float.IsPositive(shown) ? float.MaxValue : float.MinValue;
        if (!_warned)
        {
            _warned = true;
            Engine.Log.Warning("The label " + GameObject.Name + " shows \"" + _text.Value + "\", which is no finite number: its count starts at "
                + from.ToString(CultureInfo.InvariantCulture) + ".");
        }
        return from;
    }
}
