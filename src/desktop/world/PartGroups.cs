using Tirello.Platform.Rendering;
using WorldMaterial = Tirello.Platform.Rendering.Material;
using WorldMesh = Tirello.Platform.Rendering.Mesh;

namespace Tirello.Desktop.World;

/// <summary>
/// The opaque renderers of a frame gathered by the material they share, as a figure's parts share its kit's: such a group
/// can be drawn as one posed mesh. Reused from frame to frame, so gathering allocates nothing once the groups are made.
/// </summary>
internal sealed class PartGroups
{
    private readonly Dictionary<WorldMaterial, Group> _byMaterial = new(ReferenceEqualityComparer.Instance);
    private readonly List<Group> _pool = [];
    private int _used;

    /// <summary>How many groups were gathered this frame.</summary>
    public int Count => _used;

    public Group this[int index] => _pool[index];

    public void Begin()
    {
        for (var i = 0; i < _used; i++)
            _pool[i].Clear();
        _used = 0;
        _byMaterial.Clear();
    }

    /// <summary>Adds a visible opaque renderer, whether or not the camera sees it, so that a group keeps its parts as a figure turns.</summary>
    public void Add(MeshRenderer renderer, WorldMaterial material, WorldMesh mesh, in Matrix4x4 world, bool inView)
    {
        if (!_byMaterial.TryGetValue(material, out var group))
        {
            if (_used == _pool.Count)
                _pool.Add(new Group());
            group = _pool[_used++];
            group.Material = material;
            _byMaterial.Add(material, group);
        }

        group.Add(renderer, mesh, world, inView);
    }

    /// <summary>Whether the renderer's group was drawn as one this frame, so that its parts are not drawn again.</summary>
    public bool DrawnWhole(MeshRenderer renderer) =>
        renderer.Material is { } material && _byMaterial.TryGetValue(material, out var group) && group.DrawnWhole;

    /// <summary>The renderers of a frame that share one material, with their meshes and world matrices.</summary>
    internal sealed class Group
    {
        public WorldMaterial? Material { get; set; }

        public List<MeshRenderer> Renderers { get; } = [];

        public List<WorldMesh> Meshes { get; } = [];

        public List<Matrix4x4> Worlds { get; } = [];

        /// <summary>Whether the camera sees any of them.</summary>
        public bool InView { get; private set; }

        public bool DrawnWhole { get; set; }

        /// <summary>
        /// Whether the group is drawn as one: more than one part, no more than a draw poses, some in view, and none in the kept
        /// picture, as only the parts that move are drawn over it.
        /// </summary>
        public bool Joinable(StillScenery still)
        {
            if (Renderers.Count < 2 || Renderers.Count > PartsMesh.MostParts || !InView)
                return false;
            foreach (var renderer in Renderers)
            {
                if (still.IsKept(renderer))
                    return false;
            }

            return true;
        }

        public void Add(MeshRenderer renderer, WorldMesh mesh, in Matrix4x4 world, bool inView)
        {
            Renderers.Add(renderer);
            Meshes.Add(mesh);
            Worlds.Add(world);
            InView |= inView;
        }

        public void Clear()
        {
            Renderers.Clear();
            Meshes.Clear();
            Worlds.Clear();
            (Material, InView, DrawnWhole) = (null, false, false);
        }
    }
}
