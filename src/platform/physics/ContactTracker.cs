using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tirello.Platform.Physics;

/// <summary>
/// Watches the simulation's pair tests: it keeps apart layers that must not meet, turns trigger overlaps into crossings instead
/// of pushes, and notes which pairs touch in each sub-step, so that only the first touch of a pair is reported as a contact.
/// </summary>
internal sealed class ContactTracker : INarrowPhaseFilter, IBroadPhaseFilter
{
    private Dictionary<(int, int), Touch> _current = [];
    private Dictionary<(int, int), Touch> _previous = [];
    private readonly List<Touch> _began = [];
    private readonly List<Touch> _ended = [];
    private readonly List<(int, int)> _dropped = [];

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
            return true;
        if (PhysicsWorld.OwnerOf(a) is not { } first || PhysicsWorld.OwnerOf(b) is not { } second)
            return true;
        if (first.Link == second.Link)
            return false;
        if (first.IsTrigger && second.IsTrigger)
            return false;
        return PhysicsLayers.Collide(first.Object.Layer, second.Object.Layer);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (PhysicsWorld.OwnerOf(shapeA) is not { } a || PhysicsWorld.OwnerOf(shapeB) is not { } b)
            return true;
        var trigger = a.IsTrigger || b.IsTrigger;
        var key = PairKey(a, b);
        if (!_current.ContainsKey(key))
        {
            var point = ((pointA + pointB) * 0.5f).ToNumerics();
            var relative = (shapeA.RigidBody.Velocity - shapeB.RigidBody.Velocity).ToNumerics();
            var n = normal.ToNumerics();
            if (Vector3.Dot(n, shapeA.RigidBody.Position.ToNumerics() - shapeB.RigidBody.Position.ToNumerics()) < 0)
                n = -n;
            _current[key] = new Touch(a, b, trigger, point, n.LengthSquared() > 0 ? Vector3.Normalize(n) : n, relative);
        }

        return !trigger;
    }

    /// <summary>Tells the colliders what began and ended in the sub-step just simulated.</summary>
    public void Report()
    {
        _began.Clear();
        _ended.Clear();
        foreach (var (key, touch) in _current)
        {
            if (!_previous.ContainsKey(key))
                _began.Add(touch);
        }

        foreach (var (key, touch) in _previous)
        {
            if (!_current.ContainsKey(key))
                _ended.Add(touch);
        }

        (_previous, _current) = (_current, _previous);
        _current.Clear();
        // The world tests pairs in an order of its own that differs from run to run; the colliders hear of them in one order.
        if (_began.Count > 1)
            _began.Sort(ByColliders);
        if (_ended.Count > 1)
            _ended.Sort(ByColliders);

        foreach (var touch in _ended)
        {
            if (touch.Trigger)
            {
                touch.A.RaiseTriggerExited(touch.B);
                touch.B.RaiseTriggerExited(touch.A);
            }
            else
            {
                touch.A.RaiseContactEnded(touch.B);
                touch.B.RaiseContactEnded(touch.A);
            }
        }

        foreach (var touch in _began)
        {
            // A handler may have switched a collider off since the touch was seen.
            if (touch.A.Link is null || touch.B.Link is null)
                continue;
            if (touch.Trigger)
            {
                touch.A.RaiseTriggerEntered(touch.B);
                touch.B.RaiseTriggerEntered(touch.A);
            }
            else
            {
                touch.A.RaiseContactBegan(new Contact(touch.A, touch.B, touch.Point, touch.Normal, touch.RelativeVelocity));
                touch.B.RaiseContactBegan(new Contact(touch.B, touch.A, touch.Point, -touch.Normal, -touch.RelativeVelocity));
            }
        }
    }

    /// <summary>Drops a collider's touches without reporting their end, as a switched-off object leaves quietly.</summary>
    public void Forget(Collider collider)
    {
        Drop(_current, collider);
        Drop(_previous, collider);
    }

    private void Drop(Dictionary<(int, int), Touch> touches, Collider collider)
    {
        _dropped.Clear();
        foreach (var key in touches.Keys)
        {
            if (key.Item1 == collider.Id || key.Item2 == collider.Id)
                _dropped.Add(key);
        }

        foreach (var key in _dropped)
            touches.Remove(key);
    }

    private static int ByColliders(Touch x, Touch y) => PairKey(x.A, x.B).CompareTo(PairKey(y.A, y.B));

    /// <summary>A pair's key, the same whichever collider comes first.</summary>
    private static (int, int) PairKey(Collider a, Collider b) => a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);

    private readonly record struct Touch(Collider A, Collider B, bool Trigger, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
}
