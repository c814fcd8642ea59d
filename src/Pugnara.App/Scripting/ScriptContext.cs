using Pugnara.Platform;

namespace Pugnara.App.Scripting;

/// <summary>What script steps act on: the running engine, its input queue and the screen.</summary>
public sealed class ScriptContext(Engine engine, IScreenshots screenshots)
{
    private readonly List<GameObject> _found = [];

    public Engine Engine { get; } = engine;

    /// <summary>The queue the window's mouse feeds too, so a scripted click is routed exactly like a real one.</summary>
    public InputQueue Input => Engine.Input;

    public IScreenshots Screenshots { get; } = screenshots;

    public Scene Scene => Engine.Scenes.Current ?? throw new ScriptStepException("no scene is loaded");

    /// <summary>The one object of the loaded scene with this name, active or not.</summary>
    public GameObject FindOne(string name)
    {
        _found.Clear();
        Scene.FindAll(name, _found);
        var count = _found.Count;
        if (count == 1) return _found[0];
        _found.Clear();
        throw new ScriptStepException(count == 0
            ? $"no object is named \"{name}\" in the {Scene.Name} scene"
            : $"{count} objects are named \"{name}\" in the {Scene.Name} scene");
    }

    /// <summary>The component of type <typeparamref name="T"/> on the named object or under it.</summary>
    public T FindOne<T>(string name, string kind) where T : class =>
        FindOne(name).GetComponentInChildren<T>(includeInactive: true)
        ?? throw new ScriptStepException($"\"{name}\" is not {kind}");

    /// <summary>The scene's instance of <typeparamref name="T"/>, else the application-wide one.</summary>
    public T Resolve<T>() where T : class =>
        Scene.Container.TryResolve(typeof(T)) as T
        ?? throw new ScriptStepException($"the {Scene.Name} scene has no {typeof(T).Name}");
}

/// <summary>The front end's camera, for the <c>screenshot</c> command.</summary>
public interface IScreenshots
{
    /// <summary>Saves the current frame as PNG; without a window it only says so in the log.</summary>
    void Save(string path);
}
