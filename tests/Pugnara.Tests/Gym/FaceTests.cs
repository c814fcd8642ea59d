using PlayerEmotions;
using Pugnara.Platform;

namespace Pugnara.Tests.Gym;

public class FaceTests
{
    private static (GymFixture, PlayerEmotionsHandler) Gym(bool watchesStamina)
    {
        PlayerEmotionsHandler face = null!;
        var gym = new GymFixture().Level([10f]).With((scene, f) =>
        {
            var model = new GameObject("Model");
            face = model.AddComponent<PlayerEmotionsHandler>();
            foreach (var emotion in Enum.GetValues<Emotion>())
            {
                var head = new GameObject("Head" + emotion);
                head.Transform.SetParent(model.Transform);
                face._heads.SetValue(emotion, head);
            }
            var controller = model.AddComponent<EmotionsController>();
            controller._emotionsHandler = face;
            if (watchesStamina) controller._player = f.Player;
            scene.Add(model);
        });
        gym.Load();
        return (gym, face);
    }

    [Fact]
    public void The_face_tires_with_the_boxer_and_comes_back_when_he_recovers()
    {
        var (gym, face) = Gym(watchesStamina: true);
        for (var i = 0; i < 7; i++) gym.Player.DecreaseStamina(); // 30 of 100: tired
        Assert.Equal(Emotion.Tired, face.CurrentEmotion);

        gym.Player.StartStaminaRecovery();
        gym.Frames(40);
        Assert.Equal(Emotion.Smile, face.CurrentEmotion);
    }

    [Fact]
    public void A_face_that_does_not_watch_the_stamina_keeps_its_start()
    {
        var (gym, face) = Gym(watchesStamina: false);
        for (var i = 0; i < 9; i++) gym.Player.DecreaseStamina();
        Assert.Equal(Emotion.Smile, face.CurrentEmotion);
    }
}
