using BenchmarkDotNet.Attributes;
using Cragmoor.Engine.Testing.Scenes;
using Cragmoor.Testing;

namespace Cragmoor.Bench;

/// <summary>One frame of a scene with 1,000 objects, each updating and waiting in a routine.</summary>
[MemoryDiagnoser]
public class FrameLoopBench
{
    TestWorld _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new TestWorld(scene => BusyScene.Build(scene, 1000));
        _world.Step(120); // past start-up, into steady state
    }

    [Benchmark]
    public void Frame() => _world.Runtime.Frame();
}
