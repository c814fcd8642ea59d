using Pugnara.Platform;
using Pugnara.Tools;

namespace Pugnara.Tournament;

/// <summary>
/// Plays out the duel's one punch once the slider has decided it. A power punch winds up, charges the fist
/// for a while, then strikes: the blocks shatter and the duel is won. A lazy punch turns the hand red and
/// the duel is lost. The moments come from the hooks on the boxer's state machine.
/// </summary>
public sealed class PlayerTournamentAttack : PlayerAttackBase
{
    internal const string PUNCH = "Punch";
    internal const string LAZY_FAIL = "Fail";

    private const string RED_VALUE = "_Red_value";
    private const float RED_TINT = 0.7f;
    private const float RED_TINT_TIME = 0.4f;
    private const float POWER_PUNCH_SOUND_DELAY = 0.35f;

    internal Animator _animator = null!;
    internal float _accumulatePowerTime = 2f;

    // VFX Settings
    internal Transform? _handTransform;
    internal Transform? _destroyedParticlesTarget;
    internal MeshRenderer? _handRenderer;

    // Haptics
    internal float _delayBetweenHaptics = 0.3f;
    internal HapticsHandler? _hapticsHandler;
    internal HapticPreset _sliderHaptic = HapticPreset.LightImpact;
    internal HapticPreset _punchHaptic = HapticPreset.MediumImpact;

    // Sounds
    internal AudioSource? _audioSource;
    internal AudioClip? _failSound;
    internal AudioClip? _startPowerPunchSound;
    internal AudioClip? _applyPowerPunchSound;

    [Inject] private PunchController _punchController = null!;
    [Inject] private TournamentController _tournamentController = null!;
    [Inject] private BlockPlaceHolder _blockPlaceHolder = null!;
    [Inject] private LevelList _levelList = null!;
    [Inject] private Settings _settings = null!;

    private EndPunchUpBehaviour _endPunchUp = null!;
    private EndFailPunchBehaviour _failPunch = null!;
    private EndTournamentPunchBehaviour _endTournament = null!;
    private LazyPunchBehaviour _lazyPunch = null!;
    private RoutineHandle? _hapticRoutine;
    private GameObject? _handEffect;
    private ParticleEffect? _handVFX;
    private GameObject? _punchEffect;
    private readonly Action _strike;
    private Material? _handMaterial;
    private MaterialFloat? _redValue;

    public event Action? OnDidLazyPunch;

    public event Action? OnStartLazyPunch;

    public event Action? OnStartPowerPunch;

    public PlayerTournamentAttack() => _strike = Strike;

    protected override void Awake()
    {
        _endPunchUp = _animator.GetBehaviour<EndPunchUpBehaviour>()!;
        _failPunch = _animator.GetBehaviour<EndFailPunchBehaviour>()!;
        _endTournament = _animator.GetBehaviour<EndTournamentPunchBehaviour>()!;
        _lazyPunch = _animator.GetBehaviour<LazyPunchBehaviour>()!;

        _lazyPunch.OnEndPunch += OnLazyPunchApplied;
        _punchController.OnSlidingEnd += MakePunch;
        _endPunchUp.OnEndPunch += StartPowerAccumulation;
        // The blow's effects are complete before the duel is declared won.
        _endTournament.OnEndPunch += OnPowerPuchApplied;
        _endTournament.OnEndPunch += _tournamentController.Win;
        _failPunch.OnEndPunch += _tournamentController.Loose;

        // A material of its own, so the tint reddens this hand only.
        _handMaterial = _handRenderer?.Material;
        if (_handMaterial is not null) _redValue = new MaterialFloat(_handMaterial, RED_VALUE);
        _hapticRoutine = StartRoutine(HapticTicking());

        // The level's effects are made with the duel and sleep until their moment: a copy made then would
        // build its objects in the middle of the punch.
        var level = _levelList.CurrentLevel;
        if (level.HandVFX is { } hand && _handTransform is not null)
        {
            _handEffect = Asleep(hand, _handTransform);
            _handVFX = _handEffect.GetComponentInChildren<ParticleEffect>(includeInactive: true);
        }
        if (level.PunchVFX is { } punch && _destroyedParticlesTarget is not null) _punchEffect = Asleep(punch, _destroyedParticlesTarget);
    }

    private GameObject Asleep(GameObject template, Transform parent)
    {
        var effect = Scene.Container.Instantiate(template, parent);
        effect.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        effect.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        effect.SetActive(false);
        return effect;
    }

    /// <summary>
    /// Wakes an effect made asleep. Nothing of it moved while it slept, so it starts as a copy made now would:
    /// one that plays from its creation begins with its first burst.
    /// </summary>
    private static void Wake(GameObject? effect) => effect?.SetActive(true);

    private IEnumerator<Wait> HapticTicking()
    {
        if (_hapticsHandler is null) yield break;
        while (true)
        {
            yield return Wait.ForSeconds(_delayBetweenHaptics);
            _hapticsHandler.Activate(_sliderHaptic);
        }
    }

    private void MakePunch(bool isPowerPunch)
    {
        if (isPowerPunch) MakePowerPunch();
        else MakeLazyPunch();
        if (_hapticRoutine is { } routine)
        {
            StopRoutine(routine);
            _hapticRoutine = null;
        }
    }

    private void MakePowerPunch()
    {
        PlaySound(_startPowerPunchSound, POWER_PUNCH_SOUND_DELAY);
        _animator.SetTrigger(PUNCH);
        OnStartPowerPunch?.Invoke();
    }

    private void MakeLazyPunch()
    {
        PlaySound(_failSound, 0f);
        _animator.SetTrigger(LAZY_FAIL);
        OnStartLazyPunch?.Invoke();
    }

    private void StartPowerAccumulation()
    {
        Wake(_handEffect);
        Invoke(_strike, _accumulatePowerTime);
    }

    private void Strike() => _animator.SetTrigger(PUNCH);

    private void OnPowerPuchApplied()
    {
        if (_destroyedParticlesTarget is not null && _punchEffect is not null && _blockPlaceHolder.TargetBlock is { } target)
        {
            _destroyedParticlesTarget.Position = target.Transform.Position;
            Wake(_punchEffect);
        }
        PlaySound(_applyPowerPunchSound, 0f);
        _handVFX?.Stop(withChildren: true, clear: true);

        var blocks = _blockPlaceHolder.Blocks;
        while (blocks.Count > 0) _blockPlaceHolder.TargetBlock!.ApplyDamage(float.MaxValue, false);

        RaiseDamage();
        _hapticsHandler?.Activate(_punchHaptic);
        // Nothing is saved here: the duel's blocks left the gym's progress alone, and the win that follows
        // settles the level in one save, so a crash before it leaves the gym as it was.
    }

    private void OnLazyPunchApplied()
    {
        if (_handMaterial is null) return;
        Engine.Tweens.Float(_redValue!, _redValue!.Value, RED_TINT, RED_TINT_TIME).SetEase(Ease.OutSine);
        OnDidLazyPunch?.Invoke();
    }

    private void PlaySound(AudioClip? clip, float delay)
    {
        if (_audioSource is null || clip is null || !_settings.IsSound) return;
        _audioSource.Stop();
        _audioSource.Clip = clip;
        if (delay > 0f) _audioSource.PlayDelayed(delay);
        else _audioSource.PlayOneShot(clip);
    }

    private Scene Scene => GameObject.Scene!;
}
