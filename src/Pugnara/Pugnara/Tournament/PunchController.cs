using System.Numerics;
using Pugnara.Platform;
using Quorvane.ReadonlyAttribute;

namespace Pugnara.Tournament;

/// <summary>
/// The timing slider: a pointer sweeps to and fro along an arc, c running from -1 at the left end through 0
/// to +1 at the right. The zone |c| &lt;= <c>_percent</c> is wider the stronger the punch is against the
/// tournament block. The first tap stops the pointer and tells whether it stood inside the zone.
/// </summary>
public sealed class PunchController : Behaviour
{
    /// <summary>Canvas units from the centre of the scale to either end.</summary>
    internal const float HALF_SWEEP = 373f;

    /// <summary>The pointer's tilt at either end of the scale, in degrees.</summary>
    private const float MAX_TILT = 30f;

    public event Action<bool>? OnSlidingEnd;

    internal float _minimum;
    internal float _maximum;
    internal RectTransform _mask = null!;
    internal RectTransform _pointer = null!;
    internal float _pointerSpeed;
    internal Curve _heightCurve = null!;
    [Inject] private LevelList _levelList = null!;
    [Inject] private Player _player = null!;
    [Inject] private PlayerInput _playerInput = null!;
    private float _successPower;
    private Stage _tournamentStage = null!;
    private float _percent;
    [EditorReadOnly] private float _currentPercent = -1f;
    private RoutineHandle _slidingRoutine;
    private bool _stopped;

    /// <summary>The sweep value c now.</summary>
    internal float CurrentPercent => _currentPercent;

    /// <summary>Half-width of the success zone in sweep units.</summary>
    internal float Percent => _percent;

    /// <summary>Whether a stop now would land inside the zone; the edge counts as inside.</summary>
    internal bool IsInside => MathF.Abs(_currentPercent) <= _percent;

    protected override void Awake()
    {
        _tournamentStage = _levelList.CurrentTournamentStage;
        var strength = _tournamentStage.TournamentBlockInfo.Strength;
        var power = _player.PunchPower;
        var low = strength * _minimum;
        var high = strength * _maximum;
        _successPower = power < low ? low : power > high ? high : power;
        _percent = strength == 0f ? 0f : Math.Clamp(_successPower / strength, 0f, 1f);
        _mask.Size = new Vector2(_mask.Size.X * _percent, _mask.Size.Y);
        _slidingRoutine = StartRoutine(Sliding());
        _playerInput.OnClick += CallPunch;
    }

    protected override void Update()
    {
        var angles = _pointer.LocalEulerAngles;
        _pointer.LocalEulerAngles = new Vector3(angles.X, angles.Y, _currentPercent * MAX_TILT);
        _pointer.AnchoredPosition = new Vector2(_currentPercent * HALF_SWEEP, _heightCurve.Evaluate(MathF.Abs(_currentPercent)));
    }

    private IEnumerator<Wait> Sliding()
    {
        while (true)
        {
            _currentPercent += _pointerSpeed;
            // No clamp: the pointer may overshoot an end by up to one step before it turns back.
            if (MathF.Abs(_currentPercent) > 1f) _pointerSpeed = -_pointerSpeed;
            yield return Wait.NextFrame;
        }
    }

    // Only the first tap stops the pointer. The slider stays a listener of the play area until it goes with
    // the scene: taking one listener off an event that has others builds the event's list anew.
    private void CallPunch()
    {
        if (_stopped) return;
        _stopped = true;
        StopRoutine(_slidingRoutine);
        OnSlidingEnd?.Invoke(IsInside);
    }
}
