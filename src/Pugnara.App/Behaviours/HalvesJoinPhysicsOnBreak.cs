using System.Numerics;
using Pugnara.Platform;

namespace Pugnara.App.Behaviours;

/// <summary>
/// Keeps a whole block's halves out of the physics world: a stack of them would only be bodies that never
/// move, sharing the world's pair table with everything else (and all made at one spot before the stack
/// places them). They join when the block breaks, after the break has given them their push and spin, which
/// a body keeps until it joins, so they fly as if they had been there all along. Each time the block comes
/// alive (made, or taken again from the gym's pool) its halves are whole: kinematic, still and out.
/// </summary>
internal sealed class HalvesJoinPhysicsOnBreak : Behaviour
{
    private static readonly Action<Block> Join = OnBroken;

    /// <summary>Runs before the halves' own steps (they are children of the block), so their bodies never join while it is whole.</summary>
    protected internal override void OnEnable()
    {
        var visual = GetComponent<BlockVisual>()!;
        KeepOut(visual._rigidbodyLeft);
        KeepOut(visual._rigidbodyRight);
        GetComponent<Block>()!.OnDestroy += Join;
    }

    protected internal override void OnDisable() => GetComponent<Block>()!.OnDestroy -= Join;

    private static void KeepOut(Rigidbody half)
    {
        half.Enabled = false;
        half.IsKinematic = true;
        half.Velocity = Vector3.Zero;
        half.AngularVelocity = Vector3.Zero;
    }

    private static void OnBroken(Block block)
    {
        block._visual._rigidbodyLeft.Enabled = true;
        block._visual._rigidbodyRight.Enabled = true;
    }
}
