namespace Pugnara.Platform;

/// <summary>A picture asset, named by its id; the front end decides how each id looks.</summary>
public sealed class Sprite(string id)
{
    public string Id { get; } = id;

    public override string ToString() => Id;
}
