using System.Numerics;
using Pugnara.Platform;

namespace Pugnara.App.Scenes.Gym;

/// <summary>Small builders for the 3D objects of the gym: primitives with a look, placed under a parent.</summary>
internal static class WorldParts
{
    public static GameObject Empty(string name, GameObject? parent, Vector3 localPosition)
    {
        var obj = new GameObject(name);
        if (parent is not null) obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    public static MeshRenderer Shape(string name, GameObject parent, Mesh mesh, Material material, Vector3 localPosition, Vector3 scale)
    {
        var obj = Empty(name, parent, localPosition);
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
