using Pugnara.App.Authoring;

namespace Pugnara.App.Bot;

/// <summary>
/// The player in the gym, once a frame: notes what the screen shows, opens the tournament as soon as its
/// button opens (back from lost duels, only once it has bought something more or trained a minute), buys
/// what the advisor says when the money or the prices change, and otherwise keeps tapping the play area.
/// </summary>
internal sealed class GymPlay
{
    // Back from lost duels, a person trains for a while at most before trying again, bought or not.
    private const double TRAINING_SECONDS = 60;

    private readonly GameContent _content;
    private readonly ReportRecorder _record;
    private readonly Finger _finger;
    private readonly TapRhythm _rhythm;
    private readonly PunchPace _pace;
    private readonly UpgradeAdvisor _advisor;
    private readonly LevelWay _way;
    private readonly int[] _bought = new int[3];
    private readonly float[] _prices = new float[3];
    private readonly Offer[] _shop = new Offer[3];
    private GymScreen? _screen;
    private float _progress;
    private double _landedAt;
    private float _lookedAtMoney;
    private int _lookedAtAffordable;
    private double _trainingSince = double.NaN;

    public GymPlay(GameContent content, ReportRecorder record, Finger finger, Random random, float tapsPerSecond)
    {
        _content = content;
        _record = record;
        _finger = finger;
        _rhythm = new TapRhythm(tapsPerSecond, random);
        _pace = new PunchPace(content.Tuning.Player);
        _advisor = new UpgradeAdvisor(content.Upgrades, _pace);
        _way = new LevelWay(content);
    }

    /// <summary>The duel was lost more than once: back in the gym, the player trains before it fights again.</summary>
    public void Train() => _trainingSince = _record.Now;

    private bool Training => !double.IsNaN(_trainingSince) && _record.Now - _trainingSince < TRAINING_SECONDS;

    /// <summary>A new gym screen: what it shows now is the starting point, nothing was bought or landed yet.</summary>
    public void Look(GymScreen screen)
    {
        _screen = screen;
        for (var i = 0; i < _bought.Length; i++)
        {
            _bought[i] = screen.Offer((UpgradeType)i).Bought;
            _prices[i] = screen.Offer((UpgradeType)i).Price;
        }
        _progress = screen.Progress;
        _landedAt = _record.Now;
        _lookedAtAffordable = -1;
    }

    /// <summary>One frame's look and move; false once the run's last tournament is behind the player.</summary>
    public bool Act()
    {
        var screen = _screen!;
        var money = screen.Money.Value;
        if (!_record.InGym((int)screen.Level.Value, money)) return false;
        NoteUpgrades(screen);
        NoteLanding(screen);
        if (screen.TournamentOpen) _record.Unlocked();
        if (_finger.IsBusy) return true;

        if (screen.TournamentOpen && !Training)
        {
            _trainingSince = double.NaN;
            _finger.Click(screen.TournamentCentre);
            return true;
        }
        if (ShopChanged(screen, money) && Advice(screen, money) is { } kind)
        {
            _finger.Click(screen.Offer(kind).Centre);
            // Looked at again once the click is over, whether it bought or not.
            _lookedAtAffordable = -1;
            return true;
        }
        if (_rhythm.Due(_record.Now))
        {
            _finger.Tap();
            _record.Tapped();
        }
        return true;
    }

    private UpgradeType? Advice(GymScreen screen, float money)
    {
        for (var i = 0; i < _shop.Length; i++)
        {
            var offer = screen.Offer((UpgradeType)i);
            _shop[i] = new Offer(offer.Affordable, offer.Price);
        }
        var stats = BoxerStats.Read(screen, _content.Tuning.Player, _content.Upgrades);
        return _advisor.Choose(_shop, stats, money, _way.Ahead((int)screen.Level.Value, screen.Progress));
    }

    /// <summary>A button showing a higher level than before was bought, at the price it showed before.</summary>
    private void NoteUpgrades(GymScreen screen)
    {
        for (var i = 0; i < _bought.Length; i++)
        {
            var offer = screen.Offer((UpgradeType)i);
            var bought = offer.Bought;
            if (bought > _bought[i])
            {
                _record.Bought((UpgradeType)i, _prices[i]);
                _trainingSince = double.NaN;
            }
            _bought[i] = bought;
            _prices[i] = offer.Price;
        }
    }

    /// <summary>The bar moves at every punch that lands: the player learns how long a punch takes.</summary>
    private void NoteLanding(GymScreen screen)
    {
        var progress = screen.Progress;
        if (progress == _progress) return;
        var now = _record.Now;
        if (progress > _progress) _pace.Landed(now - _landedAt, BoxerStats.Read(screen, _content.Tuning.Player, _content.Upgrades).Stamina);
        _progress = progress;
        _landedAt = now;
    }

    /// <summary>The money or what can be afforded changed since the advisor last looked.</summary>
    private bool ShopChanged(GymScreen screen, float money)
    {
        var affordable = 0;
        for (var i = 0; i < _bought.Length; i++)
            if (screen.Offer((UpgradeType)i).Affordable) affordable |= 1 << i;
        if (affordable == 0 || (money == _lookedAtMoney && affordable == _lookedAtAffordable)) return false;
        _lookedAtMoney = money;
        _lookedAtAffordable = affordable;
        return true;
    }
}
