using System.Numerics;
using Jitter2.LinearMath;

namespace Cragmoor.Engine.Physics;

/// <summary>Keeps a rigid body and its object's transform in step, before and after each physics step.</summary>
internal static class BodySync
{
    /// <summary>Mass from the component, spread like the solid shapes' own inertia (triggers weigh nothing).</summary>
    public static void UpdateMass(Rigidbody rb)
    {
        rb.MassDirty = false;
        var body = rb.Body!;
        var inertia = default(JSymmetricMatrix);
        float shapesMass = 0f;
        float extent = float.PositiveInfinity;
        foreach (var c in rb.Colliders)
        {
            if (c.IsTrigger) continue;
            c.Shape!.CalculateMassInertia(out var shapeInertia, out _, out float shapeMass);
            inertia += shapeInertia;
            shapesMass += shapeMass;
            extent = MathF.Min(extent, c.SmallestExtent(c.BuiltScale));
        }
        rb.SmallestExtent = extent;
        float mass = rb.Mass;
        if (shapesMass > 0f) body.SetMassInertia(inertia * (mass / shapesMass), mass, false);
        else body.SetMassInertia(JSymmetricMatrix.CreateScale(mass, mass, mass), mass, false);
    }

    /// <summary>
    /// Takes in what code did to the transform: a dynamic body moved by code is placed there; a
    /// kinematic body gets the velocity that brings it there in one step, so it pushes what it meets.
    /// Then gravity, and CCD for a body about to move more than half its width.
    /// </summary>
    public static void BeforeStep(Rigidbody rb, Vector3 gravity, float dt)
    {
        var body = rb.Body!;
        var transform = rb.Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        if (rb.Fresh || !rb.Started)
        {
            // Placed where set-up (up to its Start) leaves it, without sweeping there from where it was made.
            body.Position = position;
            body.Orientation = rotation;
            if (rb.IsKinematic) body.Velocity = body.AngularVelocity = JVector.Zero;
            rb.Fresh = false;
        }
        else if (rb.IsKinematic)
        {
            body.Velocity = (position - (Vector3)body.Position) / dt;
            body.AngularVelocity = TurnRate(body.Orientation, rotation, dt);
        }
        else
        {
            if (position != rb.SyncedPosition) body.Position = position;
            if (rotation != rb.SyncedRotation) body.Orientation = rotation;
        }
        if (!rb.IsKinematic && rb.UseGravity) body.Velocity = (Vector3)body.Velocity + gravity * dt;

        Vector3 velocity = body.Velocity;
        rb.StepVelocity = velocity;
        float reach = velocity.Length() * dt;
        bool ccd = reach > 0.5f * rb.SmallestExtent;
        if (body.EnableCcd != ccd) body.EnableCcd = ccd;
    }

    /// <summary>A dynamic body writes its pose to the transform and loses drag.</summary>
    public static void AfterStep(Rigidbody rb, float dt)
    {
        if (rb.IsKinematic) return;
        var body = rb.Body!;
        var transform = rb.Transform;
        transform.Position = body.Position;
        transform.Rotation = body.Orientation;
        rb.SyncedPosition = transform.Position;
        rb.SyncedRotation = transform.Rotation;
        if (rb.Drag > 0f) body.Velocity = (Vector3)body.Velocity / (1f + dt * rb.Drag);
        if (rb.AngularDrag > 0f) body.AngularVelocity = (Vector3)body.AngularVelocity / (1f + dt * rb.AngularDrag);
    }

    /// <summary>The angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in one step.</summary>
    static Vector3 TurnRate(Quaternion from, Quaternion to, float dt)
    {
        var delta = to * Quaternion.Conjugate(from);
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis * (angle / (sinHalf * dt));
    }
}
