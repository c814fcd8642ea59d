using PlayerEmotions;
using Pugnara.Platform;
using Quorvane.EnumedArray;

namespace Pugnara.Tests.Emotions;

public class EnumedArrayTests
{
    private enum Wide : long { A }

    [Fact]
    public void Create_has_one_empty_slot_per_emotion_and_indexes_by_number()
    {
        var heads = EnumedArray<string?, Emotion>.Create();
        Assert.Equal(6, heads.Length);
        for (var i = 0; i < heads.Length; i++) Assert.Null(heads.GetValue(i));

        heads.SetValue(Emotion.Tired, "tired");
        heads.SetValue(5, "sad");
        Assert.Equal("tired", heads.GetValue(3));
        Assert.Equal("sad", heads.GetValue(Emotion.Sad));
    }

    [Fact]
    public void An_enumeration_that_is_not_32_bit_is_refused_with_its_name()
    {
        var error = Assert.Throws<TypeInitializationException>(() => EnumedArray<int, Wide>.Create());
        Assert.Contains("Wide", error.InnerException!.Message);
    }
}

public class PlayerEmotionsHandlerTests
{
    private static (TestScene, PlayerEmotionsHandler, GameObject[]) Boxer(Emotion start, bool leaveSadEmpty = false)
    {
        PlayerEmotionsHandler handler = null!;
        var heads = new GameObject[6];
        var test = new TestScene(scene =>
        {
            var boxer = new GameObject("Boxer");
            handler = boxer.AddComponent<PlayerEmotionsHandler>();
            handler._startEmotion = start;
            for (var i = 0; i < heads.Length; i++)
            {
                heads[i] = new GameObject("Head" + i);
                heads[i].Transform.SetParent(boxer.Transform);
                if (leaveSadEmpty && i == (int)Emotion.Sad) heads[i].SetActive(false);
                else handler._heads.SetValue(i, heads[i]);
            }
            scene.Add(boxer);
        });
        test.Load();
        return (test, handler, heads);
    }

    private static int[] ActiveHeads(GameObject[] heads) =>
        Enumerable.Range(0, heads.Length).Where(i => heads[i].ActiveSelf).ToArray();

    [Fact]
    public void Start_shows_only_the_start_head_and_each_change_swaps_one_head_for_another()
    {
        var (_, handler, heads) = Boxer(Emotion.Smile);
        Assert.Equal([(int)Emotion.Smile], ActiveHeads(heads));

        handler.SetEmotion(Emotion.Tired);
        handler.SetEmotion(Emotion.Tired);
        Assert.Equal([(int)Emotion.Tired], ActiveHeads(heads));
        Assert.Equal(Emotion.Tired, handler.CurrentEmotion);

        handler.ResetEmotion();
        Assert.Equal([(int)Emotion.Smile], ActiveHeads(heads));
    }

    [Fact]
    public void An_empty_slot_leaves_no_head_until_the_next_change()
    {
        var (_, handler, heads) = Boxer(Emotion.Neutral, leaveSadEmpty: true);
        handler.SetEmotion(Emotion.Sad);
        Assert.Empty(ActiveHeads(heads));
        handler.SetEmotion(Emotion.Angry);
        Assert.Equal([(int)Emotion.Angry], ActiveHeads(heads));
    }
}
