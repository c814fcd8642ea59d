using BenchmarkDotNet.Running;
using Pugnara.Bench;

// "frames [N]" times whole headless frames of the real scenes; anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "frames")
{
    var frames = args.Length > 1 && int.TryParse(args[1], out var n) && n > 0 ? n : FrameHarness.DEFAULT_FRAMES;
    FrameHarness.Run(frames, Console.Out);
    return 0;
}
BenchmarkSwitcher.FromAssembly(typeof(FrameHarness).Assembly).Run(args);
return 0;
