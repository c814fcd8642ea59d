using System.Collections;
using Pugnara.Platform;
using Quorvane.ReadonlyAttribute;

namespace Pugnara;

/// <summary>
/// The boxer's stats: punch power, income and stamina, each an authored base plus what was bought. Punches
/// cost stamina; at the tired threshold sweat shows; after a punch lands and a short delay, stamina refills
/// frame by frame until it is full.
/// </summary>
public sealed class Player : Behaviour
{
    internal float _baseStaminaValue;
    internal float _staminaForPunch;
    internal float _staminaRecoverySpeed;
    internal float _staminaRecoveryDelay;
    internal float _tiredPercent;
    [EditorReadOnly] private float _currentStaminaValue;
    internal float _baseIncome;
    internal float _basePower;
    internal ParticleEffect _drops = null!;
    [Inject] private PlayerProfile _playerProfile = null!;
    private Wait _delay;
    [NotCopied] private RecoveryRoutine _recovery = null!;
    private RoutineHandle? _recoveryRoutine;
    private float _staminaPerFrame;

    public bool IsTired { get; private set; }

    public event Action? OnTired;

    public event Action? OnStaminaRecovered;

    public float TotalStaminaValue => _baseStaminaValue + _playerProfile.StaminaValue;

    public float CurrentStaminaValue => _currentStaminaValue;

    public float StaminaForPunch => _staminaForPunch;

    /// <summary>Not clamped: below 0 after a punch paid from too little, above 1 for a frame during recovery.</summary>
    public float NormalizedStaminaValue => CurrentStaminaValue / TotalStaminaValue;

    public float PunchPower => _basePower + _playerProfile.PowerValue;

    public float Income => _baseIncome + _playerProfile.IncomeValue;

    protected override void Awake()
    {
        // The delay authored at creation holds for the object's whole life.
        _delay = Wait.ForSeconds(_staminaRecoveryDelay);
        // One routine object, made with the boxer and restarted on every landing, so no punch allocates.
        _recovery = new RecoveryRoutine(this);
        IsTired = false;
        _currentStaminaValue = TotalStaminaValue;
        CalculateStaminaPerFrame();
    }

    protected override void Update()
    {
        if (NormalizedStaminaValue <= _tiredPercent)
        {
            if (!_drops.IsPlaying) _drops.Play();
        }
        else
        {
            _drops.Stop();
        }
    }

    /// <summary>Pays for one punch; any recovery stops, so continuous punching never refills.</summary>
    public void DecreaseStamina()
    {
        StopRecovery();
        _currentStaminaValue -= _staminaForPunch;
        if (_currentStaminaValue / TotalStaminaValue <= _tiredPercent && !IsTired)
        {
            IsTired = true;
            OnTired?.Invoke();
        }
    }

    public void StartStaminaRecovery()
    {
        StopRecovery();
        _recoveryRoutine = StartRoutine(_recovery.Restart());
    }

    /// <summary>About 1 / recovery speed frames refill an empty boxer, whatever his total.</summary>
    public void CalculateStaminaPerFrame() => _staminaPerFrame = TotalStaminaValue * Math.Clamp(_staminaRecoverySpeed, 0f, 1f);

    /// <summary>After a stamina upgrade: full at once, unless a running recovery will climb to the new total itself.</summary>
    public void RecoveryAfterUpgrade()
    {
        if (_recoveryRoutine is not { IsRunning: true }) _currentStaminaValue = TotalStaminaValue;
    }

    private void StopRecovery()
    {
        if (_recoveryRoutine is not { } running) return;
        StopRoutine(running);
        _recoveryRoutine = null;
    }

    /// <summary>Waits the delay, then refills a share each frame until full.</summary>
    private sealed class RecoveryRoutine(Player player) : IEnumerator<Wait>
    {
        private bool _delayed;

        public Wait Current { get; private set; }

        object IEnumerator.Current => Current;

        public RecoveryRoutine Restart()
        {
            _delayed = false;
            return this;
        }

        public bool MoveNext()
        {
            if (!_delayed)
            {
                _delayed = true;
                Current = player._delay;
                return true;
            }
            Current = Wait.NextFrame;
            return player.RecoveryStep();
        }

        public void Reset() => Restart();

        public void Dispose() { }
    }

    /// <summary>One frame of refilling; false once full.</summary>
    private bool RecoveryStep()
    {
        var total = TotalStaminaValue;
        if (_currentStaminaValue >= total)
        {
            // The last step may have overshot; the frame after it settles on the total.
            _currentStaminaValue = total;
            _recoveryRoutine = null;
            return false;
        }
        _currentStaminaValue += _staminaPerFrame;
        if (_currentStaminaValue / total > _tiredPercent && IsTired)
        {
            IsTired = false;
            OnStaminaRecovered?.Invoke();
        }
        return true;
    }
}
