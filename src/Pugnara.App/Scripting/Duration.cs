using System.Globalization;
using Pugnara.Platform;

namespace Pugnara.App.Scripting;

/// <summary>Seconds of game time as a script wrote them, and the whole frames that cover them (rounded up).</summary>
public readonly record struct Duration(double Seconds)
{
    public int Frames
    {
        get
        {
            // The small margin keeps 0.1 s at 6 frames despite binary rounding.
            var frames = Math.Ceiling(Seconds * GameTime.FRAMES_PER_SECOND - 1e-6);
            return frames >= int.MaxValue ? int.MaxValue : (int)Math.Max(0, frames);
        }
    }

    public override string ToString() => Seconds.ToString(CultureInfo.InvariantCulture) + " s";
}
