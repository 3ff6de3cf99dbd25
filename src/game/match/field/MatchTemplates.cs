using Tirello.Game.Scenes;
using Tirello.Platform.Animation;
using Tirello.Platform.Physics;
using Tirello.Platform.Rendering;

namespace Tirello.Game.Match;

/// <summary>The pooled templates a match spawns: a ball with its body, and a shooter's or the keeper's animated figure.</summary>
public static class MatchTemplates
{
    /// <summary>A ball on the ball layer: it flies on its rigid body, and its trail and power effects hang off it.</summary>
    public static SceneObject Ball(string name, Color primary, Color patches)
    {
        var ball = new SceneObject(name) { Layer = Tags.BallLayer };
        ball.Add(new MeshRenderer { Mesh = BallBuilder.Mesh, Material = BallBuilder.Material(primary, patches) });
        ball.Add(new BlobShadow { Radius = 0.6f, Opacity = 0.45f });
        ball.Add(new BallBehaviour { Radius = Pitch.BallRadius });
        ball.Add(new Rigidbody { Mass = 0.45f, UseGravity = false, Drag = 0.05f, AngularDrag = 0.4f });
        ball.Add(new SphereCollider { Radius = 0.5f, Bounciness = 0.55f, Friction = 0.4f });
        ball.Add(new PhysicsBallBody());
        return ball;
    }

    /// <summary>A shooter's body: the figure facing +z, its animator without root motion, and the body's parts.</summary>
    public static SceneObject ShooterBody(string name, FigureLook look)
    {
        var figure = FigureBuilder.Build(name, look);
        figure.Add(new BlobShadow { Radius = 2.6f });
        figure.Add(new PlayerBodyBehaviour { HatParenTransform = figure.Find(Bones.HatAnchor)?.Transform });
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
}
