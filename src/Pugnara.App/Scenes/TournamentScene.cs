using System.Numerics;
using Pugnara.App.Authoring;
using Pugnara.Platform;

namespace Pugnara.App;

/// <summary>Scene 1, the tournament, built in code.</summary>
public sealed class TournamentScene(GameContent content) : ISceneDefinition
{
    /// <summary>The authored content the scene is built from.</summary>
    public GameContent Content { get; } = content;

    public string Name => GameScenes.TOURNAMENT_NAME;

    public Installer Build(Scene scene)
    {
        var canvas = SceneUi.Canvas(scene);
        var training = SceneUi.Button("Training", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 220f), new Vector2(520f, 160f));
        training.AddComponent<StartTrainingButton>();
        return new NoBindings();
    }
}
