using System.Numerics;
using Pugnara.App.Scenes.Gym;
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

        // The broken block's halves land on the canvas.
        WorldParts.Shape("Canvas", ring, Mesh.Cube, canvas, new Vector3(0f, FLOOR_Y - 0.05f, 0f), new Vector3(2f * HALF, 0.1f, 2f * HALF))
            .GameObject.AddComponent<BoxCollider>();
        WorldParts.Shape("Apron", ring, Mesh.Cube, apron, new Vector3(0f, FLOOR_Y - 0.45f, 0f), new Vector3(2f * HALF + 0.3f, 0.7f, 2f * HALF + 0.3f));
        foreach (var x in (ReadOnlySpan<float>)[-HALF, HALF])
            foreach (var z in (ReadOnlySpan<float>)[-HALF, HALF])
                WorldParts.Shape("Post", ring, Mesh.Cylinder, post, new Vector3(x, FLOOR_Y + 0.7f, z), new Vector3(0.12f, 0.7f, 0.12f));
        for (var level = 1; level <= 3; level++)
        {
            var y = FLOOR_Y + 0.38f * level;
            WorldParts.Shape("Rope", ring, Mesh.Cube, rope, new Vector3(0f, y, HALF), new Vector3(2f * HALF, 0.04f, 0.04f));
            WorldParts.Shape("Rope", ring, Mesh.Cube, rope, new Vector3(-HALF, y, 0f), new Vector3(0.04f, 0.04f, 2f * HALF));
            WorldParts.Shape("Rope", ring, Mesh.Cube, rope, new Vector3(HALF, y, 0f), new Vector3(0.04f, 0.04f, 2f * HALF));
        }

        // In front of the ring, a little above it, looking at the duel from the side.
        scene.Add(ShakingCamera.Build(new Vector3(0.1f, 1.1f, -5f), 6f, Color.FromHex(0x161A28)));
        return ring;
    }
}
