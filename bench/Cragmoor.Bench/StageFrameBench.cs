using BenchmarkDotNet.Attributes;
using Cragmoor.Testing;

namespace Cragmoor.Bench;

/// <summary>One frame of stage 1 as shipped, once its arena has filled up and settled (held level).</summary>
[MemoryDiagnoser]
public class StageFrameBench
{
    TestWorld _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = ShippedGame.Open("1");
        _world.Runtime.Input.State.Acceleration = new System.Numerics.Vector3(0.015f, -0.33f, -0.944f);
        _world.StepSeconds(30f);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame() => _world.Runtime.Frame();
}
