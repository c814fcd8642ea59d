using Pugnara.Jym;
using Pugnara.Platform;

namespace Pugnara.Tests.Gym;

public class TutorialTests
{
    [Fact]
    public void The_first_tap_hides_the_tap_hint_and_still_punches()
    {
        var gym = new GymFixture().Level([1000f]);
        var rig = AttackRig.On(gym);
        GameObject hint = null!;
        gym.With((scene, _) =>
        {
            hint = new GameObject("TapHint", isUi: true);
            hint.AddComponent<TapTutorial>();
            scene.Add(hint);
        });
        gym.Load();

        rig.Tap(gym);
        Assert.False(hint.ActiveSelf);
        Assert.True(rig.Punch);
        rig.Tap(gym);
        Assert.False(hint.ActiveSelf);
    }

    private static (GymFixture, UpgradeBoard, GameObject Hint) UpgradeHint(PlayerProfile profile)
    {
        var gym = new GymFixture(profile).Level([5f, 5f, 5f]);
        var board = UpgradeBoard.On(gym);
        GameObject hint = null!;
        gym.With((scene, _) =>
        {
            hint = new GameObject("UpgradeHint", isUi: true);
            var pointer = new GameObject("Pointer", isUi: true);
            pointer.Transform.SetParent(hint.Transform);
            var tutorial = hint.AddComponent<UpgradeTutorial>();
            var (button, view, _, _, _) = board.Buttons[UpgradeType.Power];
            tutorial._button = button;
            tutorial._buttonView = view;
            tutorial._objectsToActivate = [pointer, null];
            scene.Add(hint);
        });
        gym.Load();
        return (gym, board, hint.Transform.Children[0].GameObject);
    }

    [Fact]
    public void Money_already_there_at_opening_arms_the_hint_only_with_the_next_money_change()
    {
        var (gym, _, pointer) = UpgradeHint(new PlayerProfile { Money = 500f });
        Assert.False(pointer.ActiveSelf);
        gym.Hit(5f);
        Assert.True(pointer.ActiveSelf);
    }

    [Fact]
    public void The_first_click_buys_completes_saves_and_hides_the_hint_for_good()
    {
        var (gym, board, pointer) = UpgradeHint(new PlayerProfile { Money = 295f });
        gym.Hit(5f); // 300: affordable
        Assert.True(pointer.ActiveSelf);

        board.Click(UpgradeType.Power);
        Assert.False(pointer.ActiveSelf);
        Assert.Equal((1, true), (gym.Saved!.PowerLevel, gym.Saved!.TutorialCompleted));

        gym.Hit(5f);
        board.Click(UpgradeType.Power);
        Assert.False(pointer.ActiveSelf);
    }

    [Fact]
    public void An_affordable_change_of_another_kind_does_not_arm_a_hint_on_an_unaffordable_button()
    {
        var (gym, _, pointer) = UpgradeHint(new PlayerProfile { Money = 90f, PowerCost = 100f });
        gym.Hit(5f);
        gym.Hit(5f); // 100: income and stamina can be bought, power costs 200
        Assert.False(pointer.ActiveSelf);
    }

    [Fact]
    public void A_completed_tutorial_never_shows_the_hint()
    {
        var (gym, _, pointer) = UpgradeHint(new PlayerProfile { Money = 500f, TutorialCompleted = true });
        gym.Hit(5f);
        Assert.False(pointer.ActiveSelf);
    }
}
