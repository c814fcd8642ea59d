using Pugnara.App.Scenes.Gym;
using Pugnara.Platform;

namespace Pugnara.Bench;

/// <summary>
/// A player in the gym: taps the play area ten times a second, the way a keen player keeps the boxer
/// punching, and measures how many frames pass from a tap to the start of the punch it asks for.
/// </summary>
internal sealed class GymTaps
{
    public const int FRAMES_PER_TAP = GameTime.FRAMES_PER_SECOND / 10;
    private const int IDLE_STATE_WAIT = 10 * GameTime.FRAMES_PER_SECOND;
    private const int LATENCY_LIMIT = GameTime.FRAMES_PER_SECOND;

    private readonly Engine _engine;
    private readonly Animator _boxer;
    private readonly Player _player;
    private long _frame;
    private bool _punchStarted;

    public GymTaps(Engine engine)
    {
        _engine = engine;
        var scene = engine.Scenes.Current!;
        _player = scene.Container.Resolve<Player>();
        var animators = new List<Animator>();
        scene.FindComponents(animators);
        var hooks = new List<JymPunchBehavior>();
        _boxer = animators.Find(animator =>
        {
            animator.GetBehaviours(hooks);
            return hooks.Count > 0;
        }) ?? throw new InvalidOperationException("the gym has no boxer with punch states");
        for (var i = 0; i < hooks.Count; i++) hooks[i].OnStartPunch += () => _punchStarted = true;
    }

    /// <summary>Call before each frame: every sixth frame a tap waits for it.</summary>
    public void BeforeFrame()
    {
        if (_frame++ % FRAMES_PER_TAP == 0) _engine.Input.QueueTap();
    }

    /// <summary>
    /// The most frames, over <paramref name="trials"/> taps made while the boxer stands idle with breath
    /// for a full punch, from queuing the tap to the frame in which his punch starts (1 when the frame that
    /// handles the tap starts it); -1 when a tap started no punch within a second.
    /// </summary>
    public int WorstTapToPunchFrames(int trials)
    {
        var worst = 0;
        for (var trial = 0; trial < trials; trial++)
        {
            WaitUntilIdleAndRested(trial);
            _punchStarted = false;
            _engine.Input.QueueTap();
            var frames = 0;
            while (!_punchStarted && frames < LATENCY_LIMIT)
            {
                _engine.Step();
                frames++;
            }
            if (!_punchStarted) return -1;
            worst = Math.Max(worst, frames);
        }
        return worst;
    }

    private void WaitUntilIdleAndRested(int trial)
    {
        for (var i = 0; i < IDLE_STATE_WAIT && !(_boxer.IsInState(BoxerStates.IDLE) && _player.CurrentStaminaValue >= 2f * _player.StaminaForPunch); i++)
            _engine.Step();
        // Taps at different points of the idle loop and of the game's routines.
        for (var i = 0; i < trial % 7; i++) _engine.Step();
    }
}
