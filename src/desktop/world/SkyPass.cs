/*
 * Compiles the sky's shader and bakes its cloud texture once, when constructed, then paints the
 * sky with a single quad over the view. Each draw first sends the camera, the sky's colours, the
 * sun and the time as uniforms, then issues the quad with depth writing off, so the depth already
 * in the picture stays as it was. The constructor, the draw and the disposal all need a live
 * graphics context.
 */
using Raylib_cs;
using Tirello.Platform.Rendering;

namespace Tirello.Desktop.World;

/// <summary>Fills the view with the field's sky: gradient, sun glow, clouds and, at night, stars.</summary>
internal sealed class SkyPass : IDisposable
{
    private readonly Shader _shader;
    /// <summary>
    /// Looked up once, as they hold for the program's lifetime; a name the linked program lacks
    /// gives -1, and setting that location does nothing.
    /// </summary>
    private readonly int _inverse, _eye, _zenith, _horizon, _ground, _cloudColor, _cloudCover, _toSun, _sunGlow, _stars, _time, _noise;
    private Texture2D _clouds;

    public SkyPass()
    {
        _shader = Raylib.LoadShaderFromMemory(WorldShaders.SkyVertex, WorldShaders.SkyFragment);
        _inverse = Raylib.GetShaderLocation(_shader, "inverseViewProjection");
        _eye = Raylib.GetShaderLocation(_shader, "eye");
        _zenith = Raylib.GetShaderLocation(_shader, "zenith");
        _horizon = Raylib.GetShaderLocation(_shader, "horizon");
        _ground = Raylib.GetShaderLocation(_shader, "ground");
        _cloudColor = Raylib.GetShaderLocation(_shader, "cloudColor");
        _cloudCover = Raylib.GetShaderLocation(_shader, "cloudCover");
        _toSun = Raylib.GetShaderLocation(_shader, "toSun");
        _sunGlow = Raylib.GetShaderLocation(_shader, "sunGlow");
        _stars = Raylib.GetShaderLocation(_shader, "stars");
        _time = Raylib.GetShaderLocation(_shader, "time");
        _noise = Raylib.GetShaderLocation(_shader, "cloudNoise");
        // Constants of the baked noise, sent only here because a program keeps its uniforms
        // between draws. The value goes over as raw bytes, so it has to be a float already.
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "cloudCells"), (float)CloudNoise.Cells, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "cloudPeak"), CloudNoise.Peak, ShaderUniformDataType.Float);
        _clouds = LoadClouds();
    }

    private static unsafe Texture2D LoadClouds()
    {
        var texels = CloudNoise.Bake();
        // Pinned only for the upload, which copies the texels to the card. The image borrows the
        // managed array, so it must not be unloaded as a library image.
        fixed (byte* data = texels)
        {
            var image = new Image { Data = data, Width = CloudNoise.Size, Height = CloudNoise.Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            var texture = Raylib.LoadTextureFromImage(image);
            // Towards the horizon the layer is seen ever more edge-on: the smaller copies keep it from glittering there.
            Raylib.GenTextureMipmaps(ref texture);
            // Comes after the mipmaps: the library reads the level count just written into the
            // texture, and with one level falls back to bilinear.
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
            return texture;
        }
    }

    /// <summary>Draws the sky at the far end of the depth range, where nothing has been drawn yet.</summary>
    public void Draw(Matrix4x4 viewProjection, Vector3 eye, SkyMaterial sky, Vector3 toSun, float time)
    {
        Matrix4x4.Invert(viewProjection, out var inverse);
        // Only transposed, not mirrored: the matrix must already be in the library's space, which
        // the eye and sun direction are mirrored into below.
        Raylib.SetShaderValueMatrix(_shader, _inverse, GpuSpace.ForLibrary(inverse));
        Raylib.SetShaderValue(_shader, _eye, GpuSpace.Point(eye), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _zenith, LitShader.Rgb(sky.Zenith), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _horizon, LitShader.Rgb(sky.Horizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ground, LitShader.Rgb(sky.Ground), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _cloudColor, LitShader.Rgb(sky.CloudColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _cloudCover, sky.CloudCover, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _toSun, GpuSpace.Point(toSun), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunGlow, LitShader.Rgb(sky.SunGlow), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _stars, sky.Stars, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _time, time, ShaderUniformDataType.Float);

        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(_shader);
        // Set anew for each draw and inside the shader mode, since flushing a batch clears the
        // extra textures registered for it.
        Raylib.SetShaderValueTexture(_shader, _noise, _clouds);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1, -1, 0);
        Rlgl.Vertex3f(1, -1, 0);
        Rlgl.Vertex3f(1, 1, 0);
        Rlgl.Vertex3f(-1, 1, 0);
        Rlgl.End();
        // Drawn before the shader mode ends, which would flush it uncounted.
        HostHooks.Flush();
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_shader);
        Raylib.UnloadTexture(_clouds);
    }
}
