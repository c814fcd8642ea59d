using System.Numerics;
using PlayerEmotions;
using Pugnara.App.Authoring;
using Pugnara.Platform;

namespace Pugnara.App.Scenes.Gym;

/// <summary>
/// The boxer as both scenes show him: his stats, a stocky cartoon body of primitives facing +x with his
/// waist at the origin, sweat drops, and one head per emotion. Each scene adds what he does there.
/// </summary>
internal static class BoxerModel
{
    public sealed record Body(
        Player Player, GameObject Model, MeshRenderer Torso, MeshRenderer LeftGlove, MeshRenderer RightGlove,
        MeshRenderer Hip, MeshRenderer Belt, PlayerEmotionsHandler Emotions);

    public static Body Build(GameObject root, PlayerTuning tuning, BoxerLooks looks)
    {
        var player = AddPlayer(root, tuning, looks);
        var model = WorldParts.Empty("Model", root, Vector3.Zero);
        var parts = BuildBody(model, looks);
        var emotions = model.AddComponent<PlayerEmotionsHandler>();
        var heads = BoxerFaces.Build(parts.Neck, looks);
        for (var i = 0; i < heads.Length; i++) emotions._heads.SetValue(i, heads[i]);
        return new Body(player, model, parts.Torso, parts.LeftGlove, parts.RightGlove, parts.Hip, parts.Belt, emotions);
    }

    private static Player AddPlayer(GameObject root, PlayerTuning tuning, BoxerLooks looks)
    {
        var player = root.AddComponent<Player>();
        player._baseStaminaValue = tuning.BaseStaminaValue;
        player._staminaForPunch = tuning.StaminaForPunch;
        player._staminaRecoverySpeed = tuning.StaminaRecoverySpeed;
        player._staminaRecoveryDelay = tuning.StaminaRecoveryDelay;
        player._tiredPercent = tuning.TiredPercent;
        player._baseIncome = tuning.BaseIncome;
        player._basePower = tuning.BasePower;
        player._drops = SweatDrops(root, looks);
        return player;
    }

    private static ParticleEffect SweatDrops(GameObject root, BoxerLooks looks)
    {
        var drops = WorldParts.Empty("SweatDrops", root, new Vector3(0f, 1.0f, 0f)).AddComponent<ParticleEffect>();
        drops.PlayOnAwake = false;
        drops.Loop = true;
        drops.Burst = 0;
        drops.Rate = 8f;
        drops.Lifetime = 0.8f;
        drops.Speed = 0.8f;
        drops.Spread = 60f;
        drops.StartSize = 0.05f;
        drops.EndSize = 0.03f;
        drops.StartColor = looks.Sweat.Color;
        drops.EndColor = looks.Sweat.Color.WithAlpha(0f);
        drops.Gravity = new Vector3(0f, -3f, 0f);
        return drops;
    }

    private sealed record Parts(MeshRenderer Torso, GameObject Neck, MeshRenderer LeftGlove, MeshRenderer RightGlove, MeshRenderer Hip, MeshRenderer Belt);

    private static Parts BuildBody(GameObject model, BoxerLooks looks)
    {
        var torso = WorldParts.Shape("Torso", model, Mesh.Capsule, looks.Skin, new Vector3(0f, 0.45f, 0f), new Vector3(0.42f, 0.3f, 0.34f));
        // The heads hang from the model, not the torso, whose scale would squash them.
        var neck = WorldParts.Empty("Neck", model, new Vector3(0.02f, 0.95f, 0f));

        var hip = WorldParts.Shape("Hips", model, Mesh.Cylinder, looks.Shorts, new Vector3(0f, 0.02f, 0f), new Vector3(0.44f, 0.09f, 0.36f));
        hip.SetSharedMaterials(looks.Shorts, looks.Shorts);
        var belt = WorldParts.Shape("Belt", model, Mesh.Cylinder, looks.Shorts, new Vector3(0f, 0.16f, 0f), new Vector3(0.46f, 0.035f, 0.38f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            WorldParts.Shape("Leg", model, Mesh.Capsule, looks.Shorts, new Vector3(0f, -0.45f, 0.12f * side), new Vector3(0.17f, 0.42f, 0.17f));
            WorldParts.Shape("Shoe", model, Mesh.Cube, looks.Shoes, new Vector3(0.05f, -0.92f, 0.12f * side), new Vector3(0.26f, 0.12f, 0.14f));
            WorldParts.Shape("Arm", model, Mesh.Capsule, looks.Skin, new Vector3(0.12f, 0.52f, 0.24f * side), new Vector3(0.12f, 0.18f, 0.12f));
        }
        var left = WorldParts.Shape("LeftGlove", model, Mesh.Sphere, looks.Gloves, new Vector3(0.42f, 0.62f, -0.2f), new Vector3(0.22f));
        var right = WorldParts.Shape("RightGlove", model, Mesh.Sphere, looks.Gloves, new Vector3(0.36f, 0.58f, 0.2f), new Vector3(0.22f));
        return new Parts(torso, neck, left, right, hip, belt);
    }
}
