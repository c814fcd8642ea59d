using Pugnara.Platform;

/// <summary>On the tournament's ways back to the gym: a click of its button opens the gym scene.</summary>
public sealed class StartTrainingButton : Behaviour
{
    private const int GYM_SCENE = 0;

    private Button _button = null!;

    protected override void Awake()
    {
        _button = GetComponent<Button>()!;
        _button.OnClick += OpenGym;
    }

    private void OpenGym() => Engine.Scenes.Load(GYM_SCENE);
}
