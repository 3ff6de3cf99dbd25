using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tirello.Platform.Physics;

/// <summary>The simulated world: bodies, gravity, the physics step and rays.</summary>
/// <remarks>
/// Each physics step of the frame loop is simulated as <see cref="SubSteps"/> shorter steps, each detecting contacts anew, so a
/// fast ball never moves as far as its own size between two looks and cannot pass through a post or a thin volume.
/// </remarks>
public static class PhysicsWorld
{
    public const int SubSteps = 4;

    private static readonly List<BodyLink> Links = [];
    private static readonly Dictionary<RigidBodyShape, Collider> Owners = new(ReferenceEqualityComparer.Instance);
    private static readonly ContactTracker Tracker = new();
    private static readonly List<RaycastHit> Hits = [];
    private static World? _world;
    private static Vector3 _gravity = new(0, -9.81f, 0);

    public static Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world is not null)
                _world.Gravity = value.ToJ();
        }
    }

    private static World World => _world ??= CreateWorld();

    /// <summary>
    /// Makes the world now, on the frame loop's thread, if it is not made yet: making it sets up the library's pools, which
    /// takes a while, so a host may have it done while nothing is waiting instead of as the first collider comes alive.
    /// </summary>
    public static void Prepare() => _ = World;

    internal static Collider? OwnerOf(RigidBodyShape shape) => Owners.GetValueOrDefault(shape);

    /// <summary>Advances the world by one physics step and reports the contacts and trigger crossings it found.</summary>
    public static void Simulate(float delta)
    {
        if (Links.Count == 0)
            return;
        for (var i = 0; i < Links.Count; i++)
            Links[i].BeforeStep(delta);
        CharacterJoint.ConnectPending();
        var step = delta / SubSteps;
        for (var s = 0; s < SubSteps; s++)
        {
            World.Step(step, multiThread: false);
            Tracker.Report();
        }

        for (var i = 0; i < Links.Count; i++)
            Links[i].AfterStep();
    }

    /// <summary>Every collider the ray meets within the distance, nearest first. The list is reused by the next call.</summary>
    public static IReadOnlyList<RaycastHit> RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, LayerMask? mask = null, bool triggers = false)
    {
        Hits.Clear();
        if (direction.LengthSquared() < 1e-12f)
            return Hits;
        var unit = Vector3.Normalize(direction);
        var (jOrigin, jDirection) = (origin.ToJ(), unit.ToJ());
        foreach (var (shape, collider) in Owners)
        {
            if ((collider.IsTrigger && !triggers) || (mask is { } m && !m.Contains(collider.Object.Layer)))
                continue;
            if (shape.RayCast(in jOrigin, in jDirection, out var normal, out var lambda) && lambda >= 0 && lambda <= maxDistance)
                Hits.Add(new RaycastHit(collider, origin + unit * lambda, normal.ToNumerics(), lambda));
        }

        Hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return Hits;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, LayerMask? mask = null)
    {
        var hits = RaycastAll(origin, direction, maxDistance, mask);
        hit = hits.Count > 0 ? hits[0] : default;
        return hits.Count > 0;
    }

    internal static void Add(Rigidbody rigidbody)
    {
        // A body switched off before comes back as it was kept, so that showing a ball again makes no new body.
        var link = rigidbody.Parked ?? new BodyLink(World, rigidbody.Transform, rigidbody);
        if (rigidbody.Parked is not null)
        {
            rigidbody.Parked = null;
            link.Resume();
        }

        rigidbody.Link = link;
        // A body comes before the bodies below it in the hierarchy, so that writing its pose back never drags theirs off theirs.
        var below = Links.Count;
        for (var i = 0; i < Links.Count && below == Links.Count; i++)
        {
            if (IsBelow(Links[i].Transform.Object, rigidbody.Object))
                below = i;
        }

        Links.Insert(below, link);
        foreach (var component in rigidbody.Object.Components)
        {
            if (component is Collider { IsActiveAndEnabled: true } collider)
            {
                Detach(collider);
                Attach(collider, link);
            }
        }

        link.ApplySettings();
        var (velocity, angular) = rigidbody.StoredMotion;
        link.Body.Velocity = velocity.ToJ();
        link.Body.AngularVelocity = angular.ToJ();
    }

    private static bool IsBelow(SceneObject candidate, SceneObject ancestor)
    {
        for (var above = candidate.Parent; above is not null; above = above.Parent)
        {
            if (above == ancestor)
                return true;
        }

        return false;
    }

    internal static void Remove(Rigidbody rigidbody)
    {
        if (rigidbody.Link is not { } link)
            return;
        rigidbody.Link = null;
        for (var i = link.Colliders.Count - 1; i >= 0; i--)
        {
            var collider = link.Colliders[i];
            Detach(collider);
            // A collider left behind stands still in the world, unless its object is going out too and takes it along.
            if (collider.IsActiveAndEnabled && collider.Object.ActiveInHierarchy)
                Attach(collider, StaticLink(collider));
        }

        // A body held by joints goes, as their limbs expect; any other is kept for the component's return.
        if (link.Body.Constraints.Count > 0)
        {
            Drop(link);
            return;
        }

        Links.Remove(link);
        link.Park();
        rigidbody.Parked = link;
    }

    /// <summary>Lets go of the body a destroyed rigid body kept while it was off.</summary>
    internal static void Forget(Rigidbody rigidbody)
    {
        if (rigidbody.Parked is not { } link)
            return;
        rigidbody.Parked = null;
        World.Remove(link.Body);
    }

    internal static void Add(Collider collider)
    {
        var owner = collider.Object.Get<Rigidbody>() is { Link: { } link } ? link : StaticLink(collider);
        Attach(collider, owner);
    }

    internal static void Remove(Collider collider)
    {
        if (collider.Link is not { } link)
            return;
        Detach(collider);
        if (link.Owner is null)
            Drop(link);
    }

    private static BodyLink StaticLink(Collider collider)
    {
        var link = new BodyLink(World, collider.Transform, null);
        Links.Add(link);
        return link;
    }

    private static void Attach(Collider collider, BodyLink link)
    {
        var shape = collider.CreateShape(collider.Transform.WorldScale);
        collider.Shape = shape;
        collider.Link = link;
        Owners[shape] = collider;
        link.Colliders.Add(collider);
        link.Body.AddShape(shape, Jitter2.Dynamics.MassInertiaUpdateMode.Preserve);
        link.ApplySettings();
    }

    private static void Detach(Collider collider)
    {
        if (collider is not { Link: { } link, Shape: { } shape })
            return;
        Tracker.Forget(collider);
        link.Body.RemoveShape(shape, Jitter2.Dynamics.MassInertiaUpdateMode.Preserve);
        link.Colliders.Remove(collider);
        Owners.Remove(shape);
        (collider.Link, collider.Shape) = (null, null);
    }

    private static void Drop(BodyLink link)
    {
        Links.Remove(link);
        World.Remove(link.Body);
    }

    private static World CreateWorld()
    {
        var world = new World
        {
            Gravity = _gravity.ToJ(),
            AllowDeactivation = false,
            SubstepCount = 1,
            // The tree finds touching pairs in an order that differs from one process to the next; a ball that meets two
            // colliders in one step must bounce the same way whichever comes first, or a seeded game does not replay.
            SolveMode = SolveMode.Deterministic,
            NarrowPhaseFilter = Tracker,
            BroadPhaseFilter = Tracker,
        };
        WarmNarrowPhase();
        return world;
    }

    /// <summary>Has the pair tests make their working memory for this thread now, as the world is made, instead of at the first touch of a match.</summary>
    /// <remarks>The tests keep it per thread, about 35 KB, and the world steps on the thread that makes it.</remarks>
    private static void WarmNarrowPhase()
    {
        var sphere = new SphereShape(0.5f);
        var (turn, position) = (JQuaternion.Identity, new JVector(0.6f, 0, 0));
        NarrowPhase.Collision(sphere, sphere, turn, position, out _, out _, out _, out _);
        NarrowPhase.MprEpa(sphere, sphere, turn, position, out _, out _, out _, out _, 0);
    }
}

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
