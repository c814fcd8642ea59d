using System.Diagnostics;
using System.Runtime;

namespace Pugnara.Bench;

/// <summary>
/// Warm-ups that leave the runtime's code as a player has it after the first seconds. The runtime recompiles
/// hot code with full optimisation a while after it first runs, later still for code that runs now and then
/// (a break, the halves' first touch of the floor, a duel's blow), and keeps putting it off while other new
/// code is compiling: on this game that takes some 5 to 10 s, and timed before that, such code costs several
/// times what it does after. The shipped native build has compiled code from its first frame.
/// </summary>
internal static class CompiledCode
{
    private static readonly TimeSpan Slice = TimeSpan.FromSeconds(1);
    private const int QUIET_COMPILES = 25;
    private const int MOST_SLICES = 30;

    /// <summary>
    /// Calls <paramref name="playSome"/> (a little play, false when it stopped) a second at a time until a
    /// second of it compiles at most <see cref="QUIET_COMPILES"/> methods, or for <see cref="MOST_SLICES"/> seconds.
    /// </summary>
    public static void WarmUp(Func<bool> playSome, TextWriter output)
    {
        var clock = Stopwatch.StartNew();
        for (var slice = 1; slice <= MOST_SLICES; slice++)
        {
            var compiled = JitInfo.GetCompiledMethodCount();
            while (clock.Elapsed < Slice * slice)
            {
                if (playSome()) continue;
                output.WriteLine($"the warm-up stopped after {clock.Elapsed.TotalSeconds:F0} s");
                return;
            }
            if (JitInfo.GetCompiledMethodCount() - compiled <= QUIET_COMPILES)
            {
                output.WriteLine($"the warm-up played {slice} s until the runtime had compiled its code ({JitInfo.GetCompiledMethodCount()} methods)");
                return;
            }
        }
        output.WriteLine($"the warm-up played {MOST_SLICES} s; the runtime was still compiling");
    }
}
