using Tirello.Game.Scenes;
using Tirello.Platform.Animation;
using Tirello.Platform.Effects;
using Tirello.Platform.Physics;
using Tirello.Platform.Rendering;

namespace Tirello.Game.Match;

/// <summary>The pooled templates a match spawns: a ball with its body and effects, and a shooter's or the keeper's animated figure.</summary>
public static class MatchTemplates
{
    /// <summary>The physics layer of a body's ragdoll parts.</summary>
    public const string RagdollLayer = "Ragdoll";

    /// <summary>The keeper's kit: violet with gold gloves.</summary>
    public static readonly FigureLook KeeperLook = new()
    {
        Shirt = Rgba.Hex("#8B5CF6"),
        Shorts = Rgba.Hex("#14213D"),
        Socks = Rgba.Hex("#8B5CF6"),
        Trim = Rgba.Hex("#FFC531"),
        Keeper = true,
        HairStyle = HairStyle.Short,
        Hair = Rgba.Hex("#5A3A22"),
    };

    /// <summary>Pooled effects that look the same wherever they play, by name.</summary>
    private static readonly Dictionary<string, SceneObject> SharedEffects = [];

    /// <summary>
    /// The one template of a pooled effect that every ball or field spawns alike. Its pool is keyed by the template, so one
    /// template for all keeps one pool, where a template of each ball or field would leave a pool behind for every look or
    /// field that the game builds and lets go of again.
    /// </summary>
    public static SceneObject SharedEffect(string name, Func<SceneObject> build)
    {
        if (!SharedEffects.TryGetValue(name, out var template) || !template.IsAlive())
            SharedEffects[name] = template = build();
        return template;
    }

    /// <summary>A ball on the ball layer: it flies on its rigid body, with its trail, its bounce and burst effects and its power auras.</summary>
    public static SceneObject Ball(string name, Rgba primary, Rgba patches)
    {
        var holder = new SceneObject("Ball templates");
        var ball = WorldPhysics.Ball(holder, name, Vector3.Zero, BallBuilder.Material(primary, patches));
        ball.Add(new BallBehaviour
        {
            Radius = Pitch.BallRadius,
            TrailObject = Trail(primary),
            PostHitParticle = SharedEffect("PostHit", EffectBuilder.PostHit),
            BallDestroyParticle = SharedEffect("BallDestroy", EffectBuilder.BallDestroy),
            PowerParticles = new(EffectBuilder.PowerAura(ultimate: false), EffectBuilder.PowerAura(ultimate: true)),
        });
        ball.Add(new PhysicsBallBody());
        return ball;
    }

    /// <summary>A shooter's body: the figure facing +z, its animator without root motion, and the body's parts.</summary>
    public static SceneObject ShooterBody(string name, FigureLook look)
    {
        var figure = FigureBuilder.Build(name, look);
        figure.Add(new BlobShadow { Radius = 2.6f });
        var hit = EffectBuilder.BallHit();
        figure.Find(Bones.Toe)?.AddChild(hit);
        figure.Add(new PlayerBodyBehaviour
        {
            HatParenTransform = figure.Find(Bones.HatAnchor)?.Transform,
            BallHitParticle = hit,
            UniformRenderers = figure.GetAllInChildren<MeshRenderer>(includeInactive: true).FindAll(part => part.Material?.Name == "Uniform"),
        });
        Animate(figure);
        Rig(figure);
        return figure;
    }

    /// <summary>Lets the match drive the figure's own animator; the clips move the figure in place, and its moves are the match's.</summary>
    public static void Animate(SceneObject figure)
    {
        if (figure.Get<Animator>() is { } animator)
        {
            animator.ApplyRootMotion = false;
            if (animator.Controller is { } controller)
                AttachStateScripts(controller);
        }

        figure.Add(new FigureAnimatorAdapter());
    }

    /// <summary>Every state the match names reports its entry and exit, and keeps root motion off; attached once per controller.</summary>
    private static void AttachStateScripts(AnimatorController controller)
    {
        foreach (var state in controller.States)
        {
            if (state.Behaviours.Exists(script => script is RootMotionManager))
                continue;
            state.Behaviours.Add(new RootMotionManager(applyRootMotion: false));
            if (Enum.TryParse<States>(state.Name, out var named))
                state.Behaviours.Add(new StateEvents(named));
        }
    }

    /// <summary>The ragdoll: a body and a capsule on each main joint, tied to its parent's by a character joint.</summary>
    private static void Rig(SceneObject figure)
    {
        (string Bone, string? Parent, string? End, float Radius, float Mass)[] parts =
        [
            (Bones.Hips, null, Bones.Chest, 0.9f, 10),
            (Bones.Chest, Bones.Hips, Bones.Neck, 0.9f, 10),
            (Bones.Head, Bones.Chest, null, 1.1f, 4),
            (Bones.UpperArmLeft, Bones.Chest, Bones.LowerArmLeft, 0.35f, 2),
            (Bones.LowerArmLeft, Bones.UpperArmLeft, Bones.HandLeft, 0.3f, 1.5f),
            (Bones.UpperArmRight, Bones.Chest, Bones.LowerArmRight, 0.35f, 2),
            (Bones.LowerArmRight, Bones.UpperArmRight, Bones.HandRight, 0.3f, 1.5f),
            (Bones.UpperLegLeft, Bones.Hips, Bones.LowerLegLeft, 0.45f, 4),
            (Bones.LowerLegLeft, Bones.UpperLegLeft, Bones.FootLeft, 0.4f, 3),
            (Bones.UpperLegRight, Bones.Hips, Bones.LowerLegRight, 0.45f, 4),
            (Bones.LowerLegRight, Bones.UpperLegRight, Bones.FootRight, 0.4f, 3),
        ];

        // The parts overlap at their joints, and a fallen body lies still only if its own parts never push each other apart.
        PhysicsLayers.SetCollision(RagdollLayer, RagdollLayer, false);
        PhysicsLayers.SetCollision(RagdollLayer, WorldPhysics.BallLayer, false);
        Rigidbody? hips = null;
        foreach (var (bone, parent, end, radius, mass) in parts)
        {
            if (figure.Find(bone) is not { } joint)
                continue;
            joint.Layer = RagdollLayer;
            var body = joint.Add(new Rigidbody { Mass = mass, IsKinematic = true });
            hips ??= body;
            // Each capsule runs from its joint to the next one down the limb; the head is a ball about its joint.
            var span = end is not null && figure.Find(end) is { } next ? joint.Transform.InverseTransformPoint(next.Transform.Position) : new Vector3(0, 1.2f, 0);
            // It stops a radius short of the next joint, so that a body standing on its feet starts clear of the ground.
            var reach = MathF.Max(span.Length() - radius, 2 * radius);
            joint.Add(new CapsuleCollider { Radius = radius, Height = reach, Center = Vector3.Normalize(span) * (reach / 2), Axis = Axis(span), Enabled = false });
            if (parent is not null && figure.Find(parent)?.Get<Rigidbody>() is { } connected)
                joint.Add(new CharacterJoint { ConnectedBody = connected, Enabled = false });
        }

        figure.Add(new RagdollHelper { ForceRigidbody = hips });
    }

    private static CapsuleAxis Axis(Vector3 span)
    {
        var (x, y, z) = (MathF.Abs(span.X), MathF.Abs(span.Y), MathF.Abs(span.Z));
        return x > y && x > z ? CapsuleAxis.X : z > y ? CapsuleAxis.Z : CapsuleAxis.Y;
    }

    private static SceneObject Trail(Rgba color)
    {
        var trail = new SceneObject("Ball trail");
        trail.Add(new TrailRenderer { StartColor = color.WithAlpha(0.75f), EndColor = color.WithAlpha(0), StartWidth = 1.4f, Lifetime = 0.3f });
        trail.Add(new BallTrailBehaviour());
        return trail;
    }
}
