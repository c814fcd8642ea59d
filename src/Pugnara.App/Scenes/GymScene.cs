using System.Numerics;
using Pugnara.Jym;
using Pugnara.App.Authoring;
using Pugnara.Platform;

namespace Pugnara.App;

/// <summary>Scene 0, the gym, built in code.</summary>
public sealed class GymScene(GameContent content) : ISceneDefinition
{
    /// <summary>The authored content the scene is built from.</summary>
    public GameContent Content { get; } = content;

    public string Name => GameScenes.GYM_NAME;

    public Installer Build(Scene scene)
    {
        var canvas = SceneUi.Canvas(scene);
        var tournament = SceneUi.Button("Tournament", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 220f), new Vector2(520f, 160f));
        tournament.AddComponent<StartTournamentButton>();
        return new NoBindings();
    }
}
