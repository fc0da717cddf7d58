using Cragmoor.Engine.Hosting;
using Cragmoor.Testing;

namespace Cragmoor.Bench.Check;

/// <summary>Frames of one world, measured: the median frame and physics milliseconds, bytes allocated, collections and contacts.</summary>
public sealed class FrameSample
{
    public double MedianFrameMs { get; private init; }
    public double MedianPhysicsMs { get; private init; }
    public double BytesPerFrame { get; private init; }
    public int Collections { get; private init; }
    public int LiveObjects { get; private init; }
    public double ContactsPerFrame { get; private init; }

    public static FrameSample Take(TestWorld world, int frames)
    {
        var recorder = new Recorder(world);
        recorder.Run(frames);
        return recorder.Sample();
    }

    /// <summary>
    /// Two worlds stepped in alternating rounds, so that a busy moment of a shared machine weighs on
    /// both alike. Each world has a runtime, and so a run's state, of its own.
    /// </summary>
    public static (FrameSample A, FrameSample B) Alternating(TestWorld a, TestWorld b, int frames, int rounds = 10)
    {
        var ra = new Recorder(a);
        var rb = new Recorder(b);
        for (int i = 0; i < rounds; i++)
        {
            ra.Run(frames / rounds);
            rb.Run(frames / rounds);
        }
        return (ra.Sample(), rb.Sample());
    }

    sealed class Recorder(TestWorld world)
    {
        readonly List<double> _frameMs = new(), _physicsMs = new();
        long _bytes, _contacts;
        int _collections;

        public void Run(int frames)
        {
            var runtime = world.Runtime;
            int collections = GC.CollectionCount(0);
            for (int i = 0; i < frames; i++)
            {
                runtime.Frame();
                _frameMs.Add(runtime.Stats.FrameMs);
                _physicsMs.Add(runtime.Stats.PhysicsMs);
                _bytes += runtime.Stats.BytesAllocated;
                _contacts += runtime.Scene.Physics.ContactCount;
            }
            _collections += GC.CollectionCount(0) - collections;
        }

        /// <summary>The middle value (the upper of the two middle ones for an even count); 0 for none.</summary>
        static double Median(List<double> values)
        {
            if (values.Count == 0) return 0;
            var sorted = values.ToArray();
            Array.Sort(sorted);
            return sorted[sorted.Length / 2];
        }

        public FrameSample Sample()
        {
            int frames = _frameMs.Count;
            return new FrameSample
            {
                MedianFrameMs = Median(_frameMs),
                MedianPhysicsMs = Median(_physicsMs),
                BytesPerFrame = frames == 0 ? 0 : (double)_bytes / frames,
                Collections = _collections,
                LiveObjects = world.Runtime.Scene.Objects.Count,
                ContactsPerFrame = frames == 0 ? 0 : (double)_contacts / frames,
            };
        }
    }
}
