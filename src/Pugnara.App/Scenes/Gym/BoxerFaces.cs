using System.Numerics;
using PlayerEmotions;
using Pugnara.Platform;

namespace Pugnara.App.Scenes.Gym;

/// <summary>
/// One head per emotion: a skin sphere with eyes, brows and a mouth drawn as small dots along curves, turned
/// towards the camera so the face reads from the side view of the gym.
/// </summary>
internal static class BoxerFaces
{
    private const float RADIUS = 0.22f;
    private const float DOT = 0.035f;
    private const int MOUTH_DOTS = 5;

    // The face looks ahead and towards the viewer; Across runs from its right cheek to its left.
    private static readonly Vector3 Facing = Vector3.Normalize(new Vector3(0.6f, 0f, -0.8f));
    private static readonly Vector3 Across = new(0.8f, 0f, 0.6f);

    private readonly record struct Face(float MouthCurve, float EyeHeight, float EyeSize, float Brow, bool RoundMouth);

    private static Face Of(Emotion emotion) => emotion switch
    {
        Emotion.Smile => new Face(MouthCurve: 0.035f, EyeHeight: 1f, EyeSize: 0.05f, Brow: 0f, RoundMouth: false),
        Emotion.Angry => new Face(-0.01f, 1f, 0.045f, Brow: -1f, false),
        Emotion.Tired => new Face(-0.02f, 0.35f, 0.05f, Brow: 0.6f, false),
        Emotion.Surprised => new Face(0f, 1.2f, 0.065f, Brow: 0f, RoundMouth: true),
        Emotion.Sad => new Face(-0.035f, 1f, 0.05f, Brow: 1f, false),
        _ => new Face(0f, 1f, 0.05f, 0f, false),
    };

    /// <summary>Builds every head under <paramref name="neck"/>, inactive, and returns them by emotion.</summary>
    public static GameObject[] Build(GameObject neck, BoxerLooks looks)
    {
        var emotions = Enum.GetValues<Emotion>();
        var heads = new GameObject[emotions.Length];
        for (var i = 0; i < emotions.Length; i++)
        {
            var head = WorldParts.Empty("Head" + emotions[i], neck, Vector3.Zero);
            WorldParts.Shape("Skull", head, Mesh.Sphere, looks.Skin, Vector3.Zero, new Vector3(2f * RADIUS));
            AddFeatures(head, Of(emotions[i]), looks.Features);
            head.SetActive(false);
            heads[i] = head;
        }
        return heads;
    }

    private static void AddFeatures(GameObject head, Face face, Material look)
    {
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var eye = Dot(head, "Eye", look, side * 0.075f, 0.04f, face.EyeSize);
            eye.Transform.LocalScale = new Vector3(face.EyeSize, face.EyeSize * face.EyeHeight, face.EyeSize);
            if (face.Brow == 0f) continue;
            // Angry brows slant down towards the nose, sad ones up.
            for (var d = 0; d < 3; d++)
            {
                var t = d / 2f;
                var u = side * (0.11f - 0.07f * t);
                var v = 0.095f + 0.025f * face.Brow * (t - 0.5f);
                Dot(head, "Brow", look, u, v, DOT);
            }
        }

        if (face.RoundMouth)
        {
            for (var d = 0; d < 6; d++)
            {
                var angle = d * MathF.Tau / 6f;
                Dot(head, "Mouth", look, 0.035f * MathF.Cos(angle), -0.095f + 0.035f * MathF.Sin(angle), DOT);
            }
            return;
        }
        for (var d = 0; d < MOUTH_DOTS; d++)
        {
            var u = -0.09f + 0.18f * d / (MOUTH_DOTS - 1);
            var k = u / 0.09f;
            Dot(head, "Mouth", look, u, -0.085f + face.MouthCurve * k * k, DOT);
        }
    }

    /// <summary>A dot on the skull's surface, <paramref name="u"/> across the face and <paramref name="v"/> up it.</summary>
    private static GameObject Dot(GameObject head, string name, Material look, float u, float v, float size)
    {
        var direction = Vector3.Normalize(Facing * RADIUS + Across * u + Vector3.UnitY * v);
        return WorldParts.Shape(name, head, Mesh.Sphere, look, direction * RADIUS, new Vector3(size)).GameObject;
    }
}
