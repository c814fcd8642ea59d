using Pugnara.Platform;

namespace Pugnara.Tests.Gym;

public class BlockPoolTests
{
    private static int Blocks(GymFixture gym)
    {
        var found = new List<Block>();
        gym.Scene.FindComponents(found);
        return found.Count;
    }

    [Theory]
    [InlineData(5, new[] { 3, 2 })]
    [InlineData(6, new[] { 3 })] // a level of one stage gives way to itself
    [InlineData(6, new[] { 1, 4, 2 })] // the second and the third stage, in a row
    [InlineData(5, new[] { 4, 1, 1 })] // the last and the first
    public void The_gym_opens_with_as_many_blocks_of_a_look_as_two_stages_in_a_row_hold(int expected, int[] stages)
    {
        var gym = new GymFixture().Level([.. stages.Select(count => Enumerable.Repeat(10f, count).ToArray())]).Load();

        Assert.Equal(expected, Blocks(gym));
    }

    [Fact]
    public void Stage_changes_whose_stacks_break_at_once_make_no_new_blocks()
    {
        var gym = new GymFixture().Level([10f, 10f, 10f], [10f, 10f]).Load();
        var made = Blocks(gym);
        var seen = new HashSet<Block>();

        for (var change = 0; change < 6; change++)
        {
            // Every block of the stack broken in one frame: all of them in flight as the next stack comes.
            for (var count = gym.Stack.Blocks.Count; count > 0; count--)
            {
                seen.Add(gym.Stack.TargetBlock!);
                gym.Hit(100f);
            }
            gym.Frames(60 * 3);
        }

        Assert.Equal(made, Blocks(gym));
        Assert.Equal(made, seen.Count);
    }
}
