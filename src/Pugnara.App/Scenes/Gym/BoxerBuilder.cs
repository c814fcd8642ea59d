using System.Numerics;
using PlayerEmotions;
using Pugnara.App.Authoring;
using Pugnara.Jym;
using Pugnara.Platform;

namespace Pugnara.App.Scenes.Gym;

/// <summary>The gym boxer: stats, attack, state machine, a body of primitives with one head per emotion, belt and tint.</summary>
internal static class BoxerBuilder
{
    /// <summary>The boxer stands this far behind and below the top block: his waist a little under it, at arm's length.</summary>
    private static readonly Vector3 Offset = new(1.05f, 0.1f, 0f);

    public sealed record Boxer(GameObject Root, Player Player, PlayerAttack Attack);

    public static Boxer Build(Tuning tuning, HapticsHandler haptics)
    {
        var looks = new BoxerLooks();
        var root = new GameObject("Boxer");
        var player = AddPlayer(root, tuning.Player, looks);
        var attack = root.AddComponent<PlayerAttack>();
        attack._timeForIdle = tuning.PlayerAttack.TimeForIdle;
        attack._hapticsHandler = haptics;
        root.AddComponent<PlayerPosition>()._playerOffset = Offset;

        var animator = root.AddComponent<Animator>();
        animator.Controller = BoxerStates.Build(tuning.JymPunchBehavior.PunchNormalizedTime);

        var model = WorldParts.Empty("Model", root, Vector3.Zero);
        var body = BuildBody(model, looks);
        var emotions = model.AddComponent<PlayerEmotionsHandler>();
        var heads = BoxerFaces.Build(body.Neck, looks);
        for (var i = 0; i < heads.Length; i++) emotions._heads.SetValue(i, heads[i]);
        var controller = root.AddComponent<EmotionsController>();
        controller._emotionsHandler = emotions;
        controller._player = player;

        root.AddComponent<SkinColorController>()._skinMaterial = looks.Skin;
        var belt = model.AddComponent<PlayerBelt>();
        belt._beltHip = body.Hip;
        belt._belt = body.Belt;

        var pose = root.AddComponent<BoxerPose>();
        pose._animator = animator;
        pose._torso = body.Torso.Transform;
        pose._leftGlove = body.LeftGlove;
        pose._rightGlove = body.RightGlove;
        pose._leftGuard = body.LeftGlove.LocalPosition;
        pose._rightGuard = body.RightGlove.LocalPosition;
        pose._strike = Offset + new Vector3(-0.1f, 0.12f, 0f);
        pose._landAt = tuning.JymPunchBehavior.PunchNormalizedTime;
        return new Boxer(root, player, attack);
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

    private sealed record Body(MeshRenderer Torso, GameObject Neck, Transform LeftGlove, Transform RightGlove, MeshRenderer Hip, MeshRenderer Belt);

    /// <summary>A stocky cartoon boxer facing +x, his waist at the origin.</summary>
    private static Body BuildBody(GameObject model, BoxerLooks looks)
    {
        var torso = WorldParts.Shape("Torso", model, Mesh.Capsule, looks.Skin, new Vector3(0f, 0.45f, 0f), new Vector3(0.42f, 0.3f, 0.34f));
        // The heads hang from the model, not the torso, whose scale would squash them.
        var neck = WorldParts.Empty("Neck", model, new Vector3(0.02f, 0.95f, 0f));

        var hip = WorldParts.Shape("Hips", model, Mesh.Cylinder, looks.Shorts, new Vector3(0f, 0.02f, 0f), new Vector3(0.44f, 0.09f, 0.36f));
        hip.SetSharedMaterials(looks.Shorts, looks.Shorts);
        var belt = WorldParts.Shape("Belt", model, Mesh.Cylinder, looks.Shorts, new Vector3(0f, 0.16f, 0f), new Vector3(0.46f, 0.035f, 0.38f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            WorldParts.Shape("Leg", model, Mesh.Capsule, looks.Shorts, new Vector3(0f, -0.35f, 0.12f * side), new Vector3(0.17f, 0.3f, 0.17f));
            WorldParts.Shape("Shoe", model, Mesh.Cube, looks.Shoes, new Vector3(0.05f, -0.92f, 0.12f * side), new Vector3(0.26f, 0.12f, 0.14f));
            WorldParts.Shape("Arm", model, Mesh.Capsule, looks.Skin, new Vector3(0.12f, 0.52f, 0.24f * side), new Vector3(0.12f, 0.18f, 0.12f));
        }
        WorldParts.Shape("Crate", model, Mesh.Cube, looks.Crate, new Vector3(0f, -2.23f, 0f), new Vector3(0.8f, 2.5f, 0.6f));
        var left = WorldParts.Shape("LeftGlove", model, Mesh.Sphere, looks.Gloves, new Vector3(0.42f, 0.62f, -0.2f), new Vector3(0.22f));
        var right = WorldParts.Shape("RightGlove", model, Mesh.Sphere, looks.Gloves, new Vector3(0.36f, 0.58f, 0.2f), new Vector3(0.22f));
        return new Body(torso, neck, left.Transform, right.Transform, hip, belt);
    }
}
