/*
 * Sends the first argument's exact, case-sensitive word to its own runner, whose result becomes
 * the exit code.
 */
using BenchmarkDotNet.Running;

namespace Willow.Benchmarks;

public static class BenchmarkMain
{
    public static int Main(string[] args)
    {
        if (args is ["steady", ..]) return SteadyFrames.Run(args[1..]);
        if (args is ["career", ..]) return CareerSizes.Run(args[1..]);
        if (args is ["ratios", ..]) return FrameRatios.Run(args[1..]);
        if (args is ["innings-ends", ..]) return InningsEnds.Run(args[1..]);
        if (args is ["fill", ..]) return CareerFill.Run(args[1..]);
        // Empty or unmatched arguments arrive here whole, so BenchmarkDotNet's own options still
        // work; the returned summaries are dropped.
        BenchmarkSwitcher.FromAssembly(typeof(BenchmarkMain).Assembly).Run(args);
        return 0;
    }
}
