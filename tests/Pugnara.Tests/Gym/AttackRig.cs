using Pugnara.Jym;
using Pugnara.Platform;

namespace Pugnara.Tests.Gym;

/// <summary>
/// The gym attack on the fixture's boxer: a play area for taps, a state machine with a punch (0.4 s) and a
/// lazy punch (0.6 s) that each carry the landing hook, the attack, sounds and a haptics handler. A "Cut"
/// trigger leaves a punch at once.
/// </summary>
internal sealed class AttackRig
{
    public const float TIME_FOR_IDLE = 0.5f;

    public PlayerAttack Attack { get; private set; } = null!;

    public Animator Animator { get; private set; } = null!;

    public PlayerInput Input { get; private set; } = null!;

    public JymSounds Sounds { get; private set; } = null!;

    public int Landings { get; private set; }

    public static AttackRig On(GymFixture gym)
    {
        var rig = new AttackRig();
        gym.With((scene, f) => rig.Build(scene, f), container =>
        {
            container.BindInstance(rig.Input);
            container.BindInstance<PlayerAttackBase>(rig.Attack);
            container.BindInstance(rig.Sounds);
        });
        return rig;
    }

    public void Tap(GymFixture gym)
    {
        gym.Engine.Input.QueueTap();
        gym.Frames(1);
    }

    public bool Punch => Animator.GetBool("Punch");

    public bool Lazy => Animator.GetBool("Lazy");

    private void Build(Scene scene, GymFixture gym)
    {
        var area = new GameObject("PlayArea", isUi: true);
        area.RectTransform.Size = RectTransform.CanvasSize;
        area.AddComponent<PointerClickArea>();
        Input = area.AddComponent<PlayerInput>();
        scene.Add(area);

        var boxer = gym.Player.GameObject;
        Animator = boxer.AddComponent<Animator>();
        Animator.Controller = Controller();
        var haptics = boxer.AddComponent<HapticsHandler>();
        Attack = boxer.AddComponent<PlayerAttack>();
        Attack._timeForIdle = TIME_FOR_IDLE;
        Attack._hapticsHandler = haptics;
        Attack.OnDamage += () => Landings++;
        Sounds = GymFixture.Sounds(boxer);
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("test-boxer");
        controller.AddBool("Punch");
        controller.AddBool("Lazy");
        controller.AddTrigger("Cut");
        var idle = controller.AddState("Idle", 1f, loop: true);
        var punch = controller.AddState("Punch", 0.4f);
        var lazy = controller.AddState("LazyPunch", 0.6f);
        punch.AddHook(new JymPunchBehavior());
        lazy.AddHook(new JymPunchBehavior());
        idle.AddTransition(lazy).When("Lazy", true);
        idle.AddTransition(punch).When("Punch", true);
        foreach (var state in new[] { punch, lazy })
        {
            state.AddTransition(idle).WhenTriggered("Cut");
            state.AddTransition(lazy).AfterExitTime(1f).When("Lazy", true);
            state.AddTransition(punch).AfterExitTime(1f).When("Punch", true);
            state.AddTransition(idle).AfterExitTime(1f);
        }
        return controller;
    }
}
