using Pugnara.Platform;

namespace Pugnara.Jym;

/// <summary>On the gym's way to the tournament: a click of its button opens the tournament scene.</summary>
public sealed class StartTournamentButton : Behaviour
{
    private const int TOURNAMENT_SCENE = 1;

    private Button _button = null!;

    protected override void Awake()
    {
        _button = GetComponent<Button>()!;
        _button.OnClick += OpenTournament;
    }

    private void OpenTournament() => Engine.Scenes.Load(TOURNAMENT_SCENE);
}
