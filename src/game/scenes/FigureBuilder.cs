/*
 * Turns a FigureLook into a tree of named, empty-jointed bones with simple solids hung on them,
 * then puts an Animator on the root to move them. Build works from the hips outwards: Bone makes a
 * joint at an offset from its parent, and Part fills a fresh MeshBuilder through a callback and
 * hangs the result on that joint. One uniform material is shared by all the body parts of a
 * figure, while a hat brings its own. The bone names are the link to FigureAnimators, whose avatar
 * finds joints by name.
 */
using Tirello.Platform.Animation;
using Tirello.Platform.Rendering;

namespace Tirello.Game.Scenes;

/// <summary>Builds a big-headed, jointed footballer, ten units tall, standing on its origin and facing +z.</summary>
/// <remarks>Each bone carries one mesh; the kit parts take their colours from the uniform material's palette.</remarks>
public static class FigureBuilder
{
    /// <summary>Palette slots of the uniform material.</summary>
    public const int ShirtSlot = 0, ShortsSlot = 1, SocksSlot = 2, TrimSlot = 3;

    /// <summary>
    /// The argument order is the meaning of the slot constants: shirt 0, shorts 1, socks 2, trim 3.
    /// Reorder one without the other and the kit parts swap colours. Each call makes a new
    /// material, so figures do not share a palette.
    /// </summary>
    public static Material Uniform(FigureLook look) =>
        new Material("Uniform").WithPalette(look.Shirt, look.Shorts, look.Socks, look.Trim);

    /// <summary>
    /// Offsets are local and add up along the chain: the head bone lies at 4.6 + 0.45 + 0.9 + 1.4 +
    /// 0.4 = 7.75, and the skull, centred 1.2 above it with a radius of 1.32, tops out at about
    /// 10.3. Raising one joint therefore lifts everything beyond it.
    /// </summary>
    public static SceneObject Build(string name, FigureLook look)
    {
        var root = new SceneObject(name);
        var uniform = Uniform(look);
        var body = Bone(root, "Body", Vector3.Zero);
        var hips = Bone(body, Bones.Hips, new(0, 4.6f, 0));
        Part(hips, uniform, "Shorts", mesh =>
        {
            mesh.Color = Mesh.Slot(ShortsSlot);
            mesh.Block(new(-1.05f, -0.85f, -0.62f), new(1.05f, 0.45f, 0.62f));
        });

        var spine = Bone(hips, Bones.Spine, new(0, 0.45f, 0));
        Part(spine, uniform, "Waist", mesh =>
        {
            mesh.Color = Mesh.Slot(ShirtSlot);
            mesh.Block(new(-1.0f, -0.1f, -0.6f), new(1.0f, 1.0f, 0.6f));
        });

        var chest = Bone(spine, Bones.Chest, new(0, 0.9f, 0));
        Part(chest, uniform, "Chest", mesh => Chest(mesh, look));
        var neck = Bone(chest, Bones.Neck, new(0, 1.4f, 0));
        Part(neck, uniform, "Neck", mesh =>
        {
            mesh.Color = look.Skin;
            mesh.Cylinder(new(0, -0.2f, 0), 0.42f, 0.38f, 0.75f, 8, smooth: true);
        });

        var head = Bone(neck, Bones.Head, new(0, 0.4f, 0));
        Part(head, uniform, "Head", mesh => Head(mesh, look));
        Bone(head, Bones.HatAnchor, new(0, 2.35f, -0.05f));

        // Side is -1 for the limbs at negative x, named ".L", and 1 for those at positive x, named
        // ".R"; it also mirrors the x offsets. The names are put together here, but the avatar
        // takes them from Bones, so both must spell a limb the same way.
        foreach (var side in new[] { -1, 1 })
        {
            var suffix = side < 0 ? ".L" : ".R";
            var upperArm = Bone(chest, "UpperArm" + suffix, new(side * 1.4f, 1.05f, 0));
            Part(upperArm, uniform, "Sleeve", mesh =>
            {
                mesh.Color = Mesh.Slot(ShirtSlot);
                mesh.Sphere(Vector3.Zero, 0.5f, 1);
                mesh.Rod(Vector3.Zero, new(0, -0.85f, 0), 0.46f, 8);
                mesh.Color = Mesh.Slot(TrimSlot);
                // The cuff starts inside the sleeve and is 0.01 wider, so it shows as a band
                // instead of sharing the sleeve's surface.
                mesh.Rod(new(0, -0.8f, 0), new(0, -0.95f, 0), 0.47f, 8);
                mesh.Color = look.Skin;
                mesh.Rod(new(0, -0.9f, 0), new(0, -1.45f, 0), 0.33f, 8);
            });
            var lowerArm = Bone(upperArm, "LowerArm" + suffix, new(0, -1.5f, 0));
            Part(lowerArm, uniform, "Forearm", mesh =>
            {
                mesh.Color = look.Skin;
                // A ball at the joint, as wide as the upper arm's end, keeps the elbow closed when
                // it bends; the knee does the same.
                mesh.Sphere(Vector3.Zero, 0.33f, 1);
                mesh.Rod(Vector3.Zero, new(0, -1.25f, 0), 0.3f, 8);
            });
            var hand = Bone(lowerArm, "Hand" + suffix, new(0, -1.35f, 0));
            Part(hand, uniform, "Hand", mesh =>
            {
                // A keeper's hands become gloves: trim-coloured and larger, 0.55 against 0.4.
                mesh.Color = look.Keeper ? Mesh.Slot(TrimSlot) : look.Skin;
                var size = look.Keeper ? 0.55f : 0.4f;
                mesh.Ellipsoid(new(0, -0.25f, 0), new(size * 0.8f, size, size * 0.9f), 1);
            });
            // A bare marker with no mesh, set slightly inwards and in front of the hand.
            Bone(hand, "Palm" + suffix, new(side * -0.1f, -0.35f, 0.35f));

            var upperLeg = Bone(hips, "UpperLeg" + suffix, new(side * 0.55f, -0.3f, 0));
            Part(upperLeg, uniform, "Thigh", mesh =>
            {
                mesh.Color = Mesh.Slot(ShortsSlot);
                mesh.Rod(new(0, 0.1f, 0), new(0, -0.95f, 0), 0.6f, 8);
                mesh.Color = look.Skin;
                mesh.Rod(new(0, -0.9f, 0), new(0, -2.1f, 0), 0.45f, 8);
            });
            var lowerLeg = Bone(upperLeg, "LowerLeg" + suffix, new(0, -2.15f, 0));
            Part(lowerLeg, uniform, "Shin", mesh =>
            {
                mesh.Color = look.Skin;
                mesh.Sphere(Vector3.Zero, 0.44f, 1);
                mesh.Color = Mesh.Slot(SocksSlot);
                mesh.Rod(new(0, -0.25f, 0), new(0, -1.9f, 0), 0.42f, 8);
                mesh.Color = Mesh.Slot(TrimSlot);
                mesh.Rod(new(0, -0.25f, 0), new(0, -0.45f, 0), 0.44f, 8);
            });
            var foot = Bone(lowerLeg, "Foot" + suffix, new(0, -1.95f, 0));
            Part(foot, uniform, "Boot", mesh =>
            {
                mesh.Color = look.Boots;
                mesh.Block(new(-0.4f, -0.45f, -0.5f), new(0.4f, 0.15f, 0.75f));
                mesh.Ellipsoid(new(0, -0.2f, 0.75f), new(0.4f, 0.28f, 0.45f), 1);
                mesh.Color = Rgba.Hex("#F4F4F4");
                mesh.Block(new(-0.42f, -0.55f, -0.52f), new(0.42f, -0.42f, 1.1f));
            });
            // Only the positive-x foot gets a toe bone, as the avatar maps toes for the right foot
            // alone.
            if (side > 0)
                Bone(foot, Bones.Toe, new(0, -0.2f, 0.95f));
        }

        // The anchor is made for every figure along with the head, hat or no hat, so this lookup
        // must come after the head is built.
        if (look.Hat is { } hatColor)
            Hat(root.Find(Bones.HatAnchor)!, hatColor);
        root.Add(new Animator { Controller = look.Keeper ? FigureAnimators.Keeper : FigureAnimators.Shooter, Avatar = FigureAnimators.Avatar });
        return root;
    }

    /// <summary>A cap that sits on the hat anchor; a new colour is a new hat.</summary>
    public static SceneObject Hat(SceneObject anchor, Rgba color)
    {
        // Nothing already on the anchor is removed, so a caller changing hats has to take the old
        // one off. Slot 0 here is the hat colour, since the cap has a one-colour palette of its
        // own.
        var hat = anchor.AddChild("Hat");
        var mesh = new MeshBuilder { Color = Mesh.Slot(0) };
        Headwear.Crown(mesh, Headwear.CrownCentre, Headwear.CrownRadii, Headwear.FrontRim, -1.0f);
        mesh.Color = Mesh.Slot(0, 0.8f);
        Headwear.Peak(mesh, Headwear.FrontRim, 1.05f);
        mesh.Color = Rgba.White;
        // Centre plus radius puts the button on the very top of the crown, wherever Headwear
        // places it.
        mesh.Sphere(new(0, Headwear.CrownCentre.Y + Headwear.CrownRadii.Y, Headwear.CrownCentre.Z), 0.2f, 0);
        hat.Add(new MeshRenderer { Mesh = mesh.Build("Cap"), Material = new Material("Hat").WithPalette(color) });
        return hat;
    }

    private static void Chest(MeshBuilder mesh, FigureLook look)
    {
        mesh.Color = Mesh.Slot(ShirtSlot);
        mesh.Block(new(-1.12f, 0, -0.66f), new(1.12f, 1.3f, 0.66f));
        mesh.Ellipsoid(new(0, 0.95f, 0), new(1.25f, 0.55f, 0.7f), 1);
        // The club crest over the heart: a small shield in the trim colour around a shirt-coloured field.
        mesh.Color = Mesh.Slot(TrimSlot);
        // The crest's layers are stacked by depth: the shirt front is at 0.66, the trim shield at
        // 0.67 and the inner field at 0.69, so each shows over the last.
        Shield(mesh, new(0.55f, 0.95f, 0.67f), 0.26f);
        mesh.Color = Mesh.Slot(ShirtSlot, 0.8f);
        Shield(mesh, new(0.55f, 0.95f, 0.69f), 0.16f);
        // Side panels down the shirt in the trim colour.
        mesh.Color = Mesh.Slot(TrimSlot);
        mesh.Block(new(-1.14f, 0.05f, -0.3f), new(-1.1f, 1.0f, 0.3f));
        mesh.Block(new(1.1f, 0.05f, -0.3f), new(1.14f, 1.0f, 0.3f));
        mesh.Color = Mesh.Slot(TrimSlot);
        // The collar and the number bars below keep the trim colour set just above.
        mesh.Cylinder(new(0, 1.28f, 0), 0.55f, 0.5f, 0.18f, 10);
        // The back number plate: two bold bars, readable from behind as a shirt number.
        mesh.Block(new(-0.5f, 0.25f, -0.72f), new(-0.2f, 1.05f, -0.66f));
        mesh.Block(new(0.15f, 0.25f, -0.72f), new(0.45f, 1.05f, -0.66f));
        if (look.Keeper)
        {
            mesh.Color = Mesh.Slot(TrimSlot);
            mesh.Block(new(-1.13f, 0.55f, -0.67f), new(1.13f, 0.75f, 0.67f));
        }
    }

    /// <summary>A flat shield facing +z, its top edge centred on <paramref name="top"/>, <paramref name="size"/> wide at the shoulders.</summary>
    private static void Shield(MeshBuilder mesh, Vector3 top, float size)
    {
        // Size reaches from the centre to each side: 0.26 gives a shield 0.52 across and 0.312
        // deep.
        var (h, w) = (size * 1.2f, size);
        Vector3[] outline =
        [
            top + new Vector3(-w, 0, 0), top + new Vector3(w, 0, 0), top + new Vector3(w, -h * 0.55f, 0),
            top + new Vector3(0, -h, 0), top + new Vector3(-w, -h * 0.55f, 0),
        ];
        var middle = top + new Vector3(0, -h * 0.45f, 0);
        // Five triangles fan out from the middle; the modulo joins the last corner back to the
        // first.
        for (var i = 0; i < outline.Length; i++)
            mesh.Triangle(middle, outline[i], outline[(i + 1) % outline.Length], Vector3.UnitZ);
    }

    private static void Head(MeshBuilder mesh, FigureLook look)
    {
        // The ears, nose and eyes sit half in the head, and the pupils half in the eyes: their faces that look inwards lie
        // inside and are left out, as the head is drawn on every figure every frame.
        mesh.Color = look.Skin;
        mesh.Ellipsoid(new(0, 1.2f, 0), new(1.22f, 1.32f, 1.18f), 2);
        mesh.Ellipsoid(new(-1.2f, 1.15f, 0), new(0.22f, 0.35f, 0.25f), 1, unseen: Vector3.UnitX);
        mesh.Ellipsoid(new(1.2f, 1.15f, 0), new(0.22f, 0.35f, 0.25f), 1, unseen: -Vector3.UnitX);
        mesh.Ellipsoid(new(0, 1.02f, 1.2f), new(0.2f), 1, unseen: -Vector3.UnitZ);
        mesh.Color = Rgba.White;
        mesh.Ellipsoid(new(-0.42f, 1.38f, 1.02f), new(0.27f, 0.33f, 0.16f), 1, unseen: -Vector3.UnitZ);
        mesh.Ellipsoid(new(0.42f, 1.38f, 1.02f), new(0.27f, 0.33f, 0.16f), 1, unseen: -Vector3.UnitZ);
        mesh.Color = Rgba.Hex("#1B1B22");
        // The pupils reach z 1.22 and the whites 1.18, so the pupils stay visible in front.
        mesh.Ellipsoid(new(-0.4f, 1.36f, 1.14f), new(0.14f, 0.18f, 0.08f), 1, unseen: -Vector3.UnitZ);
        mesh.Ellipsoid(new(0.4f, 1.36f, 1.14f), new(0.14f, 0.18f, 0.08f), 1, unseen: -Vector3.UnitZ);
        mesh.Color = look.Hair.Shade(0.8f);
        mesh.Block(new(-0.68f, 1.78f, 1.0f), new(-0.2f, 1.9f, 1.12f));
        mesh.Block(new(0.2f, 1.78f, 1.0f), new(0.68f, 1.9f, 1.12f));
        mesh.Color = Rgba.Hex("#9E3B3B");
        mesh.Block(new(-0.32f, 0.6f, 1.08f), new(0.32f, 0.72f, 1.14f));
        mesh.Block(new(-0.42f, 0.68f, 1.05f), new(-0.3f, 0.8f, 1.12f));
        mesh.Block(new(0.3f, 0.68f, 1.05f), new(0.42f, 0.8f, 1.12f));
        // Hair is left out under a hat, so a figure built with one is bald if it is later taken
        // off.
        if (look.Hat is not null)
            return;
        mesh.Color = look.Hair;
        switch (look.HairStyle)
        {
            case HairStyle.Short:
                mesh.Ellipsoid(new(0, 1.62f, -0.12f), new(1.3f, 1.02f, 1.26f), 1, smooth: false);
                break;
            case HairStyle.Spiky:
                mesh.Ellipsoid(new(0, 1.6f, -0.1f), new(1.28f, 0.98f, 1.24f), 1, smooth: false);
                for (var i = 0; i < 7; i++)
                {
                    // Seven spikes run from -1.2 to 1.2 radians, and each leans outwards by half
                    // its angle, up to 0.6 at the ends.
                    var angle = -1.2f + i * 0.4f;
                    using (mesh.Frame(new(MathF.Sin(angle) * 0.75f, 2.35f, MathF.Cos(angle) * 0.3f - 0.1f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -angle * 0.5f)))
                        mesh.Cylinder(Vector3.Zero, 0.35f, 0, 0.75f, 5);
                }

                break;
            case HairStyle.Curly:
                for (var i = 0; i < 16; i++)
                {
                    // Each curl turns 2.4 radians, about 137 degrees, from the last, so successive
                    // ones land well apart. The second angle cycles through four rings, from a
                    // height of about 2.25 near the crown down to 1.83, where the ring is widest.
                    var (a, b) = (i * 2.4f, 0.35f + (i % 4) * 0.28f);
                    mesh.Sphere(new(MathF.Cos(a) * 1.05f * MathF.Sin(b + 0.5f), 1.55f + MathF.Cos(b) * 0.75f, MathF.Sin(a) * 1.0f * MathF.Sin(b + 0.5f) - 0.15f), 0.5f, 0, smooth: false);
                }

                break;
        }
    }

    private static SceneObject Bone(SceneObject parent, string name, Vector3 position)
    {
        var bone = parent.AddChild(name);
        bone.Transform.LocalPosition = position;
        return bone;
    }

    /// <summary>
    /// The callback runs at once and draws in the bone's own space, with the joint at the origin,
    /// so the part turns about its joint.
    /// </summary>
    private static void Part(SceneObject bone, Material uniform, string name, Action<MeshBuilder> build)
    {
        var mesh = new MeshBuilder();
        build(mesh);
        bone.Add(new MeshRenderer { Mesh = mesh.Build(name), Material = uniform });
    }
}
