/*
 * Builds the static scenery around the stadium from a theme, one mesh per public method. Boards
 * lays out the advertising panels through Board, and the two floodlight methods walk the same
 * Towers table with the same frame, so that the lamps land on the panels. Skyline picks one kind
 * of horizon and passes a single seeded generator on to Trees, Windows and Cranes, which makes the
 * order of the draws part of the result. Lamps and windows are kept in meshes of their own so they
 * can be drawn glowing.
 */
using Tirello.Platform.Rendering;

namespace Tirello.Game.Scenes;

/// <summary>Advertising boards, floodlight towers and the skyline beyond the stadium.</summary>
public static class SurroundsMesh
{
    /// <summary>
    /// The marks on a board are placed as fractions of this height, so they scale with it.
    /// </summary>
    private const float BoardHeight = 4.2f;

    public static Mesh Boards(FieldTheme theme)
    {
        var mesh = new MeshBuilder();
        var z = 28f;
        var index = 0;
        // Panels are 23.6 long at a spacing of 24, which leaves a 0.4 gap. This row has 18, from
        // -210 to 221.6.
        for (var x = -210f; x < 210; x += 24, index++)
            Board(mesh, theme, index, new(x, Pitch.Ground, z), new(x + 23.6f, Pitch.Ground, z), -Vector3.UnitZ);
        foreach (var side in new[] { -1, 1 })
        {
            var bx = side * (Pitch.HalfWidth + 14);
            // The index runs on from the goal row, so colours and marks keep their cycle: the
            // first side starts at 18 and the second at 33.
            for (var bz = 20f; bz > -320; bz -= 24, index++)
                Board(mesh, theme, index, new(bx, Pitch.Ground, bz), new(bx, Pitch.Ground, bz - 23.6f), new(-side, 0, 0));
        }

        return mesh.Build("Boards");
    }

    /// <summary>One board panel: a coloured face with a bold white mark, a dark back and legs.</summary>
    private static void Board(MeshBuilder mesh, FieldTheme theme, int index, Vector3 from, Vector3 to, Vector3 facing)
    {
        var up = new Vector3(0, BoardHeight, 0);
        var back = -facing * 0.8f;
        mesh.Color = Rgba.Hex("#1B2233");
        // Only back, top and face are drawn; the ends and underside stay open.
        mesh.Quad(from + back, to + back, to + back + up, from + back + up, -facing);
        mesh.Quad(from + up, to + up, to + back + up, from + back + up, Vector3.UnitY);
        // BoardColors needs at least one entry, as a remainder by zero throws.
        var color = theme.BoardColors[index % theme.BoardColors.Length];
        mesh.Color = color;
        mesh.Quad(from, to, to + up, from + up, facing);
        // Lifts the mark just off the face, as surfaces in the same plane would flicker.
        var lift = facing * 0.06f;
        // The stripe takes the next board colour instead of white: with five colours, board 7 has
        // face 2 and stripe 3.
        mesh.Color = index % 3 == 1 ? theme.BoardColors[(index + 1) % theme.BoardColors.Length] : Rgba.White;
        var along = to - from;
        switch (index % 3)
        {
            case 0:
                // A chevron, pointing along the board.
                for (var k = 0; k < 3; k++)
                {
                    // Fractions of the board's length: chevrons start at 0.18, 0.38 and 0.58. Each
                    // is two slanted bars meeting at mid-height, with the tip 0.16 further towards
                    // the board's end.
                    var s = 0.18f + k * 0.2f;
                    mesh.Quad(from + along * s + up * 0.2f + lift, from + along * (s + 0.08f) + up * 0.2f + lift,
                        from + along * (s + 0.16f) + up * 0.5f + lift, from + along * (s + 0.08f) + up * 0.5f + lift, facing);
                    mesh.Quad(from + along * (s + 0.08f) + up * 0.5f + lift, from + along * (s + 0.16f) + up * 0.5f + lift,
                        from + along * (s + 0.08f) + up * 0.8f + lift, from + along * s + up * 0.8f + lift, facing);
                }

                break;
            case 1:
                mesh.Quad(from + up * 0.38f + lift, to + up * 0.38f + lift, to + up * 0.62f + lift, from + up * 0.62f + lift, facing);
                break;
            default:
                for (var k = 0; k < 4; k++)
                {
                    // Four upright bars, each 0.12 of the length with gaps of 0.10, the last
                    // ending at 0.90.
                    var s = 0.12f + k * 0.22f;
                    mesh.Quad(from + along * s + up * 0.25f + lift, from + along * (s + 0.12f) + up * 0.25f + lift,
                        from + along * (s + 0.12f) + up * 0.75f + lift, from + along * s + up * 0.75f + lift, facing);
                }

                break;
        }
    }

    public static Mesh FloodlightTowers(FieldTheme theme)
    {
        var mesh = new MeshBuilder { Color = Rgba.Hex("#C9D1DA") };
        foreach (var (x, z) in Towers)
        {
            mesh.Cylinder(new(x, Pitch.Ground, z), 3.2f, 1.8f, 150, 8);
            // Turns the panel's +z side towards the point x = 0, z = 80: the tower at (310, -320)
            // gets atan2(-310, 400), about -38 degrees. FloodlightLamps repeats this frame, so
            // change both together.
            using (mesh.Frame(new(x, Pitch.Ground + 150, z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-x, -z + 80))))
            {
                mesh.Color = Rgba.Hex("#3B4352");
                mesh.Block(new(-17, 0, -1.5f), new(17, 20, 1.5f));
            }

            // The panel changed the colour, and the next tower's mast needs the light one again.
            mesh.Color = Rgba.Hex("#C9D1DA");
        }

        return mesh.Build("FloodlightTowers");
    }

    /// <summary>The lamps on the towers' panels, drawn unlit so they glow; bright at night, pale by day.</summary>
    public static Mesh FloodlightLamps(FieldTheme theme)
    {
        var mesh = new MeshBuilder { Color = theme.Floodlit ? Rgba.Hex("#FFFBE6") : Rgba.Hex("#DDE4EA") };
        foreach (var (x, z) in Towers)
        {
            using (mesh.Frame(new(x, Pitch.Ground + 150, z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-x, -z + 80))))
            {
                for (var row = 0; row < 4; row++)
                {
                    // Lamps are 3.5 by 3.6 and lie 0.1 in front of the panel's face at 1.5. The
                    // grid reaches from -14 to 14.5 across and 2 to 19.4 up, inside the 34 by 20
                    // panel.
                    for (var col = 0; col < 6; col++)
                        mesh.Quad(new(-14 + col * 5, 2 + row * 4.6f, 1.6f), new(-10.5f + col * 5, 2 + row * 4.6f, 1.6f),
                            new(-10.5f + col * 5, 5.6f + row * 4.6f, 1.6f), new(-14 + col * 5, 5.6f + row * 4.6f, 1.6f), Vector3.UnitZ);
                }
            }
        }

        return mesh.Build("FloodlightLamps");
    }

    private static readonly (float X, float Z)[] Towers = [(-98, 200), (98, 200), (-310, -320), (310, -320)];

    /// <summary>Buildings, hills or mountains on the horizon; lit windows come as a separate glowing mesh.</summary>
    public static (Mesh Shapes, Mesh? Windows) Skyline(FieldTheme theme)
    {
        var mesh = new MeshBuilder();
        var windows = new MeshBuilder { Color = Rgba.Hex("#FFD98A") };
        // Every random choice below comes from this generator in turn, so adding or moving one
        // draw changes everything after it.
        var chance = new Chance(theme.Seed * 7 + 3);
        var color = theme.SkylineColor;
        switch (theme.Skyline)
        {
            // The enum is written with its namespace because plain Skyline means this method here.
            case Scenes.Skyline.Hills:
                for (var i = 0; i < 14; i++)
                {
                    // Angles are measured from +z, and staying below a quarter turn either way
                    // keeps every hill beyond the goal.
                    var angle = chance.Range(-1.3f, 1.3f);
                    var distance = chance.Range(520, 800);
                    mesh.Color = color.Shade(chance.Range(0.85f, 1.1f));
                    mesh.Ellipsoid(new(MathF.Sin(angle) * distance, Pitch.Ground - 10, MathF.Cos(angle) * distance),
                        new(chance.Range(120, 220), chance.Range(40, 95), chance.Range(80, 140)), detail: 1, smooth: false);
                }

                Trees(mesh, chance, 60, 300, 460);
                break;
            case Scenes.Skyline.Mountains:
                for (var i = 0; i < 11; i++)
                {
                    // Peaks are 0.28 apart and stray by at most 0.08, so they keep their order and
                    // leave no wide gap.
                    var angle = -1.4f + i * 0.28f + chance.Range(-0.08f, 0.08f);
                    var distance = chance.Range(700, 950);
                    var height = chance.Range(180, 340);
                    var radius = chance.Range(150, 230);
                    var at = new Vector3(MathF.Sin(angle) * distance, Pitch.Ground - 5, MathF.Cos(angle) * distance);
                    mesh.Color = color.Shade(chance.Range(0.85f, 1.05f));
                    // Trunk and snow cap form one straight cone: the radius loses 72 percent over
                    // 72 percent of the height, then the rest over the rest. The fractions must
                    // change together.
                    mesh.Cylinder(at, radius, radius * 0.28f, height * 0.72f, 7, caps: false);
                    mesh.Color = Rgba.Hex("#F4F8FC");
                    mesh.Cylinder(at + new Vector3(0, height * 0.72f, 0), radius * 0.28f, 0, height * 0.28f, 7, caps: false);
                }

                Trees(mesh, chance, 90, 300, 520);
                break;
            default:
                var tall = theme.Skyline == Scenes.Skyline.Towers ? 1.3f : 1f;
                for (var i = 0; i < 70; i++)
                {
                    var angle = chance.Range(-1.35f, 1.35f);
                    var distance = chance.Range(620, 950);
                    var (w, d) = (chance.Range(26, 60), chance.Range(26, 60));
                    var h = chance.Range(40, 170) * tall * (theme.Skyline == Scenes.Skyline.Harbour ? 0.55f : 1);
                    var at = new Vector3(MathF.Sin(angle) * distance, Pitch.Ground, MathF.Cos(angle) * distance);
                    mesh.Color = color.Shade(chance.Range(0.8f, 1.15f));
                    mesh.Block(at - new Vector3(w / 2, 0, d / 2), at + new Vector3(w / 2, h, d / 2));
                    // The minus before h cancels out, so this narrower block starts at the roof
                    // and rises 8 to 30 above it.
                    if (chance.Value() < 0.3f)
                        mesh.Block(at - new Vector3(w / 6, -h, d / 6), at + new Vector3(w / 6, h + chance.Range(8, 30), d / 6));
                    // Windows draws from the same generator, so a floodlit city differs from an
                    // unlit one with the same seed.
                    if (theme.Floodlit)
                        Windows(windows, chance, at, w, h, d);
                }

                if (theme.Skyline == Scenes.Skyline.Harbour)
                    Cranes(mesh, chance);
                break;
        }

        // Without floodlights the caller gets null; with them, hills and mountains still return a
        // windows mesh, with nothing added to it.
        return (mesh.Build("Skyline"), theme.Floodlit ? windows.Build("Windows") : null);
    }

    private static void Windows(MeshBuilder windows, Chance chance, Vector3 at, float w, float h, float d)
    {
        // Only the face towards the stadium is seen.
        var face = at.Z - d / 2 - 0.3f;
        // Windows are 3.5 high, so stopping 4 short of the top keeps them under the roof: a height
        // of 40 gives five rows, from 6 to 34.
        for (var y = 6f; y < h - 4; y += 7)
        {
            for (var x = -w / 2 + 3; x < w / 2 - 4; x += 6)
            {
                if (chance.Value() < 0.45f)
                    windows.Quad(new(at.X + x, Pitch.Ground + y, face), new(at.X + x + 3, Pitch.Ground + y, face),
                        new(at.X + x + 3, Pitch.Ground + y + 3.5f, face), new(at.X + x, Pitch.Ground + y + 3.5f, face), -Vector3.UnitZ);
            }
        }
    }

    private static void Trees(MeshBuilder mesh, Chance chance, int count, float near, float far)
    {
        for (var i = 0; i < count; i++)
        {
            var angle = chance.Range(-1.4f, 1.4f);
            var distance = chance.Range(near, far);
            var at = new Vector3(MathF.Sin(angle) * distance, Pitch.Ground, MathF.Cos(angle) * distance);
            var size = chance.Range(0.8f, 1.4f);
            mesh.Color = Rgba.Hex("#6B4A2E");
            mesh.Cylinder(at, 1.5f * size, 1.1f * size, 10 * size, 5);
            mesh.Color = Rgba.Hex(chance.Value() < 0.5f ? "#3E8E3A" : "#2F7A35");
            // The crown starts at 8 while the trunk ends at 10, so they overlap without a gap; a
            // tree is 34 times its size tall.
            mesh.Cylinder(at + new Vector3(0, 8 * size, 0), 9 * size, 0, 26 * size, 6);
        }
    }

    private static void Cranes(MeshBuilder mesh, Chance chance)
    {
        for (var i = 0; i < 4; i++)
        {
            // The masts stand about 190 apart, and a shift of up to 30 either way can't make them
            // change places.
            var at = new Vector3(-300 + i * 190 + chance.Range(-30, 30), Pitch.Ground, 640);
            mesh.Color = Rgba.Hex(i % 2 == 0 ? "#FF5A5F" : "#FFC531");
            mesh.Block(at - new Vector3(3, 0, 3), at + new Vector3(3, 150, 3));
            mesh.Block(at + new Vector3(-70, 145, -2), at + new Vector3(40, 152, 2));
            mesh.Rod(at + new Vector3(-60, 145, 0), at + new Vector3(-60, 90, 0), 0.6f, 4, smooth: false);
        }

        mesh.Color = Rgba.Hex("#4C86C6");
        // One wide blue plane, laid 0.2 below the ground level on which the cranes stand.
        mesh.Quad(new(-1600, Pitch.Ground - 0.2f, 560), new(1600, Pitch.Ground - 0.2f, 560), new(1600, Pitch.Ground - 0.2f, 1600), new(-1600, Pitch.Ground - 0.2f, 1600), Vector3.UnitY);
    }
}
