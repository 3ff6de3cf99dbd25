/*
 * Builds the goal under a given parent as three layers laid out from the same Pitch measures: the
 * drawn frame and supports, the cloth net, and the colliders that balls meet. Build draws the
 * first two and passes backTop to Colliders, so that the solid roof follows the drawn slope. The
 * post and net materials go back to the caller through out parameters, and NetFade keeps changing
 * the net material's alpha after Build returns. Moving a drawn shape therefore means checking its
 * collider as well.
 */
using Tirello.Platform.Effects;
using Tirello.Platform.Physics;
using Tirello.Platform.Rendering;

namespace Tirello.Game.Scenes;

/// <summary>The goal: white posts and bar, the frame that holds the net, and the net itself.</summary>
public static class GoalBuilder
{
    /// <summary>
    /// Half the clear opening, up to the posts' inner faces: 21.3 - 0.4 = 20.9. InnerTop is
    /// likewise the bar's underside, -1.1 - 0.4 = -1.5.
    /// </summary>
    public static readonly float InnerHalfWidth = Pitch.PostX - Pitch.PostRadius;
    public static readonly float InnerTop = Pitch.BarY - Pitch.PostRadius;

    public static SceneObject Build(SceneObject parent, out Material postMaterial, out Material netMaterial)
    {
        var goal = parent.AddChild("Goal");
        postMaterial = new Material("Post") { Tint = Rgba.White };
        var frame = new MeshBuilder { Color = Rgba.Hex("#FAFAFA") };
        // Posts rise one radius above the bar's centre line, and the bar reaches one radius past
        // each post's centre, so the corners close without a notch.
        frame.Rod(new(-Pitch.PostX, Pitch.Ground, 0), new(-Pitch.PostX, Pitch.BarY + Pitch.PostRadius, 0), Pitch.PostRadius, 12);
        frame.Rod(new(Pitch.PostX, Pitch.Ground, 0), new(Pitch.PostX, Pitch.BarY + Pitch.PostRadius, 0), Pitch.PostRadius, 12);
        frame.Rod(new(-Pitch.PostX - Pitch.PostRadius, Pitch.BarY, 0), new(Pitch.PostX + Pitch.PostRadius, Pitch.BarY, 0), Pitch.PostRadius, 12);
        goal.AddChild("Frame").Add(new MeshRenderer { Mesh = frame.Build("GoalFrame"), Material = postMaterial });

        var supports = new MeshBuilder { Color = Rgba.Hex("#D8DDE3") };
        const float back = Pitch.NetDepth;
        // The back edge hangs 1.5 below the bar, at -2.6; supports, cloth and solid roof all take
        // their slope from this value.
        var backTop = Pitch.BarY - 1.5f;
        foreach (var x in new[] { -Pitch.PostX, Pitch.PostX })
        {
            // Starting at z = 0.2 keeps the joint inside the frame's 0.4 radius.
            supports.Rod(new(x, Pitch.BarY, 0.2f), new(x, backTop, back), 0.16f, 6);
            supports.Rod(new(x, backTop, back), new(x, Pitch.Ground, back), 0.16f, 6);
            supports.Rod(new(x, Pitch.Ground + 0.15f, 0.2f), new(x, Pitch.Ground + 0.15f, back), 0.16f, 6);
        }

        supports.Rod(new(-Pitch.PostX, backTop, back), new(Pitch.PostX, backTop, back), 0.16f, 6);
        supports.Rod(new(-Pitch.PostX, Pitch.Ground + 0.15f, back), new(Pitch.PostX, Pitch.Ground + 0.15f, back), 0.16f, 6);
        goal.AddChild("Supports").Add(new MeshRenderer { Mesh = supports.Build("GoalSupports"), Material = new Material("GoalSupports") });

        Colliders(goal, backTop);
        netMaterial = new Material("Net") { Tint = Rgba.Hex("#F4F7FA") };
        var net = goal.AddChild("Net");
        var (left, right, ground, netZ) = (-Pitch.PostX, Pitch.PostX, Pitch.Ground, back - 1);
        // Corners come in two pairs: columns run between the points of a pair, rows from the first
        // pair to the second. Panels that share an edge split it into equal counts (30 across, 11
        // up, 7 deep), so change those numbers together.
        Panel(net, "Back", netMaterial, 30, 11, (new(left, ground, netZ), new(right, ground, netZ), new(left, backTop, netZ), new(right, backTop, netZ)));
        Panel(net, "Roof", netMaterial, 30, 7, (new(left, Pitch.BarY, 0.3f), new(right, Pitch.BarY, 0.3f), new(left, backTop, netZ), new(right, backTop, netZ)));
        Panel(net, "Left", netMaterial, 7, 11, (new(left, ground, 0.3f), new(left, ground, netZ), new(left, Pitch.BarY, 0.3f), new(left, backTop, netZ)));
        Panel(net, "Right", netMaterial, 7, 11, (new(right, ground, 0.3f), new(right, ground, netZ), new(right, Pitch.BarY, 0.3f), new(right, backTop, netZ)));
        // One cell is 42.6 / 30 = 1.42 units wide. All four panels share this material, so one
        // fade serves them all.
        net.Add(new NetFade { Material = netMaterial, Cell = 2 * Pitch.PostX / 30 });
        var postEffectAnchor = goal.AddChild("PostEffect");
        postEffectAnchor.Transform.Position = new(0, Pitch.BarY, 0);
        return goal;
    }

    /// <summary>Posts and bar that balls bounce off, the net's solid back, sides and roof, and the trigger that counts a goal.</summary>
    private static void Colliders(SceneObject goal, float backTop)
    {
        // 15.2 from ground to bar centre plus the 0.4 radius gives 15.6, the same length as the
        // drawn post.
        var height = Pitch.BarY - Pitch.Ground + Pitch.PostRadius;
        foreach (var x in new[] { -Pitch.PostX, Pitch.PostX })
            Solid(goal, "Post", new(x, Pitch.Ground + height / 2, 0), new CapsuleCollider { Radius = Pitch.PostRadius, Height = height, Bounciness = 0.55f }, WorldPhysics.PostTag);
        Solid(goal, "Bar", new(0, Pitch.BarY, 0), new CapsuleCollider { Radius = Pitch.PostRadius, Height = 2 * (Pitch.PostX + Pitch.PostRadius), Axis = CapsuleAxis.X, Bounciness = 0.55f }, WorldPhysics.PostTag);

        // The net stops balls softly; its back lies a little behind the drawn net, so a ball bulges it before it stops.
        var netHeight = Pitch.BarY - Pitch.Ground + 2;
        var middleY = Pitch.Ground + netHeight / 2;
        // The front face lies at 13.6 - 1 = 12.6, which is 1.6 behind the cloth at z = 11.
        Solid(goal, "NetBack", new(0, middleY, Pitch.NetDepth + 1.6f), new BoxCollider { Size = new(2 * Pitch.PostX + 4, netHeight, 2), Bounciness = 0.05f, Friction = 0.8f });
        foreach (var x in new[] { -Pitch.PostX - 1.2f, Pitch.PostX + 1.2f })
            Solid(goal, "NetSide", new(x, middleY, Pitch.NetDepth / 2 + 0.5f), new BoxCollider { Size = new(2, netHeight, Pitch.NetDepth + 1), Bounciness = 0.05f, Friction = 0.8f });
        var roof = Solid(goal, "NetRoof", new(0, (Pitch.BarY + backTop) / 2 + 1, Pitch.NetDepth / 2 + 0.4f), new BoxCollider { Size = new(2 * Pitch.PostX + 2, 2, Pitch.NetDepth + 1), Bounciness = 0.05f });
        // Tilts the box by atan(1.5 / 12), about 7.1 degrees, to match the fall from bar to
        // backTop.
        roof.Transform.Euler = new(MathF.Atan2(Pitch.BarY - backTop, Pitch.NetDepth) * 180 / MathF.PI, 0, 0);

        // A ball centred 4 units past the line reaches 4 + 0.875 = 4.875, just short of the near
        // face at 5.
        Solid(goal, "GoalTrigger", new(0, (Pitch.Ground + GoalTriggerTop) / 2, (GoalTriggerNear + GoalTriggerFar) / 2),
            new BoxCollider { Size = new(2 * GoalTriggerHalfWidth, GoalTriggerTop - Pitch.Ground, GoalTriggerFar - GoalTriggerNear), IsTrigger = true });
    }

    /// <summary>The goal trigger lies deep in the net: a saved ball may overshoot the goal line by up to 4 units.</summary>
    public const float GoalTriggerHalfWidth = 20, GoalTriggerTop = -2.4f, GoalTriggerNear = 5, GoalTriggerFar = 12;

    /// <summary>
    /// Gives each collider its own child object, so that it can have its own tag and position; the
    /// child is returned because the roof must still be tilted.
    /// </summary>
    private static SceneObject Solid(SceneObject goal, string name, Vector3 position, Collider collider, string tag = "")
    {
        var solid = goal.AddChild(name);
        solid.Tag = tag;
        solid.Transform.Position = position;
        solid.Add(collider);
        return solid;
    }

    private static void Panel(SceneObject net, string name, Material material, int columns, int rows, (Vector3, Vector3, Vector3, Vector3) corners) =>
        net.AddChild(name).Add(new Cloth { Columns = columns, Rows = rows, Corners = corners, Material = material });
}
