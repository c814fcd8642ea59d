using Pugnara.Platform;

namespace Pugnara.App.Bot;

/// <summary>
/// The player in the tournament: it watches the pointer, and when it sees it enter the success zone it taps
/// after a person's reaction time, drawn anew for every duel. Then it waits for the result: after a win it
/// goes on to the next level, after a loss it tries again, and after a second loss in a row it goes back to
/// train before it fights again.
/// </summary>
internal sealed class DuelPlay(ReportRecorder record, Finger finger, Random random, GymPlay gym)
{
    // A person who never sees the pointer enter the zone taps anyway after a while, and loses.
    private const int GIVE_UP_FRAMES = 10 * GameTime.FRAMES_PER_SECOND;
    // The result windows come within seconds of the stop; far longer means the duel is stuck.
    private const int RESULT_FRAMES = 30 * GameTime.FRAMES_PER_SECOND;
    private const int LOSSES_BEFORE_TRAINING = 2;

    private DuelScreen? _screen;
    private Moment _moment;
    private long _since;
    private float _zoneWidth;
    private bool _wasInZone;
    private int _reactionFrames;
    private int _lossesInARow;

    private enum Moment
    {
        Aiming,
        Reacting,
        AwaitingResult,
        Won,
        Lost,
        Leaving,
    }

    /// <summary>A new duel: the zone is as wide as it will be for this fight.</summary>
    public void Look(DuelScreen screen)
    {
        _screen = screen;
        _zoneWidth = screen.ZoneWidth;
        _wasInZone = screen.PointerInZone;
        Enter(Moment.Aiming);
    }

    public bool Act()
    {
        var screen = _screen!;
        var waited = record.Frame - _since;
        switch (_moment)
        {
            case Moment.Aiming:
                var inZone = screen.PointerInZone;
                if (inZone && !_wasInZone) React((int)Math.Round(Reaction.Draw(random) * GameTime.FRAMES_PER_SECOND));
                else if (waited > GIVE_UP_FRAMES) React(0);
                _wasInZone = inZone;
                break;
            case Moment.Reacting:
                // The tap is handled at the start of the next frame, before the pointer moves again.
                if (waited + 1 < _reactionFrames) break;
                finger.Tap();
                record.Tapped();
                Enter(Moment.AwaitingResult);
                break;
            case Moment.AwaitingResult:
                if (screen.Won || screen.Lost) Settle(screen.Won);
                else if (waited > RESULT_FRAMES)
                    throw new BotException($"no result window showed within {RESULT_FRAMES / GameTime.FRAMES_PER_SECOND} s of the slider's stop");
                break;
            case Moment.Won:
                if (!DuelScreen.CanPress(screen.Next) || finger.IsBusy) break;
                record.Rewarded(screen.Reward.Value);
                Leave(screen.Next);
                break;
            case Moment.Lost:
                var train = _lossesInARow >= LOSSES_BEFORE_TRAINING;
                var button = train ? screen.Training : screen.TryAgain;
                if (!DuelScreen.CanPress(button) || finger.IsBusy) break;
                if (train)
                {
                    gym.Train();
                    _lossesInARow = 0;
                }
                Leave(button);
                break;
        }
        return true;
    }

    /// <summary>The pointer was seen entering the zone (or, with 0 frames, the player gave up waiting for it).</summary>
    private void React(int frames)
    {
        _reactionFrames = Math.Max(1, frames);
        Enter(Moment.Reacting);
    }

    private void Settle(bool won)
    {
        record.Fought(_zoneWidth, (float)Math.Round(_reactionFrames / (double)GameTime.FRAMES_PER_SECOND, 3), won);
        _lossesInARow = won ? 0 : _lossesInARow + 1;
        Enter(won ? Moment.Won : Moment.Lost);
    }

    private void Leave(Button button)
    {
        finger.Click(DuelScreen.Centre(button));
        Enter(Moment.Leaving);
    }

    private void Enter(Moment moment)
    {
        _moment = moment;
        _since = record.Frame;
    }
}
