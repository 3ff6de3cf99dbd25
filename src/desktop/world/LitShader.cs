using Raylib_cs;
using Tirello.Platform.Rendering;

namespace Tirello.Desktop.World;

/// <summary>The lit surface program with its uniform locations, and the scene-wide values it takes once a frame.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int _palette, _toSun, _sunColor, _ambientSky, _ambientGround, _fogColor, _fogRange, _eye, _unlit, _noFog;
    private readonly int _posed, _poses, _poseNormals;
    private readonly Vector4[] _paletteValues = new Vector4[4];
    private readonly Matrix4x4[] _poseValues = new Matrix4x4[PartsMesh.MostParts];
    private readonly Matrix4x4[] _poseNormalValues = new Matrix4x4[PartsMesh.MostParts];
    private bool _posedSet;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(WorldShaders.LitVertex, WorldShaders.LitFragment);
        _palette = Raylib.GetShaderLocation(Shader, "palette");
        _toSun = Raylib.GetShaderLocation(Shader, "toSun");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambientSky = Raylib.GetShaderLocation(Shader, "ambientSky");
        _ambientGround = Raylib.GetShaderLocation(Shader, "ambientGround");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _eye = Raylib.GetShaderLocation(Shader, "eye");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _noFog = Raylib.GetShaderLocation(Shader, "noFog");
        _posed = Raylib.GetShaderLocation(Shader, "posed");
        _poses = Raylib.GetShaderLocation(Shader, "poses");
        _poseNormals = Raylib.GetShaderLocation(Shader, "poseNormals");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    public Raylib_cs.Material Material;

    public void SetScene(Vector3 eye, SkyMaterial sky, Light? sun)
    {
        Raylib.SetShaderValue(Shader, _toSun, GpuSpace.Point(ToSun(sun)), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, SunColor(sun), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientSky, Rgb(sky.AmbientSky), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientGround, Rgb(sky.AmbientGround), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, Rgb(sky.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(sky.FogStart, sky.FogEnd), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _eye, GpuSpace.Point(eye), ShaderUniformDataType.Vec3);
    }

    /// <summary>The way to the sun, in world space; a default high light when the field has none.</summary>
    public static Vector3 ToSun(Light? sun) => sun is null ? Vector3.Normalize(new Vector3(0.4f, 0.8f, -0.4f)) : -sun.Transform.Forward;

    public static Vector3 SunColor(Light? sun) => sun is null ? new Vector3(1, 0.95f, 0.85f) : Rgb(sun.Color) * sun.Intensity;

    /// <summary>Prepares one material's values; the next mesh drawn takes them.</summary>
    public void Use(Tirello.Platform.Rendering.Material material)
    {
        for (var i = 0; i < 4; i++)
            _paletteValues[i] = material.Palette[i].ToVector();
        Raylib.SetShaderValueV(Shader, _palette, _paletteValues, ShaderUniformDataType.Vec4, 4);
        Raylib.SetShaderValue(Shader, _unlit, material.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _noFog, material.IgnoresFog ? 1f : 0f, ShaderUniformDataType.Float);
        SetPosed(false);
        unsafe
        {
            Material.Maps[(int)MaterialMapIndex.Albedo].Color = ToLibrary(material.Tint);
        }
    }

    /// <summary>
    /// Poses the next mesh drawn, after <see cref="Use"/>, part by part from the parts' world matrices: each as the library
    /// takes a model's, and the library's normal matrix of it, as it makes one for a mesh drawn at a pose of its own. Only the
    /// parts' own entries are sent.
    /// </summary>
    public unsafe void Pose(IReadOnlyList<Matrix4x4> worlds)
    {
        var count = worlds.Count;
        for (var i = 0; i < count; i++)
        {
            var model = GpuSpace.Model(worlds[i]);
            _poseValues[i] = model;
            _poseNormalValues[i] = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        }

        Rlgl.EnableShader(Shader.Id);
        fixed (Matrix4x4* poses = _poseValues, normals = _poseNormalValues)
        {
            Rlgl.SetUniformMatrices(_poses, poses, count);
            Rlgl.SetUniformMatrices(_poseNormals, normals, count);
        }

        SetPosed(true);
    }

    private void SetPosed(bool posed)
    {
        if (posed == _posedSet)
            return;
        _posedSet = posed;
        Raylib.SetShaderValue(Shader, _posed, posed ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    public static Vector3 Rgb(Rgba color) => new(color.R, color.G, color.B);

    public static Raylib_cs.Color ToLibrary(Rgba color) =>
        new(GpuMeshes.ToByte(color.R), GpuMeshes.ToByte(color.G), GpuMeshes.ToByte(color.B), GpuMeshes.ToByte(color.A));
}
