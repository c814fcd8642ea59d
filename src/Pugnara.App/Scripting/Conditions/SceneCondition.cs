namespace Pugnara.App.Scripting.Conditions;

/// <summary><c>scene gym</c>, <c>scene tournament</c>: that scene is loaded.</summary>
public sealed class SceneCondition : IScriptCondition
{
    private readonly int _index;

    private SceneCondition(int index) => _index = index;

    public static IScriptCondition Parse(ScriptTokens tokens)
    {
        var name = tokens.Word("a scene (gym or tournament)");
        return name switch
        {
            GameScenes.GYM_NAME => new SceneCondition(GameScenes.GYM),
            GameScenes.TOURNAMENT_NAME => new SceneCondition(GameScenes.TOURNAMENT),
            _ => throw new ScriptSyntaxException($"unknown scene '{name}' (known: gym, tournament)"),
        };
    }

    public bool Holds(ScriptContext context) => context.Engine.Scenes.Current?.Index == _index;

    public string Describe(ScriptContext context) => $"the {context.Engine.Scenes.Current?.Name ?? "no"} scene is loaded";
}
