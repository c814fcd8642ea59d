using System.Numerics;
using Pugnara.Platform;

namespace Pugnara.Tests.Gym;

public class AttackTests
{
    private static (GymFixture, AttackRig) Gym(params float[][] stages)
    {
        var gym = new GymFixture().Level(stages.Length > 0 ? stages : [[1000f, 1000f]]);
        var rig = AttackRig.On(gym);
        gym.Load();
        return (gym, rig);
    }

    private static int FramesOf(float seconds) => (int)MathF.Round(seconds * 60f);

    [Fact]
    public void One_tap_pays_on_entering_a_punch_lands_it_at_eight_tenths_and_keeps_punching_for_the_idle_time()
    {
        var (gym, rig) = Gym();
        rig.Tap(gym);
        gym.Frames(1);
        Assert.True(rig.Animator.IsInState("Punch"));
        Assert.Equal(90f, gym.Player.CurrentStaminaValue);
        Assert.Equal(0, rig.Landings);

        gym.Frames(FramesOf(0.4f * 0.8f));
        Assert.Equal(1, rig.Landings);
        Assert.Equal(998f, gym.Stack.TargetBlock!.CurrentStrength);
        Assert.Equal(1, gym.Plays(rig.Sounds._blockSound));

        // The tap still holds when the first punch ends (0.4 s < 0.5 s): a second punch follows, then idle.
        gym.Frames(60);
        Assert.Equal(2, rig.Landings);
        Assert.True(rig.Animator.IsInState("Idle"));
        Assert.False(rig.Punch);
    }

    [Fact]
    public void Taps_closer_than_the_idle_time_keep_punching_and_the_boxer_stops_half_a_second_after_the_last()
    {
        var (gym, rig) = Gym();
        for (var i = 0; i < 10; i++)
        {
            rig.Tap(gym);
            gym.Frames(FramesOf(0.2f) - 1);
            Assert.True(rig.Punch);
        }
        // Twelve frames have passed since the last tap.
        gym.Frames(FramesOf(AttackRig.TIME_FOR_IDLE) - 12 - 2);
        Assert.True(rig.Punch);
        gym.Frames(4);
        Assert.False(rig.Punch);
        Assert.False(rig.Lazy);
    }

    // Stamina left before the tap: 20 is two punches' worth, 15 less, 5 not even one.
    [Theory]
    [InlineData(20f, true, false, 1)]
    [InlineData(15f, false, true, 1)]
    [InlineData(5f, false, false, 0)]
    public void Short_of_two_punches_the_boxer_punches_lazily_and_short_of_one_a_tap_does_nothing(
        float stamina, bool punch, bool lazy, int landings)
    {
        var (gym, rig) = Gym();
        gym.Player._staminaForPunch = 100f - stamina;
        gym.Player.DecreaseStamina();
        gym.Player._staminaForPunch = 10f;

        rig.Tap(gym);
        Assert.Equal((punch, lazy), (rig.Punch, rig.Lazy));
        gym.Frames(FramesOf(0.55f)); // the lazy punch lands at 0.48 s
        Assert.Equal(landings, rig.Landings);
    }

    [Fact]
    public void A_punch_left_before_its_landing_point_lands_once_on_the_way_out()
    {
        var (gym, rig) = Gym();
        rig.Tap(gym);
        gym.Frames(3);
        Assert.Equal(0, rig.Landings);
        rig.Animator.SetTrigger("Cut");
        gym.Frames(1);
        Assert.Equal(1, rig.Landings);
        Assert.True(rig.Animator.IsInState("Idle") || rig.Animator.IsInState("Punch"));
    }

    [Fact]
    public void The_punch_that_breaks_a_stack_reports_its_damage_once_the_next_stack_stands()
    {
        var (gym, rig) = Gym([2f], [7f, 7f]);
        Block? targetWhenReported = null;
        rig.Attack.OnDamage += () => targetWhenReported = gym.Stack.TargetBlock;
        rig.Tap(gym);
        gym.Frames(30);

        Assert.NotNull(targetWhenReported);
        Assert.Equal(7f, targetWhenReported!.CurrentStrength);
        Assert.Equal(1, gym.Profile.CurrentStage);
    }

    [Fact]
    public void The_boxer_keeps_his_offset_from_the_target_and_stays_put_without_one()
    {
        var gym = new GymFixture().Level([2f, 2f], [5f]);
        Pugnara.Platform.Transform boxer = null!;
        gym.With((_, f) =>
        {
            boxer = f.Player.Transform;
            f.Player.GameObject.AddComponent<PlayerPosition>()._playerOffset = new Vector3(1f, 0.1f, 0f);
        });
        gym.Load();
        gym.Frames(1);
        Assert.Equal(new Vector3(-1f, 0.2f, 0f), Round(boxer.Position));
        gym.Hit(2f);
        gym.Frames(1);
        Assert.Equal(new Vector3(-1f, 0.05f, 0f), Round(boxer.Position));
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
