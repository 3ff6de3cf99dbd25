using Tirello.Game.Match;
using Tirello.Game.Progression;
using Tirello.Game.Scenes;
using Tirello.Platform.Rendering;

namespace Tirello.Game.Session;

/// <summary>Turns the items' looks into the scene templates the match spawns: a dressed body, a hat on its anchor, a patterned ball.</summary>
public static class ItemTemplates
{
    /// <summary>Registers the builders that are not registered yet.</summary>
    public static void Register()
    {
        ItemModels.BodyBuilder ??= Body;
        ItemModels.HatBuilder ??= Hat;
        ItemModels.BallBuilder ??= Ball;
    }

    public static SceneObject Body(UniformLook look)
    {
        var root = FigureBuilder.Build("Shooter body", new FigureLook
        {
            Shirt = Colour(look.Shirt),
            Shorts = Colour(look.Shorts),
            Socks = Colour(look.Socks),
            Trim = Colour(look.Trim),
        });
        root.Add(new PlayerBodyBehaviour { HatParenTransform = root.Find(Bones.HatAnchor)?.Transform });
        return root;
    }

    /// <summary>The hat sits as the only child of a bare anchor, so the body can take the hat's layer from it.</summary>
    public static SceneObject Hat(HatLook look)
    {
        var anchor = new SceneObject("Hat " + look.Kind);
        FigureBuilder.Hat(anchor, Colour(look.Primary));
        return anchor;
    }

    public static SceneObject Ball(BallLook look)
    {
        var ball = new SceneObject(look.ObjectName) { Layer = Tags.BallLayer };
        ball.Transform.LocalScale = new Vector3(Pitch.BallScale);
        ball.Add(new MeshRenderer { Mesh = BallBuilder.Mesh, Material = BallBuilder.Material(Colour(look.Primary), Colour(look.Patches)) });
        ball.Add(new BallBehaviour { Radius = Pitch.BallRadius });
        return ball;
    }

    private static Color Colour(uint rgb) => Color.Hex("#" + rgb.ToString("X6", CultureInfo.InvariantCulture));
}
