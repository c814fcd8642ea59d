using Pugnara.Platform;

namespace Pugnara;

/// <summary>A button that opens another scene when clicked; nothing else happens on the click.</summary>
public abstract class SceneButton : Behaviour
{
    private Button _button = null!;
    private readonly Action _loadScene;

    // Made with the button: a result window's buttons come alive when the window shows, in the duel's frame.
    protected SceneButton() => _loadScene = LoadScene;

    /// <summary>The scene the click loads: 0 the gym, 1 the tournament.</summary>
    protected abstract int SceneIndex { get; }

    protected override void Awake()
    {
        _button = GetComponent<Button>()!;
        _button.OnClick += _loadScene;
    }

    private void LoadScene() => Engine.Scenes.Load(SceneIndex);
}
