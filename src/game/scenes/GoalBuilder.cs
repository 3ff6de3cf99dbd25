using Tirello.Platform.Rendering;

namespace Tirello.Game.Scenes;

/// <summary>The goal: white posts and bar, the frame that holds the net, and the net itself.</summary>
public static class GoalBuilder
{
    public static readonly float InnerHalfWidth = Pitch.PostX - Pitch.PostRadius;
    public static readonly float InnerTop = Pitch.BarY - Pitch.PostRadius;

    public static SceneObject Build(SceneObject parent, out Material postMaterial)
    {
        var goal = parent.AddChild("Goal");
        postMaterial = new Material("Post") { Tint = Color.White };
        var frame = new MeshBuilder { Color = Color.Hex("#FAFAFA") };
        frame.Rod(new(-Pitch.PostX, Pitch.Ground, 0), new(-Pitch.PostX, Pitch.BarY + Pitch.PostRadius, 0), Pitch.PostRadius, 12);
        frame.Rod(new(Pitch.PostX, Pitch.Ground, 0), new(Pitch.PostX, Pitch.BarY + Pitch.PostRadius, 0), Pitch.PostRadius, 12);
        frame.Rod(new(-Pitch.PostX - Pitch.PostRadius, Pitch.BarY, 0), new(Pitch.PostX + Pitch.PostRadius, Pitch.BarY, 0), Pitch.PostRadius, 12);
        goal.AddChild("Frame").Add(new MeshRenderer { Mesh = frame.Build("GoalFrame"), Material = postMaterial });

        var supports = new MeshBuilder { Color = Color.Hex("#D8DDE3") };
        const float back = Pitch.NetDepth;
        var backTop = Pitch.BarY - 1.5f;
        foreach (var x in new[] { -Pitch.PostX, Pitch.PostX })
        {
            supports.Rod(new(x, Pitch.BarY, 0.2f), new(x, backTop, back), 0.16f, 6);
            supports.Rod(new(x, backTop, back), new(x, Pitch.Ground, back), 0.16f, 6);
            supports.Rod(new(x, Pitch.Ground + 0.15f, 0.2f), new(x, Pitch.Ground + 0.15f, back), 0.16f, 6);
        }

        supports.Rod(new(-Pitch.PostX, backTop, back), new(Pitch.PostX, backTop, back), 0.16f, 6);
        supports.Rod(new(-Pitch.PostX, Pitch.Ground + 0.15f, back), new(Pitch.PostX, Pitch.Ground + 0.15f, back), 0.16f, 6);
        goal.AddChild("Supports").Add(new MeshRenderer { Mesh = supports.Build("GoalSupports"), Material = new Material("GoalSupports") });
        return goal;
    }
}
