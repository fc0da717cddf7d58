using System.Numerics;
using Cragmoor.Engine.Objects;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Cragmoor.Engine.Physics;

/// <summary>
/// Decides which collider pairs Jitter may resolve, finds the touches it cannot (triggers, and solid
/// pairs with no dynamic side), and turns each touch that is new since the last step into one
/// contact event for both sides, delivered after the step.
/// </summary>
internal sealed class ContactTracker(LayerMatrix layers) : IBroadPhaseFilter
{
    readonly Dictionary<ulong, Collider> _byShape = new();
    readonly List<PendingContact> _pending = new();
    HashSet<ulong> _touching = new();
    Collision? _report;
    HashSet<ulong> _touchingBefore = new();

    public void Register(RigidBodyShape shape, Collider owner) => _byShape[shape.ShapeId] = owner;

    public void Unregister(RigidBodyShape shape) => _byShape.Remove(shape.ShapeId);

    /// <summary>Called by Jitter, during the step, for every pair of shapes whose bounds overlap.</summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
        var shapeA = (RigidBodyShape)proxyA;
        var shapeB = (RigidBodyShape)proxyB;
        var x = a.Owner;
        var y = b.Owner;
        switch (PairOf(x, y, shapeA.RigidBody == shapeB.RigidBody))
        {
            case Pair.Resolved:
                return true;
            case Pair.Detected:
                // Jitter gives nothing for triggers or for two kinematic bodies: test the overlap ourselves.
                if (Overlaps(shapeA, shapeB)) Touch(x, y, x.IsTrigger || y.IsTrigger);
                return false;
            default:
                return false;
        }
    }

    enum Pair { None, Resolved, Detected }

    /// <summary>What becomes of two overlapping colliders: nothing, a contact Jitter resolves, or a touch found by us.</summary>
    Pair PairOf(Collider x, Collider y, bool sameBody)
    {
        var kindX = x.Kind;
        var kindY = y.Kind;
        if (kindX == BodyKind.Static && kindY == BodyKind.Static) return Pair.None;
        if (sameBody) return Pair.None;
        if (layers.IsIgnored(x.LayerIndex, y.LayerIndex)) return Pair.None;
        if (!x.IsTrigger && !y.IsTrigger)
        {
            if (kindX == BodyKind.Dynamic || kindY == BodyKind.Dynamic) return Pair.Resolved;
            // Kinematic against static stops nothing and reports nothing: a mace on the floor is no event.
            if (kindX == BodyKind.Static || kindY == BodyKind.Static) return Pair.None;
        }
        return Pair.Detected;
    }

    /// <summary>
    /// Between steps: the two colliders begin to touch now, as if a step had found them overlapping,
    /// under the same rules and told in the same way. A pair that may not touch, or that touches
    /// already, hears nothing. Returns whether the touch was delivered.
    /// </summary>
    public bool TouchNow(Collider x, Collider y)
    {
        bool sameBody = x.Body is not null && x.Body == y.Body;
        if (PairOf(x, y, sameBody) == Pair.None) return false;
        var key = KeyOf(x.ContactId, y.ContactId);
        // Counted as touching since the last step, so the next step does not report it again.
        if (!_touchingBefore.Add(key)) return false;
        _pending.Add(new PendingContact(x, x.ContactId, y, y.ContactId, x.IsTrigger || y.IsTrigger));
        Deliver();
        return true;
    }

    static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        ref var bodyA = ref a.RigidBody!.Data;
        ref var bodyB = ref b.RigidBody!.Data;
        return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }

    /// <summary>After the step: the solid contacts Jitter resolved count as touches too.</summary>
    public void CollectSolidContacts(World world)
    {
        foreach (ref var contact in world.RawData.ActiveContacts)
        {
            if ((contact.UsageMask & ContactData.MaskContactAll) == 0) continue;
            if (!_byShape.TryGetValue(contact.Key.Key1, out var x) || !_byShape.TryGetValue(contact.Key.Key2, out var y)) continue;
            // A contact made before its pair was switched off lingers a while in Jitter; it is no touch.
            if (x.IsTrigger || y.IsTrigger || layers.IsIgnored(x.LayerIndex, y.LayerIndex)) continue;
            Touch(x, y, trigger: false);
        }
    }

    void Touch(Collider x, Collider y, bool trigger)
    {
        // The lower id first: contacts are delivered in creation order.
        if (y.ContactId < x.ContactId) (x, y) = (y, x);
        var key = KeyOf(x.ContactId, y.ContactId);
        if (_touching.Add(key) && !_touchingBefore.Contains(key)) _pending.Add(new PendingContact(x, x.ContactId, y, y.ContactId, trigger));
    }

    static ulong KeyOf(int i, int j) => i < j ? ((ulong)(uint)i << 32) | (uint)j : ((ulong)(uint)j << 32) | (uint)i;

    /// <summary>Closes the step: this step's touches become the ones the next step compares with.</summary>
    public void EndStep()
    {
        (_touchingBefore, _touching) = (_touching, _touchingBefore);
        _touching.Clear();
    }

    /// <summary>
    /// Tells both sides of every new touch, on the calling (main) thread, in the order of the
    /// colliders' creation ids: Jitter finds pairs in an order that differs from one process to the
    /// next, and a ball touching two monsters in one step must hit the same one every run. A side
    /// that a handler has destroyed (even before the end of the frame), deactivated or switched off
    /// hears nothing more, and neither does its partner.
    /// </summary>
    public void Deliver()
    {
        _pending.Sort(PendingContact.ByIds);
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (!StillTouching(p)) continue;
            if (p.Trigger)
            {
                Tell(p.A, p.B, null);
                if (StillTouching(p)) Tell(p.B, p.A, null);
            }
            else
            {
                var va = VelocityOf(p.A);
                var vb = VelocityOf(p.B);
                Tell(p.A, p.B, Report(p.B, va - vb));
                if (StillTouching(p)) Tell(p.B, p.A, Report(p.A, vb - va));
            }
        }
        _pending.Clear();
    }

    public void Clear()
    {
        _byShape.Clear();
        _pending.Clear();
        _touching.Clear();
        _touchingBefore.Clear();
    }

    /// <summary>The one collision report, filled in anew for each receiver (contacts begin all the time).</summary>
    Collision Report(Collider other, Vector3 relativeVelocity)
    {
        if (_report is null) _report = new Collision(other.GameObject, other, relativeVelocity);
        else _report.Set(other.GameObject, other, relativeVelocity);
        return _report;
    }

    static bool StillTouching(in PendingContact p) => CanTouch(p.A, p.IdA) && CanTouch(p.B, p.IdB);

    static bool CanTouch(Collider c, int id) =>
        c.ContactId == id && c.IsEnabledNow && !c.Destroyed && c.GameObject.IsAlive && c.GameObject.ActiveInHierarchy
        && !PhysicsWorld.IsLeaving(c.GameObject);

    static Vector3 VelocityOf(Collider c) => c.Body?.StepVelocity ?? Vector3.Zero;

    /// <summary>The receiver's object hears it, and the object of its rigid body if that is another one.</summary>
    static void Tell(Collider receiver, Collider other, Collision? collision)
    {
        var bodyObject = receiver.Body?.GameObject;
        TellObject(receiver.GameObject, other, collision);
        if (bodyObject is not null && bodyObject != receiver.GameObject) TellObject(bodyObject, other, collision);
    }

    static void TellObject(GameObject target, Collider other, Collision? collision)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsEnabledNow || component.Destroyed) continue;
            if (collision is null) component.InvokeTriggerEnter(other);
            else component.InvokeCollisionEnter(collision);
        }
    }
}
