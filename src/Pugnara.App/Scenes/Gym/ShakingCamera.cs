using System.Numerics;
using Pugnara.Platform;
using TweenComponents;

namespace Pugnara.App.Scenes.Gym;

/// <summary>The camera of both scenes: it looks at the boxer from the side and shakes a little with every hit.</summary>
internal static class ShakingCamera
{
    public static GameObject Build(Vector3 position, float pitchDegrees, Color background)
    {
        var camera = new GameObject("Camera");
        camera.Transform.LocalPosition = position;
        camera.Transform.LocalEulerAngles = new Vector3(pitchDegrees, 0f, 0f);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 50f;
        lens.Background = background;
        var shake = camera.AddComponent<ShakePositionTween>();
        shake.TransformToChange = camera.Transform;
        shake.Strength = new Vector3(0.05f, 0.05f, 0f);
        shake.Vibrato = 12;
        shake.Duration = 0.15f;
        camera.AddComponent<CameraShake>()._animation = shake;
        return camera;
    }
}
