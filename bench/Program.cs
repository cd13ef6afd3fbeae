using Bench.Frame;
using Bench.Startup;
using BenchmarkDotNet.Running;

return args switch
{
    [StartupProbe.Command, .. var rest] => StartupProbe.Run(rest),
    [FrameProbe.Command] => FrameProbe.Run(),
    // Kept apart from the benchmark runner, so the bare window loads nothing it does not need.
    [EmptyWindow.Command] => EmptyWindow.Run(),
    _ => RunBenchmarks(args),
};

static int RunBenchmarks(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    return 0;
}
