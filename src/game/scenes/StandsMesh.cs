using Tirello.Platform.Rendering;

namespace Tirello.Game.Scenes;

/// <summary>The stands around the goal half: stepped tiers, a roof, and a colourful crowd on the seats.</summary>
public static class StandsMesh
{
    private const float StepDepth = 5;
    private const float StepRise = 3.1f;
    private const int Rows = 10;
    private static readonly Rgba[] Skins = [Rgba.Hex("#F1C9A5"), Rgba.Hex("#D9A47C"), Rgba.Hex("#A86F4C"), Rgba.Hex("#6E4530"), Rgba.Hex("#F6D7BE")];

    public static Mesh Build(FieldTheme theme)
    {
        var mesh = new MeshBuilder();
        var chance = new Chance(theme.Seed);

        // Behind the goal: the tiers climb away from the pitch along +z.
        var behind = new Placement(new(0, Pitch.Ground, 40), Quaternion.Identity);
        using (mesh.Frame(behind.Origin))
            Stand(mesh, theme, chance, behind, halfWidth: 270, crowdSpacing: 2.7f, crowdRows: Rows, roof: false, crowdHalfWidth: 150);

        // Along each touchline the same stand, turned to face the pitch, with a sparser crowd seldom seen up close.
        foreach (var side in new[] { -1, 1 })
        {
            var along = new Placement(new(side * (Pitch.HalfWidth + 38), Pitch.Ground, -140), Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI / 2));
            using (mesh.Frame(along.Origin, along.Rotation))
                Stand(mesh, theme, chance, along, halfWidth: 190, crowdSpacing: 4.5f, crowdRows: 6, roof: true, crowdHalfWidth: 190);
        }

        return mesh.Build("Stands");
    }

    private static void Stand(MeshBuilder mesh, FieldTheme theme, Chance chance, Placement placement, float halfWidth, float crowdSpacing, int crowdRows, bool roof, float crowdHalfWidth)
    {
        var (main, dark, light) = (theme.StandColors[0], theme.StandColors[1], theme.StandColors[2]);
        mesh.Color = dark.Shade(0.8f);
        mesh.Block(new(-halfWidth, 0, -1), new(halfWidth, 4.5f, 0.4f));
        mesh.Color = light;
        mesh.Block(new(-halfWidth, 4.5f, -1.2f), new(halfWidth, 5.2f, 0.6f));

        for (var row = 0; row < Rows; row++)
        {
            var (z, top) = (row * StepDepth, 4.5f + (row + 1) * StepRise);
            // Seat blocks in the club colours with a light band every few rows, as painted seats spell stripes.
            mesh.Color = row % 5 == 4 ? light : (row % 2 == 0 ? main : main.Shade(0.9f));
            mesh.Block(new(-halfWidth, 0, z), new(halfWidth, top, z + StepDepth));
            mesh.Color = dark;
            mesh.Block(new(-halfWidth, top - 0.35f, z - 0.05f), new(halfWidth, top, z + 0.6f));
            if (row < crowdRows)
                CrowdRow(mesh, theme, chance, placement, crowdHalfWidth, crowdSpacing, new(0, top, z + 2.2f));
        }

        var back = Rows * StepDepth;
        var summit = 4.5f + Rows * StepRise;
        mesh.Color = dark;
        mesh.Block(new(-halfWidth, 0, back), new(halfWidth, summit + (roof ? 9 : 3), back + 3));
        if (roof)
        {
            Roof(mesh, theme, halfWidth, back, summit);
            return;
        }

        // An open stand ends in a bright fascia with a band of colour, so the skyline shows above it.
        mesh.Color = light;
        mesh.Block(new(-halfWidth, summit + 3, back - 0.4f), new(halfWidth, summit + 5.5f, back + 3));
        mesh.Color = main;
        mesh.Block(new(-halfWidth, summit + 3.6f, back - 0.6f), new(halfWidth, summit + 4.9f, back - 0.3f));
        for (var x = -halfWidth + 15; x < halfWidth; x += 30)
        {
            mesh.Color = Rgba.Hex("#E9EEF2");
            mesh.Rod(new(x, summit + 5.5f, back + 1.5f), new(x, summit + 14, back + 1.5f), 0.4f, 5, smooth: false);
            mesh.Color = theme.StandColors[(int)((x + halfWidth) / 30) % 2];
            mesh.Block(new(x - 0.2f, summit + 10, back + 1.5f), new(x + 0.2f, summit + 14, back + 1.6f));
            mesh.Block(new(x + 0.2f, summit + 11, back + 1.4f), new(x + 6, summit + 14, back + 1.6f));
        }
    }

    private static void Roof(MeshBuilder mesh, FieldTheme theme, float halfWidth, float back, float summit)
    {
        var (height, reach) = (summit + 9, back * 0.5f);
        mesh.Color = Rgba.Hex("#E9EEF2");
        for (var x = -halfWidth + 20; x <= halfWidth - 20; x += 60)
            mesh.Rod(new(x, 0, back + 1.5f), new(x, height, back + 1.5f), 1.2f, 6, smooth: false);
        mesh.Color = theme.StandColors[1].Shade(0.75f);
        var front = back - reach;
        mesh.Quad(new(-halfWidth, height + 4, front), new(halfWidth, height + 4, front), new(halfWidth, height, back + 3), new(-halfWidth, height, back + 3), Vector3.UnitY);
        mesh.Color = Rgba.Hex("#DCE3EA");
        mesh.Quad(new(-halfWidth, height + 3.2f, front), new(halfWidth, height + 3.2f, front), new(halfWidth, height - 0.8f, back + 3), new(-halfWidth, height - 0.8f, back + 3), -Vector3.UnitY);
        mesh.Color = theme.Floodlit ? Rgba.Hex("#FFF6C8") : Rgba.Hex("#F4F6F8");
        mesh.Block(new(-halfWidth, height + 2.6f, front - 0.8f), new(halfWidth, height + 4.4f, front));
    }

    /// <summary>
    /// Where a fan is never seen from: behind, as every camera is in front of the stands, and below, where the seat is. Those
    /// faces are left out, which takes about a third of the crowd's triangles.
    /// </summary>
    private static readonly Vector3 Unseen = new(0, -1, 1);

    /// <summary>
    /// World units from the nearest match camera past which a fan is drawn plainer: a head there spans about nine pixels of a
    /// 960-pixel-high picture, where a box reads as well as a ball and a hat as a band of colour. The touchline stands and the
    /// back rows behind the goal lie that far; the menu's and the result screen's cameras are nearer the pitch still.
    /// </summary>
    private const float PlainFanDistance = 235;

    /// <summary>Where a stand's frame lies in the field, to tell how far its fans are from the cameras.</summary>
    private readonly record struct Placement(Vector3 Origin, Quaternion Rotation)
    {
        public Vector3 World(Vector3 local) => Origin + Vector3.Transform(local, Rotation);
    }

    private static float CameraDistance(Vector3 world)
    {
        var nearest = float.MaxValue;
        for (var stage = 0; stage < Pitch.StageCameraZ.Length; stage++)
            nearest = MathF.Min(nearest, Vector3.Distance(world, new(0, Pitch.StageCameraY[stage], Pitch.StageCameraZ[stage])));
        return nearest;
    }

    private static void CrowdRow(MeshBuilder mesh, FieldTheme theme, Chance chance, Placement placement, float halfWidth, float spacing, Vector3 origin)
    {
        for (var x = -halfWidth + 2; x < halfWidth - 2; x += spacing)
        {
            if (chance.Value() < 0.1f)
                continue;
            var shirt = theme.CrowdColors[chance.Range(0, theme.CrowdColors.Length)];
            var skin = Skins[chance.Range(0, Skins.Length)];
            var lean = chance.Range(-0.35f, 0.35f);
            var at = origin + new Vector3(x + chance.Range(-0.4f, 0.4f), 0, chance.Range(-0.3f, 0.3f));
            mesh.Color = shirt;
            mesh.Block(at + new Vector3(-0.85f + lean, 0, -0.55f), at + new Vector3(0.85f + lean, 2.5f, 0.55f), Unseen);
            var plain = CameraDistance(placement.World(at)) > PlainFanDistance;
            var head = at + new Vector3(lean * 1.2f, 3.25f, 0);
            mesh.Color = skin;
            if (plain)
                mesh.Block(head - new Vector3(0.7f), head + new Vector3(0.7f), Unseen);
            else
                mesh.Sphere(head, 0.78f, 0, Unseen);
            if (chance.Value() < 0.28f)
            {
                // Some fans stand with their arms up, which gives the crowd its ragged, lively outline.
                mesh.Color = shirt;
                mesh.Block(at + new Vector3(-1.15f + lean, 1.8f, -0.25f), at + new Vector3(-0.7f + lean, 4.6f, 0.25f), Unseen);
                mesh.Block(at + new Vector3(0.7f + lean, 1.8f, -0.25f), at + new Vector3(1.15f + lean, 4.6f, 0.25f), Unseen);
            }

            if (chance.Value() < 0.18f)
            {
                mesh.Color = theme.CrowdColors[chance.Range(0, theme.CrowdColors.Length)];
                if (plain)
                    mesh.Block(head + new Vector3(-0.75f, 0.45f, -0.75f), head + new Vector3(0.75f, 1.05f, 0.75f), Unseen);
                else
                    mesh.Cylinder(at + new Vector3(lean * 1.2f, 3.7f, 0), 0.82f, 0.5f, 0.6f, 6);
            }
        }
    }
}
