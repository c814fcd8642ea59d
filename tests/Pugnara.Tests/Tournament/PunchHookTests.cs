using Pugnara.Platform;
using Pugnara.Tournament;

namespace Pugnara.Tests.Tournament;

public class PunchHookTests
{
    private const float FRAME = 1f / 60f;

    /// <summary>
    /// Idle goes to a 1 s wind-up on "Punch"; the wind-up goes to a 1 s blow on a second "Punch" (after its
    /// own exit time) and the blow back to idle after one play. "Fail" leads to a looping lazy punch, which
    /// leaves for the fail branch on "Punch" again.
    /// </summary>
    private static AnimatorController Boxer(float moment)
    {
        var controller = new AnimatorController("boxer");
        controller.AddTrigger("Punch");
        controller.AddTrigger("Fail");
        var idle = controller.AddState("Idle", 1f, loop: true);
        var windUp = controller.AddState("WindUp", 1f);
        var blow = controller.AddState("Blow", 1f);
        var lazy = controller.AddState("Lazy", 1f, loop: true);
        var fail = controller.AddState("FailEnd", 0.5f);
        windUp.AddHook(new EndPunchUpBehaviour());
        blow.AddHook(new EndTournamentPunchBehaviour { _punchNormalizedTime = moment });
        lazy.AddHook(new LazyPunchBehaviour { _punchNormalizedTime = moment });
        fail.AddHook(new EndFailPunchBehaviour());
        idle.AddTransition(windUp).WhenTriggered("Punch");
        idle.AddTransition(lazy).WhenTriggered("Fail");
        windUp.AddTransition(blow).AfterExitTime(1f).WhenTriggered("Punch");
        blow.AddTransition(idle).AfterExitTime(1f);
        lazy.AddTransition(fail).WhenTriggered("Punch");
        fail.AddTransition(idle).AfterExitTime(1f);
        return controller;
    }

    private sealed class Rig
    {
        public TestScene Test = null!;
        public Animator Animator = null!;
        public readonly List<(string Hook, long Frame, float Time)> Calls = [];

        public static Rig Build(float moment = 0.8f)
        {
            var rig = new Rig();
            rig.Test = new TestScene(scene =>
            {
                rig.Animator = scene.Add(new GameObject("boxer")).AddComponent<Animator>();
                rig.Animator.Controller = Boxer(moment);
            });
            rig.Test.Load();
            rig.Hook<EndPunchUpBehaviour>(h => h.OnEndPunch += () => rig.Note("up"));
            rig.Hook<EndTournamentPunchBehaviour>(h => h.OnEndPunch += () => rig.Note("blow"));
            rig.Hook<LazyPunchBehaviour>(h => h.OnEndPunch += () => rig.Note("lazy"));
            rig.Hook<EndFailPunchBehaviour>(h => h.OnEndPunch += () => rig.Note("fail"));
            rig.Test.Frames(1);
            return rig;
        }

        public void Frames(int count) => Test.Frames(count);

        public int Count(string hook) => Calls.FindAll(c => c.Hook == hook).Count;

        private void Hook<T>(Action<T> subscribe) where T : StateHook => subscribe(Animator.GetBehaviour<T>()!);

        private void Note(string hook) => Calls.Add((hook, Test.Engine.Time.FrameCount, Animator.NormalizedTime));
    }

    [Theory]
    [InlineData(0.8f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void The_blow_lands_once_on_the_first_frame_at_its_authored_moment(float moment)
    {
        var rig = Rig.Build(moment);
        rig.Animator.SetTrigger("Punch");
        rig.Frames(1);
        var entered = rig.Test.Engine.Time.FrameCount;
        rig.Frames(60);
        rig.Animator.SetTrigger("Punch");
        rig.Frames(130);

        var blow = Assert.Single(rig.Calls, c => c.Hook == "blow");
        Assert.True(blow.Time >= moment - 1e-5f, $"landed at {blow.Time}");
        Assert.True(blow.Time < moment + FRAME + 1e-5f, $"landed late, at {blow.Time}");
        // The wind-up's exit comes first, on the frame the blow is entered.
        var up = Assert.Single(rig.Calls, c => c.Hook == "up");
        Assert.True(up.Frame > entered && up.Frame <= blow.Frame);
        Assert.True(rig.Animator.IsInState("Idle"));
    }

    [Fact]
    public void A_looping_state_lands_once_per_entry_although_its_time_grows_past_one()
    {
        var rig = Rig.Build();
        rig.Animator.SetTrigger("Fail");
        rig.Frames(300);
        Assert.True(rig.Animator.NormalizedTime > 4f);
        Assert.Equal(1, rig.Count("lazy"));
        Assert.Equal(0, rig.Count("fail"));

        rig.Animator.SetTrigger("Punch");
        rig.Frames(40);
        Assert.Equal(1, rig.Count("fail"));

        // A second visit lands again, once.
        rig.Animator.SetTrigger("Fail");
        rig.Frames(120);
        Assert.Equal(2, rig.Count("lazy"));
    }

    [Fact]
    public void Each_copy_of_a_hook_reports_only_to_its_own_subscribers()
    {
        var first = Rig.Build();
        var second = Rig.Build();
        first.Animator.SetTrigger("Fail");
        first.Frames(60);
        second.Frames(60);
        Assert.Equal(1, first.Count("lazy"));
        Assert.Empty(second.Calls);
    }
}
