using BenchmarkDotNet.Attributes;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Engine.Randomness;
using Cragmoor.Testing;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using static Cragmoor.Engine.Testing.Scenes.PhysicsScenes;

namespace Cragmoor.Bench;

/// <summary>
/// One physics step of 200 balls, 20 moving kinematic boxes, floor and walls: through the engine's
/// wrapper, and as raw Jitter stepping the same bodies the same way (gravity added before the step,
/// drag taken after it, Jitter's own damping off). Without the movers the contacts settle; with them
/// new contacts begin every step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    public const int Balls = 200;
    const int SettleSteps = 300;
    const int Seed = 1;
    const float Dt = PhysicsWorld.StepSeconds;
    // The crowd's drags, as its scene sets them.
    const float BallDrag = CrowdDrag;
    const float BallAngularDrag = CrowdAngularDrag;

    TestWorld _scene = null!;
    PhysicsWorld _physics = null!;
    readonly List<GameObject> _movers = new();
    float _sceneTime;

    World _raw = null!;
    readonly List<RigidBody> _rawMovers = new();
    readonly List<RigidBody> _rawBalls = new();
    float _rawTime;

    [Params(20, 0)]
    public int Movers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _scene = new TestWorld(s => Crowd(s, Balls, Movers), Seed);
        _physics = _scene.Scene.Physics;
        foreach (var o in _scene.Scene.Objects)
            if (o.GetComponent<Mover>() is not null) _movers.Add(o);
        BuildRaw();
        for (int i = 0; i < SettleSteps; i++)
        {
            Wrapper();
            Jitter();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _raw.Dispose();

    [Benchmark(Baseline = true)]
    public void Jitter()
    {
        _rawTime += Dt;
        for (int i = 0; i < _rawMovers.Count; i++)
        {
            var body = _rawMovers[i];
            body.Velocity = ((JVector)MoverSpot(i, _rawTime) - body.Position) * (1f / Dt);
        }
        for (int i = 0; i < _rawBalls.Count; i++) _rawBalls[i].Velocity += (JVector)CrowdGravity * Dt;
        _raw.Step(Dt, false);
        for (int i = 0; i < _rawBalls.Count; i++)
        {
            var ball = _rawBalls[i];
            ball.Velocity *= 1f / (1f + Dt * BallDrag);
            ball.AngularVelocity *= 1f / (1f + Dt * BallAngularDrag);
        }
    }

    /// <summary>Balls that have left the arena through a wall or the floor, in the wrapper's world and in raw Jitter's.</summary>
    public (int Wrapper, int Jitter) Escaped()
    {
        int wrapper = 0;
        foreach (var o in _scene.Scene.Objects)
            if (o.Tag == "Ball" && Outside(o.Transform.Position)) wrapper++;
        int raw = 0;
        foreach (var b in _rawBalls)
            if (Outside(b.Position)) raw++;
        return (wrapper, raw);
    }

    static bool Outside(System.Numerics.Vector3 p) => MathF.Abs(p.X) > HalfWidth || MathF.Abs(p.Z) > HalfLength || p.Y < 0f;

    [Benchmark]
    public void Wrapper()
    {
        _sceneTime += Dt;
        for (int i = 0; i < _movers.Count; i++) _movers[i].Transform.Position = MoverSpot(i, _sceneTime);
        _physics.Advance(Dt);
    }

    /// <summary>The same step inside a whole engine frame (movers moved by their own update).</summary>
    [Benchmark]
    public void EngineFrame() => _scene.Runtime.Frame();

    void BuildRaw()
    {
        _raw = new World { AllowDeactivation = false, SubstepCount = 2, Gravity = JVector.Zero };
        foreach (var (center, size) in ArenaBoxes)
        {
            var box = _raw.CreateRigidBody();
            box.AddShape(new BoxShape(size));
            box.Position = center;
            box.MotionType = MotionType.Static;
        }
        // The same start velocities as the scene draws from its seeded source.
        var random = new GameRandom(Seed);
        for (int i = 0; i < Balls; i++)
        {
            var ball = _raw.CreateRigidBody();
            ball.AddShape(new SphereShape(BallRadius));
            ball.SetMassInertia(1f);
            ball.Position = BallSpot(i);
            ball.Damping = (0f, 0f);
            ball.AffectedByGravity = false;
            ball.Velocity = new JVector(random.Range(-1f, 1f), 0f, random.Range(-1f, 1f));
            _rawBalls.Add(ball);
        }
        for (int i = 0; i < Movers; i++)
        {
            var mover = _raw.CreateRigidBody();
            mover.AddShape(new BoxShape(MoverSize));
            mover.Position = MoverSpot(i, 0f);
            mover.MotionType = MotionType.Kinematic;
            _rawMovers.Add(mover);
        }
    }
}
