using System.Diagnostics.CodeAnalysis;
using Raylib_cs;
using Tirello.Desktop.Rendering;
using Tirello.Platform.Effects;
using Tirello.Platform.Rendering;
using WorldMaterial = Tirello.Platform.Rendering.Material;

namespace Tirello.Desktop.World;

/// <summary>Draws the 3D world from the main camera into the game view: sky, lit meshes, shadows and effects.</summary>
public sealed class WorldLayer : IDrawLayer, IPreparedLayer, IViewFiller
{
    // Room for the aiming dots and every other see-through piece at once, so that the first aim does not regrow the list.
    private readonly List<(float Depth, MeshRenderer Renderer, Matrix4x4 World)> _transparent = new(128);
    private readonly List<(MeshRenderer Renderer, Matrix4x4 World)> _opaque = [];

    // The opaque renderers in view split, once the frame's plan is made, into those in the kept picture and the rest.
    private readonly List<(MeshRenderer Renderer, Matrix4x4 World)> _keptOpaque = [], _liveOpaque = [];
    private readonly StillScenery _still = new();
    private readonly KeptPicture _kept = new();
    private readonly ScreenBoxes _moving = new();
    private readonly PartGroups _groups = new();
    private GpuMeshes? _meshes;
    private LitShader? _lit;
    private SkyPass? _sky;
    private EffectsPass? _effects;
    private EdgeFilter? _edges;
    private RenderTexture2D? _target;
    private bool _loadWanted;
    private int _piecesLoaded;
    private bool _firstPictureShown;

    // Whether this frame's picture of the world was drawn only in parts while the layers were prepared; null when it was not
    // drawn then.
    private bool? _aheadInParts;

    // Whether the interface hid the whole view last frame; while it does, the world is not drawn ahead.
    private bool _wasCovered;

    /// <summary>How far past its box a moving thing may draw, in pixels: the net's smoothed strings reach past their points.</summary>
    private const int DrawingMargin = 2;

    /// <summary>Around what moves, the pixels whose smoothing it can change.</summary>
    private const int SmoothMargin = DrawingMargin + EdgeFilter.Reach;

    /// <summary>Around what moves, the pixels that the smoothing of those reads, so they are copied from the kept picture.</summary>
    private const int CopyMargin = SmoothMargin + EdgeFilter.Reach;

    /// <summary>Past this share of the picture covered by what moves, it is cheaper to copy and smooth the whole.</summary>
    private const float MostInParts = 0.5f;

    /// <summary>
    /// The shaders are compiled only after the first picture, which never shows the world: compiling them takes about a tenth
    /// of a second in software rendering, and until the first picture is up the splash's wait cannot begin. They are then
    /// compiled one a frame while no camera needs them: a frame moves the game's clock on by a tenth of a second at most, so a
    /// longer one would hold the splash's wait back.
    /// </summary>
    public void Load() => (_loadWanted, _piecesLoaded) = (true, 0);

    /// <summary>Makes the next of the world's drawing pieces; the edge filter, by which drawing knows that all are made, comes last.</summary>
    private void LoadNext()
    {
        switch (_piecesLoaded++)
        {
            case 0: _meshes = new GpuMeshes(); break;
            case 1: _lit = new LitShader(); break;
            case 2: _sky = new SkyPass(); break;
            case 3: _effects = new EffectsPass(); break;
            default:
                _edges = new EdgeFilter();
                _loadWanted = false;
                // The world's programs are all made; the driver need not keep its compiler's state for more.
                Native.ShaderCompiler.Release();
                break;
        }
    }

    public void Unload()
    {
        _loadWanted = false;
        _piecesLoaded = 0;
        _meshes?.Dispose();
        _lit?.Dispose();
        _sky?.Dispose();
        _effects?.Dispose();
        _edges?.Dispose();
        _kept.Release();
        _still.Drop();
        ReleaseTarget();
        (_meshes, _lit, _sky, _effects, _edges) = (null, null, null, null, null);
    }

    /// <summary>The world is drawn opaque over the whole view whenever its drawing pieces are made and a camera shows it.</summary>
    [MemberNotNullWhen(true, nameof(_edges))]
    public bool FillsView => Shows(ViewCover.IsWhole);

    /// <summary>Whether the world is drawn into the view, its drawing pieces made and a camera showing it, unless covered whole.</summary>
    [MemberNotNullWhen(true, nameof(_edges))]
    private bool Shows(bool covered) => _edges is not null && Camera.Main is not null && !covered;

    /// <summary>
    /// Draws the world over the whole picture: into a texture first, below full render scale a smaller one, then through the
    /// edge filter into the picture.
    /// </summary>
    public void Draw(GameView view)
    {
        if (_loadWanted && Camera.Main is not null)
        {
            while (_loadWanted)
                LoadNext();
        }
        else if (_loadWanted && _firstPictureShown)
        {
            LoadNext();
        }

        _firstPictureShown = true;
        var aheadInParts = _aheadInParts;
        (_aheadInParts, _wasCovered) = (null, ViewCover.IsWhole);
        if (!FillsView)
            return;
        var (target, inParts) = aheadInParts is { } ahead ? (_target!.Value, ahead) : DrawPicture(view);
        FramebufferSpace.Enter(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (inParts)
        {
            // The still world comes smoothed from the kept picture; only around what moves is the frame's own smoothed anew.
            _kept.ShowSmoothed(view.Area, Raylib.GetRenderHeight());
            _edges.DrawParts(target.Texture, _moving, SmoothMargin, new Vector2(view.Area.X, view.Area.Y));
        }
        else
        {
            _edges.Draw(target.Texture, view.Area);
        }
    }

    /// <summary>
    /// Draws the world into its own picture before anything is drawn into the window: the driver then renders it while the
    /// interface is laid out and the window is asked after, instead of the window's drawing waiting for it. Not while the
    /// interface hid the whole view, as it most likely still does.
    /// </summary>
    public void Prepare(GameView view)
    {
        _aheadInParts = Shows(_wasCovered) ? DrawPicture(view).InParts : null;
    }

    /// <summary>Draws the world into the frame's own picture, sized for the view; returns it and whether only parts of it were drawn.</summary>
    private (RenderTexture2D Target, bool InParts) DrawPicture(GameView view)
    {
        var scale = Math.Clamp(RenderScale.Value, 0.5f, 1f);
        var (width, height) = scale >= 0.999f
            ? (view.Width, view.Height)
            : (Math.Max(1, (int)MathF.Round(view.Width * scale)), Math.Max(1, (int)MathF.Round(view.Height * scale)));
        if (_target is not { } target || target.Texture.Width != width || target.Texture.Height != height)
        {
            ReleaseTarget();
            target = Raylib.LoadRenderTexture(width, height);
            EdgeFilter.SetUpToRead(target.Texture);
            _target = target;
        }

        return (target, Draw(target, width, height, (int)view.Area.Width == width && (int)view.Area.Height == height));
    }

    private void ReleaseTarget()
    {
        if (_target is { } target)
            Raylib.UnloadRenderTexture(target);
        _target = null;
    }

    /// <summary>
    /// Draws the world into the bound picture of the given size. While the camera stands still, what stands still with it
    /// (the stadium, its stands and crowd, the sky) comes from the kept picture, and only the rest is drawn over a copy of it;
    /// when the picture is shown at its own size, only the parts of it that moving things cover are copied and drawn.
    /// </summary>
    /// <returns>Whether only those parts were drawn, and so only they are to be smoothed anew.</returns>
    private bool Draw(RenderTexture2D target, int width, int height, bool atOwnSize)
    {
        if (_lit is null || _meshes is null || _sky is null || _effects is null || Camera.Main is not { } camera || width <= 0 || height <= 0)
            return false;

        var (eye, rotation) = (camera.Transform.Position, camera.Transform.Rotation);
        var view = GpuSpace.View(eye, rotation);
        var projection = GpuSpace.Perspective(camera.FieldOfView, width / (float)height, camera.NearClip, camera.FarClip);
        var sky = RenderSettings.Sky;
        var sun = Light.Sun;
        var toSun = LitShader.ToSun(sun);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var toClip = GpuSpace.Mirror * view * projection;
        var frustum = new Frustum(toClip);
        var time = Time.Real;

        // Which renderers draw this frame, and where; the still ones are noted so that they can be kept.
        _opaque.Clear();
        _transparent.Clear();
        _still.BeginFrame();
        _groups.Begin();
        var renderers = MeshRenderer.All;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.Visible || renderer.Mesh is not { } mesh || renderer.Material is not { } material)
            {
                _still.Observe(renderer, RendererLook.Of(renderer, Matrix4x4.Identity, drawn: false));
                continue;
            }
            var world = RenderPose.Of(renderer.Transform);
            _still.Observe(renderer, RendererLook.Of(renderer, world, drawn: true));
            var inView = frustum.Sees(mesh.Bounds, world);
            if (!material.Transparent && !mesh.DrawOnly)
                _groups.Add(renderer, material, mesh, world, inView);
            if (!inView)
            {
                // Uploaded while still out of view, so that the frame a camera first turns to it makes nothing new.
                _meshes.Get(mesh);
                continue;
            }
            if (material.Transparent)
                _transparent.Add((Vector3.Dot(world.Translation - eye, forward), renderer, world));
            else
                _opaque.Add((renderer, world));
        }

        var cloths = Cloth.All;
        for (var i = 0; i < cloths.Count; i++)
            _still.Observe(cloths[i], ClothLook.Of(cloths[i]));

        var plan = !HostHooks.DrawWorldWhole && _kept.Ready(width, height)
            ? _still.Decide(new WorldView(eye, rotation, camera.FieldOfView, camera.NearClip, camera.FarClip, width, height, sky, toSun, LitShader.SunColor(sun)), time)
            : StillScenery.Plan.DrawAll;
        if (plan == StillScenery.Plan.DrawAll)
            _still.Drop();
        SplitOpaque();

        if (plan == StillScenery.Plan.Take)
        {
            _kept.Begin();
            BeginWorld(view, projection, eye, sky, sun, width, height);
            DrawOpaque(_keptOpaque);
            DrawSky(view * projection, eye, sky, toSun, time);
            Rlgl.DisableBackfaceCulling();
            _effects.DrawCloths(toClip, width, height, _still, kept: true);
            EndWorld();
            _kept.End();
        }

        var inParts = plan != StillScenery.Plan.DrawAll && atOwnSize && GatherMoving(toClip, width, height);
        if (inParts)
            _kept.Smooth(_edges!);
        Raylib.BeginTextureMode(target);
        if (plan == StillScenery.Plan.DrawAll)
            Raylib.ClearBackground(Palette.Navy);
        else
            _kept.CopyInto(target, inParts ? _moving : null, CopyMargin);
        BeginWorld(view, projection, eye, sky, sun, width, height);
        DrawGroupsWhole();
        DrawOpaque(_liveOpaque);
        if (plan == StillScenery.Plan.DrawAll)
            DrawSky(view * projection, eye, sky, toSun, time);
        Rlgl.DisableBackfaceCulling();
        _effects.DrawShadows();
        _effects.DrawCloths(toClip, width, height, _still, kept: false);

        Rlgl.DisableDepthMask();
        _transparent.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        foreach (var (_, renderer, world) in _transparent)
            DrawMesh(renderer.Mesh!, renderer.Material!, world);
        _effects.DrawTrails(eye);
        _effects.DrawParticles(eye, rotation);
        HostHooks.Flush();
        Rlgl.EnableDepthMask();
        EndWorld();
        Raylib.EndTextureMode();

        _meshes.EndFrame();
        _meshes.AfterFrame();
        return inParts;
    }

    /// <summary>
    /// Gathers the parts of the picture that what is drawn over the kept picture covers; false when they are too much of it,
    /// or cannot be told, and the whole is to be drawn.
    /// </summary>
    private bool GatherMoving(in Matrix4x4 toClip, int width, int height)
    {
        _moving.Begin(toClip, width, height, CopyMargin);
        foreach (var (renderer, world) in _liveOpaque)
            _moving.Add(renderer.Mesh!.Bounds, world);

        foreach (var (_, renderer, world) in _transparent)
            _moving.Add(renderer.Mesh!.Bounds, world);
        _effects!.Cover(_moving, _still);
        return !_moving.Whole && _moving.Share() <= MostInParts;
    }

    /// <summary>Sets up the bound picture for drawing the world from the camera.</summary>
    private void BeginWorld(Matrix4x4 view, Matrix4x4 projection, Vector3 eye, SkyMaterial sky, Light? sun, int width, int height)
    {
        HostHooks.Flush();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(GpuSpace.ForLibrary(projection));
        Rlgl.SetMatrixModelView(GpuSpace.ForLibrary(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // Mirroring x for the library turns the winding, so the clockwise faces are the ones to keep.
        Rlgl.SetCullFace(0);
        _lit!.SetScene(eye, sky, sun);
    }

    private static void EndWorld()
    {
        HostHooks.Flush();
        Rlgl.SetCullFace(1);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.DisableScissorTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>Splits the opaque renderers in view into those the kept picture holds this frame and those drawn live.</summary>
    private void SplitOpaque()
    {
        _keptOpaque.Clear();
        _liveOpaque.Clear();
        foreach (var drawn in _opaque)
            (_still.IsKept(drawn.Renderer) ? _keptOpaque : _liveOpaque).Add(drawn);
    }

    /// <summary>Draws the renderers one by one, but for the parts of a group already drawn as one posed mesh.</summary>
    private void DrawOpaque(List<(MeshRenderer Renderer, Matrix4x4 World)> opaque)
    {
        foreach (var (renderer, world) in opaque)
        {
            if (!_groups.DrawnWhole(renderer))
                DrawMesh(renderer.Mesh!, renderer.Material!, world);
        }
    }

    /// <summary>
    /// Draws each group of moving parts that share a material in one draw, with the parts' poses as the shader's array: in
    /// software rendering a draw's set-up is paid on the drawing thread, and a figure has about seventeen parts.
    /// </summary>
    private void DrawGroupsWhole()
    {
        for (var g = 0; g < _groups.Count; g++)
        {
            var group = _groups[g];
            if (!group.Joinable(_still) || !_meshes!.TryGetPosed(group.Material!, group.Meshes, out var piece))
                continue;
            _lit!.Use(group.Material!);
            _lit.Pose(group.Worlds);
            Raylib.DrawMesh(piece, _lit.Material, Matrix4x4.Identity);
            HostHooks.CountDraw();
            group.DrawnWhole = true;
        }
    }

    /// <summary>The sky goes in behind everything after the opaque meshes, so only the pixels it shows are shaded.</summary>
    private void DrawSky(Matrix4x4 viewProjection, Vector3 eye, SkyMaterial sky, Vector3 toSun, double time)
    {
        Rlgl.DisableBackfaceCulling();
        _sky!.Draw(viewProjection, eye, sky, toSun, (float)time);
        HostHooks.Flush();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawMesh(Tirello.Platform.Rendering.Mesh mesh, WorldMaterial material, Matrix4x4 world)
    {
        _lit!.Use(material);
        var model = GpuSpace.Model(world);
        foreach (var piece in _meshes!.Get(mesh))
        {
            Raylib.DrawMesh(piece, _lit.Material, model);
            HostHooks.CountDraw();
        }
    }
}
