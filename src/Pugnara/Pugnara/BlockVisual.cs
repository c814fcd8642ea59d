using System.Numerics;
using Pugnara.Platform;

namespace Pugnara;

/// <summary>The look of a block: darker materials as it is damaged, a hit effect per punch, two halves that burst apart.</summary>
public sealed class BlockVisual : Behaviour
{
    private const float EXPLOSION_RADIUS = 50f;
    private const float SPIN_DIVISOR = 30f;

    internal float _force;
    internal Rigidbody _rigidbodyLeft = null!;
    internal Rigidbody _rigidbodyRight = null!;
    internal List<MeshRenderer> _renderers = [];
    /// <summary>From undamaged (first) to most damaged (last); at least one.</summary>
    internal List<Material> _materials = [];
    internal List<ParticleEffect> _vfx = [];

    /// <summary>A block that comes alive (made, or taken again from the gym's pool) looks whole: undamaged, no hit effect left.</summary>
    protected override void OnEnable()
    {
        Show(0);
        for (var i = 0; i < _vfx.Count; i++) _vfx[i].Stop(withChildren: false, clear: true);
    }

    /// <summary>Starts the first hit effect that is not already playing, so rapid hits take turns.</summary>
    public void PlayVFX()
    {
        for (var i = 0; i < _vfx.Count; i++)
        {
            if (_vfx[i].IsPlaying) continue;
            _vfx[i].Play();
            return;
        }
    }

    /// <summary>Shows the damage state for a fraction from 0 (undamaged) to 1 (broken).</summary>
    public void SetTexture(float damagePercent)
    {
        var clamped = Math.Clamp(damagePercent, 0f, 1f);
        Show((int)MathF.Round(clamped * (_materials.Count - 1), MidpointRounding.ToEven));
    }

    /// <summary>Breaks the block around <paramref name="pos"/>: the halves burst away, drift apart and spin opposite ways.</summary>
    public void Destruct(Vector3 pos)
    {
        _rigidbodyLeft.IsKinematic = false;
        _rigidbodyRight.IsKinematic = false;
        _rigidbodyLeft.AddExplosionForce(2f * _force, pos, EXPLOSION_RADIUS);
        _rigidbodyRight.AddExplosionForce(2f * _force, pos, EXPLOSION_RADIUS);

        _rigidbodyLeft.AddForce(_force * _rigidbodyLeft.Transform.Right);
        _rigidbodyLeft.AngularVelocity = _force / SPIN_DIVISOR * _rigidbodyLeft.Transform.Forward;

        _rigidbodyRight.AddForce(-_force * _rigidbodyRight.Transform.Right);
        _rigidbodyRight.AngularVelocity = _force / -SPIN_DIVISOR * _rigidbodyRight.Transform.Forward;
    }

    private void Show(int materialIndex)
    {
        var material = _materials[materialIndex];
        for (var i = 0; i < _renderers.Count; i++) _renderers[i].SharedMaterial = material;
    }
}
