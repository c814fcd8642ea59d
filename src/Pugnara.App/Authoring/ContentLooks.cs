using Pugnara.Platform;

namespace Pugnara.App.Authoring;

/// <summary>
/// Turns the look ids of the content files into the objects the game uses: one sprite, material or template
/// per id, shared by every level that names it. Templates are inactive objects outside any scene.
/// </summary>
public sealed class ContentLooks
{
    private readonly Dictionary<string, Sprite> _beltPictures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Material> _beltMaterials = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> _templates = new(StringComparer.Ordinal);

    public Sprite BeltPicture(string id) => GetOrAdd(_beltPictures, id, static i => new Sprite(i));

    public Material BeltMaterial(string id) => GetOrAdd(_beltMaterials, id, static i => new Material(i));

    public GameObject HandEffect(string id) => Template("hand-effect:" + id, id);

    public GameObject PunchEffect(string id) => Template("punch-effect:" + id, id);

    public GameObject Block(string id) => Template("block:" + id, id);

    private GameObject Template(string key, string name) => GetOrAdd(_templates, key, _ =>
    {
        var template = new GameObject(name);
        template.SetActive(false);
        return template;
    });

    private static T GetOrAdd<T>(Dictionary<string, T> cache, string key, Func<string, T> make)
    {
        if (!cache.TryGetValue(key, out var value)) cache[key] = value = make(key);
        return value;
    }
}
