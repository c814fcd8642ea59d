namespace Pugnara.Platform;

/// <summary>
/// The order of one simulation frame (always 1/60 s of game time). Systems registered with the engine run
/// in this order; within a phase, in registration order. Lists that change during a phase change after it.
/// </summary>
public enum FramePhase
{
    /// <summary>Taps and clicks go to the topmost UI element that takes them; a click on a button is never also a tap.</summary>
    Input,
    /// <summary>Start steps of behaviours that have not started yet.</summary>
    Start,
    /// <summary>Per-frame steps of every enabled behaviour, in creation order.</summary>
    Update,
    /// <summary>Routines and delayed calls resume (seconds of game time; a one-frame wait resumes next frame).</summary>
    Routines,
    /// <summary>Animation state machines advance and call their state hooks.</summary>
    Animation,
    /// <summary>Tweens advance and raise their completions.</summary>
    Tweens,
    /// <summary>Rigid bodies move and carry their objects; then particles move.</summary>
    Physics,
    /// <summary>Objects destroyed during the frame leave the engine's lists; a requested scene load happens.</summary>
    Cleanup,
}

/// <summary>A part of the engine that does its work once a frame, in its phase.</summary>
public interface IFrameSystem
{
    void Step(GameTime time);
}
