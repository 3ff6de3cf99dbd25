using System.Runtime.InteropServices;
using Raylib_cs;
using WorldMaterial = Tirello.Platform.Rendering.Material;
using WorldMesh = Tirello.Platform.Rendering.Mesh;

namespace Tirello.Desktop.World;

/// <summary>The uploaded copies of the world's meshes, split into pieces that 16-bit indices can address.</summary>
internal sealed class GpuMeshes : IDisposable
{
    private const int MostVertices = 65000;

    /// <summary>How many frames pass between two looks for meshes that the game has let go of.</summary>
    private const int FramesBetweenSweeps = 120;

    /// <summary>Vertices let go before a compaction pays: about a megabyte of arrays; a few small meshes wait for the next.</summary>
    private const int CompactAfterVertices = 25_000;

    private readonly CopiesOfLiving<WorldMesh, Raylib_cs.Mesh[]> _uploaded = new(Release);
    private readonly CopiesOfLiving<WorldMaterial, Posed> _posed = new(Release);
    private int _framesToSweep = FramesBetweenSweeps;
    private int _releasedVertices;

    /// <summary>The pieces of a mesh, uploading it when it is new or has changed.</summary>
    public Raylib_cs.Mesh[] Get(WorldMesh mesh)
    {
        if (_uploaded.TryGet(mesh, out var version, out var pieces) && version == mesh.Version)
            return pieces;
        pieces = Upload(mesh);
        _uploaded.Set(mesh, mesh.Version, pieces);
        if (mesh.DrawOnly)
        {
            // The card's buffers are all that drawing reads: a scenery mesh's arrays go, and with a stadium's crowd they are
            // most of the managed heap.
            mesh.ReleaseVertices();
            _releasedVertices += mesh.VertexCount;
        }

        return pieces;
    }

    /// <summary>
    /// The one piece that draws the parts that share a material as a whole, each vertex posed by its part's place in
    /// <paramref name="parts"/>; joined and uploaded anew when the parts or a part's mesh have changed. False when they are
    /// too many for one piece, or a part's vertices are gone, and are to be drawn one by one.
    /// </summary>
    public bool TryGetPosed(WorldMaterial material, IReadOnlyList<WorldMesh> parts, out Raylib_cs.Mesh piece)
    {
        if (_posed.TryGet(material, out _, out var posed) && posed.Holds(parts))
        {
            piece = posed.Piece;
            return posed.Drawable;
        }

        var vertices = 0;
        var drawable = parts.Count <= PartsMesh.MostParts;
        foreach (var part in parts)
        {
            vertices += part.VertexCount;
            drawable &= !part.VerticesReleased;
        }

        // Drawn apart, a part's corners are shared within it anyway; the mesh builder's count bounds the shared one.
        drawable &= vertices <= MostVertices;
        if (drawable)
        {
            var (mesh, partOf) = PartsMesh.Merge(parts);
            piece = UploadPiece(mesh, Identity(mesh.VertexCount), mesh.Indices, partOf);
        }
        else
        {
            piece = default;
        }

        _posed.Set(material, 0, new Posed(parts, piece, drawable));
        return drawable;
    }

    /// <summary>The piece of a material's posed parts, and which meshes at which versions it was made of.</summary>
    private sealed class Posed
    {
        private readonly WorldMesh[] _parts;
        private readonly int[] _versions;

        public Posed(IReadOnlyList<WorldMesh> parts, Raylib_cs.Mesh piece, bool drawable)
        {
            (_parts, _versions, Piece, Drawable) = ([.. parts], new int[parts.Count], piece, drawable);
            for (var i = 0; i < parts.Count; i++)
                _versions[i] = parts[i].Version;
        }

        public Raylib_cs.Mesh Piece { get; }

        public bool Drawable { get; }

        public bool Holds(IReadOnlyList<WorldMesh> parts)
        {
            if (parts.Count != _parts.Length)
                return false;
            for (var i = 0; i < parts.Count; i++)
            {
                if (!ReferenceEquals(parts[i], _parts[i]) || parts[i].Version != _versions[i])
                    return false;
            }

            return true;
        }
    }

    /// <summary>Called once a frame: now and then frees the card's copies of the meshes that the game no longer holds.</summary>
    public void EndFrame()
    {
        if (--_framesToSweep > 0)
            return;
        _framesToSweep = FramesBetweenSweeps;
        _uploaded.ReleaseCollected();
        _posed.ReleaseCollected();
        Native.NativeHeap.Trim();
    }

    /// <summary>
    /// Called once a frame is drawn: after a frame that let a field's worth of vertex arrays go, the heap is compacted once
    /// so that their memory goes back rather than waiting for a full collection that a match may never bring.
    /// </summary>
    public void AfterFrame()
    {
        if (_releasedVertices < CompactAfterVertices)
            return;
        _releasedVertices = 0;
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Native.NativeHeap.Trim();
    }

    public void Dispose()
    {
        _uploaded.Clear();
        _posed.Clear();
    }

    private static void Release(Posed posed)
    {
        if (posed.Drawable)
            Raylib.UnloadMesh(posed.Piece);
    }

    private static void Release(Raylib_cs.Mesh[] pieces)
    {
        foreach (var piece in pieces)
            Raylib.UnloadMesh(piece);
    }

    private static unsafe Raylib_cs.Mesh[] Upload(WorldMesh mesh)
    {
        // Most meshes fit one piece. A figure's or a ball's, drawn every frame, goes up with its shared corners sent once; the
        // stadium's scenery, drawn only into the kept picture, goes up as it is, with no table between, as the start waits for it.
        if (mesh.VertexCount <= MostVertices)
        {
            if (mesh.DrawOnly)
                return [UploadPiece(mesh, Identity(mesh.VertexCount), mesh.Indices)];
            var shared = SharedCorners.Of(mesh);
            return [UploadPiece(mesh, shared.Vertices, shared.Triangles)];
        }

        var pieces = new List<Raylib_cs.Mesh>();
        var remap = new Dictionary<int, int>();
        var vertices = new List<int>();
        var triangles = new List<int>();
        for (var i = 0; i <= mesh.Indices.Length; i += 3)
        {
            if (i == mesh.Indices.Length || vertices.Count + 3 > MostVertices)
            {
                if (triangles.Count > 0)
                    pieces.Add(UploadPiece(mesh, vertices, triangles));
                (vertices, triangles) = ([], []);
                remap.Clear();
                if (i == mesh.Indices.Length)
                    break;
            }

            for (var k = 0; k < 3; k++)
            {
                var index = mesh.Indices[i + k];
                if (!remap.TryGetValue(index, out var local))
                {
                    remap[index] = local = vertices.Count;
                    vertices.Add(index);
                }

                triangles.Add(local);
            }
        }

        return [.. pieces];
    }

    private static int[] Identity(int count)
    {
        var indices = new int[count];
        for (var i = 0; i < count; i++)
            indices[i] = i;
        return indices;
    }

    /// <summary>
    /// Sends one piece to the graphics card. The piece's copy in main memory is freed once it is sent, but for the indices of
    /// shared corners: drawing only reads the card's buffers, and a changed mesh is uploaded anew. Normals go up as four signed
    /// bytes instead of three floats, a third of the card's copy: the lit shader normalises them again, and a byte per axis is
    /// finer than a low-poly face's shading shows. The fourth byte holds the vertex's part where the piece is drawn posed.
    /// </summary>
    private static unsafe Raylib_cs.Mesh UploadPiece(WorldMesh mesh, IReadOnlyList<int> vertices, IReadOnlyList<int> triangles, byte[]? partOf = null)
    {
        var piece = new Raylib_cs.Mesh(vertices.Count, triangles.Count / 3);
        piece.AllocVertices();
        piece.AllocColors();
        piece.AllocIndices();
        var normals = (sbyte*)NativeMemory.Alloc((nuint)vertices.Count, NormalBytes);
        for (var v = 0; v < vertices.Count; v++)
        {
            var source = vertices[v];
            var (p, n, c) = (mesh.Positions[source], mesh.Normals[source], mesh.Colors[source]);
            piece.Vertices[3 * v] = p.X;
            piece.Vertices[3 * v + 1] = p.Y;
            piece.Vertices[3 * v + 2] = p.Z;
            normals[NormalBytes * v] = ToSignedByte(n.X);
            normals[NormalBytes * v + 1] = ToSignedByte(n.Y);
            normals[NormalBytes * v + 2] = ToSignedByte(n.Z);
            normals[NormalBytes * v + 3] = partOf is null ? (sbyte)0 : (sbyte)partOf[source];
            piece.Colors[4 * v] = ToByte(c.R);
            piece.Colors[4 * v + 1] = ToByte(c.G);
            piece.Colors[4 * v + 2] = ToByte(c.B);
            piece.Colors[4 * v + 3] = ToByte(c.A);
        }

        for (var t = 0; t < triangles.Count; t++)
            piece.Indices[t] = (ushort)triangles[t];
        Raylib.UploadMesh(ref piece, false);
        UploadNormals(ref piece, normals, vertices.Count);
        NativeMemory.Free(normals);
        FreeMainMemoryCopy(ref piece, keepIndices: vertices.Count < triangles.Count);
        return piece;
    }

    private const int NormalBytes = 4;
    private const int NormalSlot = 2;
    private const int SignedByteType = 0x1400;

    /// <summary>
    /// Adds the packed normals to the piece's vertex array, in the slot and attribute the library gives normals, so that drawing
    /// and unloading treat them as the library's own.
    /// </summary>
    private static unsafe void UploadNormals(ref Raylib_cs.Mesh piece, sbyte* normals, int count)
    {
        Rlgl.EnableVertexArray(piece.VaoId);
        piece.VboId[NormalSlot] = Rlgl.LoadVertexBuffer(normals, count * NormalBytes, false);
        Rlgl.SetVertexAttribute(NormalSlot, NormalBytes, SignedByteType, true, 0, 0);
        Rlgl.EnableVertexAttribute(NormalSlot);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    /// <summary>
    /// Frees the piece's arrays in main memory, but for the indices of a piece whose triangles share corners: the library draws
    /// a piece through its index buffer only while it still holds their copy, and without them takes its vertices in order.
    /// </summary>
    private static unsafe void FreeMainMemoryCopy(ref Raylib_cs.Mesh piece, bool keepIndices)
    {
        Raylib.MemFree(piece.Vertices);
        Raylib.MemFree(piece.Colors);
        piece.Vertices = null;
        piece.Colors = null;
        if (keepIndices)
            return;
        Raylib.MemFree(piece.Indices);
        piece.Indices = null;
    }

    /// <summary>A unit vector's component as a signed normalised byte: -127 to 127 for -1 to 1.</summary>
    public static sbyte ToSignedByte(float component) => (sbyte)Math.Clamp((int)MathF.Round(component * 127), -127, 127);

    public static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255), 0, 255);
}
