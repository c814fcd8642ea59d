namespace Pugnara.App.Hosting;

/// <summary>
/// Plays a run from inside it, as a person at the screen would: a script, or the built-in player. Called
/// between frames, it reads what the frame just passed shows and queues input for the next.
/// </summary>
public interface IRunDriver
{
    /// <summary>Acts on the frame just passed; false once it is done, well (no <see cref="Failure"/>) or not.</summary>
    bool Advance();

    /// <summary>Why the run failed; none while it goes on or when it ended well.</summary>
    string? Failure { get; }

    /// <summary>The run's frame limit was reached before the driver was done.</summary>
    void OutOfFrames(int limit);
}
