using Tirello.Game.Scenes;
using Tirello.Platform.Animation;
using Tirello.Platform.Effects;
using Tirello.Platform.Rendering;

namespace Tirello.Game.Match;

/// <summary>The pooled templates a match spawns: a ball with its body and effects, and a shooter's or the keeper's animated figure.</summary>
public static class MatchTemplates
{
    /// <summary>A ball on the ball layer: it flies on its rigid body, with its trail, its bounce and burst effects and its power auras.</summary>
    public static SceneObject Ball(string name, Color primary, Color patches)
    {
        var holder = new SceneObject("Ball templates");
        var ball = WorldPhysics.Ball(holder, name, Vector3.Zero, BallBuilder.Material(primary, patches));
        ball.Add(new BallBehaviour
        {
            Radius = Pitch.BallRadius,
            TrailObject = Trail(primary),
            PostHitParticle = EffectBuilder.PostHit(),
            BallDestroyParticle = EffectBuilder.BallDestroy(),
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
        figure.Add(new PlayerBodyBehaviour { HatParenTransform = figure.Find(Bones.HatAnchor)?.Transform, BallHitParticle = hit });
        figure.Add(new Animator { Controller = FigureAnimators.Shooter, Avatar = FigureAnimators.Avatar, ApplyRootMotion = false });
        figure.Add(new FigureAnimatorAdapter());
        return figure;
    }

    /// <summary>Gives the keeper's figure its animator; it has no solid collider, so a save is a ball held in the hands.</summary>
    public static void AnimateKeeper(SceneObject figure)
    {
        figure.Add(new Animator { Controller = FigureAnimators.Keeper, Avatar = FigureAnimators.Avatar, ApplyRootMotion = false });
        figure.Add(new FigureAnimatorAdapter());
    }

    private static SceneObject Trail(Color color)
    {
        var trail = new SceneObject("Ball trail");
        trail.Add(new TrailRenderer { StartColor = color.WithAlpha(0.75f), EndColor = color.WithAlpha(0), StartWidth = 1.4f, Lifetime = 0.3f });
        trail.Add(new BallTrailBehaviour());
        return trail;
    }
}
