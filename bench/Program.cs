using Bench.Frame;
using Bench.Speed;
using Bench.Speed.Drawing;
using Bench.Startup;
using BenchmarkDotNet.Running;

return args switch
{
    [StartupProbe.Command, .. var rest] => StartupProbe.Run(rest),
    [FrameProbe.Command] => FrameProbe.Run(),
    // Kept apart from the benchmark runner, so the bare window loads nothing it does not need.
    [EmptyWindow.Command] => EmptyWindow.Run(),
    [SpeedCommand.Command, .. var rest] => SpeedCommand.Run(rest),
    [LevelDrawingMeasure.Command, .. var rest] => LevelDrawingMeasure.Run(rest),
    // The children of the speed run, each in a process of its own.
    [LevelDrawRun.Command, .. var rest] => LevelDrawRun.Run(rest),
    [BareDrawRun.Command, .. var rest] => BareDrawRun.Run(rest),
    [FirstLevelMeasure.Command, .. var rest] => FirstLevelMeasure.Run(rest),
    _ => RunBenchmarks(args),
};

static int RunBenchmarks(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    return 0;
}
