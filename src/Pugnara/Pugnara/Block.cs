using Pugnara.Platform;
using Pugnara.Tools;
using Quorvane.ReadonlyAttribute;

namespace Pugnara;

/// <summary>
/// One board of the stack: punches lower its strength, and at zero it breaks into its two halves, pays the
/// boxer's income when asked to, saves the profile and leaves the stack. A duel's block keeps out of the
/// profile: the gym's stage progress is saved as it was until the duel's win settles it in one save.
/// </summary>
public sealed class Block : Behaviour
{
    public event Action? OnDamageApplyed;

    /// <summary>Raised once, when the block breaks (the block's own event, not the engine's destruction step).</summary>
    public new event Action<Block>? OnDestroy
    {
        add
        {
            if (value is not null) _onDestroy.Add(value);
        }
        remove
        {
            var index = value is null ? -1 : _onDestroy.LastIndexOf(value);
            if (index >= 0) _onDestroy.RemoveAt(index);
        }
    }

    // The listeners in a list rather than a chain of delegates: a block used again for a later stage gets
    // its listeners back into the room the list kept, where a chain would be built anew for each.
    // Room for the gym's three from the start: a block's first break grows nothing.
    [NotCopied] private readonly List<Action<Block>> _onDestroy = new(4);
    [NotCopied] private readonly List<Action<Block>> _raising = new(4);

    [EditorReadOnly] internal float _strength;
    [EditorReadOnly] internal float _startStrength;
    internal BlockVisual _visual = null!;
    [Inject] private PlayerProfile _playerProfile = null!;
    [Inject] private Saver _saver = null!;
    [Inject] private Bank _bank = null!;
    [Inject] private Player _player = null!;
    [Inject] private BlockPlaceHolder _blockPlaceHolder = null!;

    public float CurrentStrength => _strength;

    /// <summary>A gym block counts in the stage's progress and saves it; a duel's block does neither.</summary>
    public bool CountsInGymStage { get; set; } = true;

    public void SetStrength(float value)
    {
        _strength = value;
        _startStrength = value;
    }

    public void ApplyDamage(float value, bool addMoney)
    {
        OnDamageApplyed?.Invoke();
        _strength -= value;
        if (CountsInGymStage) _playerProfile.LastBlockStrength = _strength;
        if (_strength <= 0f) Destroy(addMoney);
        // These act on this block's own halves, also when the break has already spawned the next stage.
        _visual.PlayVFX();
        _visual.SetTexture(1f - _strength / _startStrength);
    }

    private void Destroy(bool addMoney)
    {
        if (CountsInGymStage)
        {
            _playerProfile.BrokenBlocks += 1;
            _playerProfile.LastBlockStrength = 0f;
        }
        _visual.Destruct(_blockPlaceHolder.Transform.Position);
        if (addMoney) _bank.AddMoney(_player.Income);
        if (CountsInGymStage) _saver.TrySave(PlayerProfile.KEY, _playerProfile);
        // As an event is raised: every listener there when the raise began, in the order they came.
        _raising.AddRange(_onDestroy);
        for (var i = 0; i < _raising.Count; i++) _raising[i](this);
        _raising.Clear();
        OnDamageApplyed = null;
        _onDestroy.Clear();
    }
}
