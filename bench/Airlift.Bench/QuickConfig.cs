using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Airlift.Bench;

/// <summary>
/// The shared benchmark setup: a short job run in this process (no generated project is built,
/// so parallel builds in the working tree are left alone), allocations per operation reported,
/// results written under the temp folder.
/// </summary>
public static class QuickConfig
{
    public static IConfig Create() => DefaultConfig.Instance
        .AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance))
        .AddDiagnoser(MemoryDiagnoser.Default)
        .WithArtifactsPath(Path.Combine(Path.GetTempPath(), "airlift-bench"))
        .WithOptions(ConfigOptions.DisableOptimizationsValidator);
}
