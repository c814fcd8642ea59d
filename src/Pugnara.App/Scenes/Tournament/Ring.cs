using System.Numerics;
using Pugnara.Platform;

namespace Pugnara.App.Scenes.Tournament;

/// <summary>The boxing ring the duel is fought in: canvas, apron, four corner posts and three ropes a side, and the camera on it.</summary>
internal static class Ring
{
    private const float HALF = 2.6f;
    internal const float FLOOR_Y = -1f;

    public static GameObject Build(Scene scene)
    {
        var ring = scene.Add(new GameObject("Ring"));
        var canvas = new Material("ring-canvas", Color.FromHex(0x457B9D));
        var apron = new Material("ring-apron", Color.FromHex(0x1D3557));
        var post = new Material("ring-post", Color.FromHex(0xE9ECEF));
        var rope = new Material("ring-rope", Color.FromHex(0xE63946));

        Part("Canvas", ring, Mesh.Cube, canvas, new Vector3(0f, FLOOR_Y - 0.05f, 0f), new Vector3(2f * HALF, 0.1f, 2f * HALF));
        Part("Apron", ring, Mesh.Cube, apron, new Vector3(0f, FLOOR_Y - 0.45f, 0f), new Vector3(2f * HALF + 0.3f, 0.7f, 2f * HALF + 0.3f));
        foreach (var x in (ReadOnlySpan<float>)[-HALF, HALF])
            foreach (var z in (ReadOnlySpan<float>)[-HALF, HALF])
                Part("Post", ring, Mesh.Cylinder, post, new Vector3(x, FLOOR_Y + 0.7f, z), new Vector3(0.12f, 0.7f, 0.12f));
        for (var level = 1; level <= 3; level++)
        {
            var y = FLOOR_Y + 0.38f * level;
            Part("Rope", ring, Mesh.Cube, rope, new Vector3(0f, y, HALF), new Vector3(2f * HALF, 0.04f, 0.04f));
            Part("Rope", ring, Mesh.Cube, rope, new Vector3(-HALF, y, 0f), new Vector3(0.04f, 0.04f, 2f * HALF));
            Part("Rope", ring, Mesh.Cube, rope, new Vector3(HALF, y, 0f), new Vector3(0.04f, 0.04f, 2f * HALF));
        }

        // In front of the ring, a little above it, looking at the duel from the side.
        var eye = scene.Add(new GameObject("Camera"));
        eye.Transform.Position = new Vector3(0f, 1.2f, -6.5f);
        eye.Transform.LocalEulerAngles = new Vector3(8f, 0f, 0f);
        eye.AddComponent<Camera>().Background = Color.FromHex(0x0B0C10);
        return ring;
    }

    private static void Part(string name, GameObject parent, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(parent.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }
}
