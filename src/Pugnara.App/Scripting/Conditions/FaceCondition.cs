using PlayerEmotions;
using Pugnara.Platform;

namespace Pugnara.App.Scripting.Conditions;

/// <summary><c>face EMOTION</c>: the boxer shows that face now.</summary>
public sealed class FaceCondition(Emotion emotion) : IScriptCondition
{
    private readonly List<PlayerEmotionsHandler> _found = [];
    private Scene? _scene;
    private PlayerEmotionsHandler? _face;

    public static IScriptCondition Parse(ScriptTokens tokens)
    {
        var word = tokens.Word("a face (" + string.Join(", ", Enum.GetNames<Emotion>()) + ")");
        if (!Enum.TryParse<Emotion>(word, ignoreCase: false, out var emotion) || !Enum.IsDefined(emotion))
            throw new ScriptSyntaxException($"unknown face '{word}' (known: {string.Join(", ", Enum.GetNames<Emotion>())})");
        return new FaceCondition(emotion);
    }

    public bool Holds(ScriptContext context) => Face(context).CurrentEmotion == emotion;

    public string Describe(ScriptContext context) => $"the boxer looks {Face(context).CurrentEmotion}";

    /// <summary>The loaded scene's boxer face, looked up once per scene.</summary>
    private PlayerEmotionsHandler Face(ScriptContext context)
    {
        var scene = context.Scene;
        if (ReferenceEquals(scene, _scene) && _face.Alive()) return _face;
        _found.Clear();
        scene.FindComponents(_found);
        if (_found.Count != 1)
            throw new ScriptStepException(_found.Count == 0
                ? $"the {scene.Name} scene has no boxer face"
                : $"the {scene.Name} scene has {_found.Count} boxer faces");
        _scene = scene;
        _face = _found[0];
        return _face;
    }
}
