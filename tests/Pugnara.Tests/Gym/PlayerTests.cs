using Pugnara.Platform;

namespace Pugnara.Tests.Gym;

public sealed class PlayerTests
{
    private readonly PlayerProfile _profile = new();
    private readonly List<string> _events = [];
    private TestScene _test = null!;
    private Player _player = null!;
    private ParticleEffect _drops = null!;

    private void Run(float total = 100, float cost = 10, float speed = 0.01f, float delay = 0.5f, float tired = 0.3f)
    {
        _test = new TestScene(scene =>
        {
            var boxer = scene.Add(new GameObject("Boxer"));
            var drops = new GameObject("Drops");
            drops.Transform.SetParent(boxer.Transform);
            _drops = drops.AddComponent<ParticleEffect>();
            _drops.PlayOnAwake = false;
            _player = boxer.AddComponent<Player>();
            _player._baseStaminaValue = total;
            _player._staminaForPunch = cost;
            _player._staminaRecoverySpeed = speed;
            _player._staminaRecoveryDelay = delay;
            _player._tiredPercent = tired;
            _player._baseIncome = 5;
            _player._basePower = 2;
            _player._drops = _drops;
        }, container => container.BindInstance(_profile));
        _test.Load();
        _player.OnTired += () => _events.Add($"tired at {_player.CurrentStaminaValue}");
        _player.OnStaminaRecovered += () => _events.Add($"recovered at {_player.CurrentStaminaValue}");
    }

    private void Punches(int count)
    {
        for (var i = 0; i < count; i++) _player.DecreaseStamina();
    }

    [Fact]
    public void The_stats_add_what_was_bought_to_the_authored_bases_and_stamina_starts_full()
    {
        _profile.StaminaValue = 20;
        _profile.PowerValue = 1.5f;
        _profile.IncomeValue = 3;
        Run();

        Assert.Equal(120f, _player.TotalStaminaValue);
        Assert.Equal(120f, _player.CurrentStaminaValue);
        Assert.Equal(3.5f, _player.PunchPower);
        Assert.Equal(8f, _player.Income);
        Assert.Equal(10f, _player.StaminaForPunch);
        Assert.False(_player.IsTired);
    }

    [Fact]
    public void The_seventh_punch_reaches_the_threshold_and_tires_the_boxer_once()
    {
        Run();

        Punches(6);
        Assert.False(_player.IsTired);
        Punches(1);
        Assert.True(_player.IsTired);
        Punches(5);

        Assert.Equal(["tired at 30"], _events);
        Assert.Equal(-20f, _player.CurrentStaminaValue);
        Assert.Equal(-0.2f, _player.NormalizedStaminaValue, 5);
    }

    [Fact]
    public void Recovery_waits_its_delay_then_regains_a_share_each_frame_and_recovers_on_the_first_frame_above_the_threshold()
    {
        Run();
        Punches(7);

        _player.StartStaminaRecovery();
        _test.Frames(29);
        Assert.Equal(30f, _player.CurrentStaminaValue);
        Assert.Empty(_events[1..]);
        _test.Frames(1);

        Assert.Equal(31f, _player.CurrentStaminaValue, 4);
        Assert.False(_player.IsTired);
        Assert.Equal(["tired at 30", "recovered at 31"], _events);
        _test.Frames(68);
        Assert.Equal(99f, _player.CurrentStaminaValue, 3);
        _test.Frames(2);
        Assert.Equal(100f, _player.CurrentStaminaValue);
        Assert.Equal(2, _events.Count);
    }

    [Fact]
    public void The_last_step_may_overshoot_for_one_frame_and_the_next_settles_on_the_total()
    {
        Run(cost: 5, speed: 0.1f, delay: 0);
        Punches(1);

        _player.StartStaminaRecovery();
        _test.Frames(1);
        Assert.Equal(1.05f, _player.NormalizedStaminaValue, 5);
        _test.Frames(1);

        Assert.Equal(100f, _player.CurrentStaminaValue);
        _player.DecreaseStamina();
        _player.RecoveryAfterUpgrade(); // no routine left: fills at once
        Assert.Equal(100f, _player.CurrentStaminaValue);
    }

    [Fact]
    public void A_punch_during_the_delay_or_the_refill_stops_the_recovery()
    {
        Run(speed: 0.05f);
        Punches(2);
        _player.StartStaminaRecovery();
        _test.Frames(20);
        Punches(1);
        _test.Frames(120);
        Assert.Equal(70f, _player.CurrentStaminaValue);

        _player.StartStaminaRecovery();
        _test.Frames(31);
        Assert.Equal(80f, _player.CurrentStaminaValue, 4);
        Punches(1);
        _test.Frames(60);

        Assert.Equal(70f, _player.CurrentStaminaValue, 4);
    }

    [Fact]
    public void An_upgrade_fills_at_once_when_resting_and_otherwise_the_refill_climbs_to_the_new_total_at_the_new_pace()
    {
        Run(speed: 0.1f, delay: 0);
        _profile.StaminaValue = 50;
        _player.CalculateStaminaPerFrame();
        _player.RecoveryAfterUpgrade();
        Assert.Equal(150f, _player.CurrentStaminaValue);

        Punches(10);
        _player.StartStaminaRecovery();
        _test.Frames(1);
        Assert.Equal(65f, _player.CurrentStaminaValue);
        _profile.StaminaValue = 100;
        _player.CalculateStaminaPerFrame();
        _player.RecoveryAfterUpgrade();
        Assert.Equal(65f, _player.CurrentStaminaValue);
        var seen = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            _test.Frames(1);
            seen.Add(_player.CurrentStaminaValue);
        }

        Assert.Equal([85f, 105f, 125f, 145f, 165f, 185f, 205f, 200f], seen);
    }

    [Theory]
    [InlineData(2f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0f, -1)]
    public void The_share_regained_per_frame_is_clamped_to_at_most_everything(float speed, int framesToFull)
    {
        Run(cost: 100, speed: speed, delay: 0);
        Punches(1);

        _player.StartStaminaRecovery();
        _test.Frames(framesToFull < 0 ? 120 : framesToFull);

        Assert.Equal(framesToFull < 0 ? 0f : 100f, _player.CurrentStaminaValue);
    }

    [Fact]
    public void The_sweat_follows_the_stamina_share_not_the_tired_flag()
    {
        Run(speed: 0.1f);
        Punches(7);
        _test.Frames(1);
        Assert.True(_drops.IsPlaying);

        _player.RecoveryAfterUpgrade(); // full again, but only a recovery clears the flag
        _test.Frames(1);

        Assert.Equal(100f, _player.CurrentStaminaValue);
        Assert.True(_player.IsTired);
        Assert.False(_drops.IsPlaying);
        Punches(7);
        _test.Frames(1);
        Assert.True(_drops.IsPlaying);
        Assert.Equal(["tired at 30"], _events);
    }

    [Fact]
    public void Every_load_of_a_scene_starts_the_boxer_fresh()
    {
        Run();
        Punches(8);
        _player.StartStaminaRecovery();

        _test.Load();

        Assert.Equal(100f, _player.CurrentStaminaValue);
        Assert.False(_player.IsTired);
    }
}
