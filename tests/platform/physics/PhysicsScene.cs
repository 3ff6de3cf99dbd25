/*
 * Gathers a test's objects under one root, so that disposing of the scene removes them together,
 * while the world and its gravity stay shared by the process.
 */
using Tirello.Platform.Physics;

namespace Tirello.Tests.Platform.Physics;

/// <summary>A throwaway corner of the scene for physics tests, with helpers to place bodies and run steps.</summary>
internal sealed class PhysicsScene : IDisposable
{
    private readonly SceneObject _root = Scene.Add(new SceneObject("Physics test"));

    /// <summary>
    /// Sets gravity for the whole world, so of two scenes open at once the later one decides it for
    /// both.
    /// </summary>
    public PhysicsScene(float gravity = -56) => PhysicsWorld.Gravity = new(0, gravity, 0);

    public SceneObject Ball(Vector3 position, string layer = "Ball", float bounciness = 0.6f)
    {
        var ball = Add("Ball", position, layer);
        // Scales the collider too: 0.5 * 1.75 gives a radius of 0.875.
        ball.Transform.LocalScale = new Vector3(1.75f);
        ball.Add(new Rigidbody { UseGravity = false, Mass = 0.45f, AngularDrag = 0.1f });
        ball.Add(new SphereCollider { Radius = 0.5f, Bounciness = bounciness });
        return ball;
    }

    public SceneObject Static(string name, Vector3 position, Collider collider, string tag = "", string layer = "Default")
    {
        var thing = Add(name, position, layer);
        thing.Tag = tag;
        thing.Add(collider);
        return thing;
    }

    public SceneObject Add(string name, Vector3 position, string layer = "Default")
    {
        var thing = _root.AddChild(name);
        // Layer and place are set before the callers attach a collider or body.
        thing.Layer = layer;
        thing.Transform.Position = position;
        return thing;
    }

    /// <summary>Runs physics steps, calling the driver before each, as a component's fixed update would.</summary>
    public void Steps(int count, Action? beforeEach = null)
    {
        for (var i = 0; i < count; i++)
        {
            // Sees the state left by the step before, so what the last step does is not seen here.
            beforeEach?.Invoke();
            PhysicsWorld.Simulate(Time.FixedDelta);
        }
    }

    public void Dispose()
    {
        _root.Destroy();
        FrameLoop.Tick(0);
    }
}
