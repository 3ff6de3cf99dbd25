using Tirello.Game.Match;
using Tirello.Game.Progression;
using Tirello.Game.Scenes;
using Tirello.Platform.Rendering;

namespace Tirello.Game.Session;

/// <summary>Turns the items' looks into the scene templates the match spawns: a dressed body, a hat on its anchor, a patterned ball.</summary>
public static class ItemTemplates
{
    /// <summary>Puts these builders in place unless others are already.</summary>
    public static void Register() => ItemModels.InstallBuilders(new Builders());

    public static SceneObject Body(UniformLook look) => MatchTemplates.ShooterBody("Shooter body", new FigureLook
    {
        Shirt = Colour(look.Shirt),
        Shorts = Colour(look.Shorts),
        Socks = Colour(look.Socks),
        Trim = Colour(look.Trim),
    });

    /// <summary>The hat sits as the only child of a bare anchor, so the body can take the hat's layer from it; each kind has its shape.</summary>
    public static SceneObject Hat(HatLook look)
    {
        var anchor = new SceneObject("Hat " + look.Kind);
        var hat = anchor.AddChild("Hat");
        var mesh = new MeshBuilder();
        HatShapes.Build(mesh, look.Kind);
        hat.Add(new MeshRenderer { Mesh = mesh.Build("Hat " + look.Kind), Material = new Material("Hat").WithPalette(Colour(look.Primary), Colour(look.Secondary)) });
        return anchor;
    }

    /// <summary>A ball that flies: the match's ball template with its body, collider, trail and effects, in the item's colours.</summary>
    public static SceneObject Ball(BallLook look) => MatchTemplates.Ball(look.ObjectName, Colour(look.Primary), Colour(look.Patches));

    private static Rgba Colour(uint rgb) => Rgba.Hex("#" + rgb.ToString("X6", CultureInfo.InvariantCulture));

    /// <summary>The bodies, hats and balls of the scene vocabulary; items have no effect templates.</summary>
    private sealed class Builders : IItemBuilders
    {
        public SceneObject? Hat(HatLook look) => ItemTemplates.Hat(look);

        public SceneObject? Ball(BallLook look) => ItemTemplates.Ball(look);

        public SceneObject? Body(UniformLook look) => ItemTemplates.Body(look);

        public SceneObject? Effect(EffectLook look) => null;
    }
}
