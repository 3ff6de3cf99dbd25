using Raylib_cs;

namespace Tirello.Desktop.World;

/// <summary>
/// Copies the drawn world into the framebuffer and smooths its stair-stepped edges on the way, in place of a multisampled
/// window: in software rendering four samples a pixel cost more than a third of the frame. This one pass reads every pixel's
/// neighbours, so while the camera stands it runs once over the kept picture of the still world and each frame only over
/// the parts that moving things cover.
/// </summary>
internal sealed class EdgeFilter : IDisposable
{
    private readonly Shader _scaled, _whole;
    private readonly int _scaledTexel, _wholeTexel;

    /// <summary>
    /// How far from a pixel the filter reads, in pixels: the diagonal neighbours, and the blend along an edge, at most half
    /// its clamped reach of six, read filtered so one more. Pixels farther than this from a change come out unchanged.
    /// </summary>
    public const int Reach = 4;

    public EdgeFilter()
    {
        _scaled = Raylib.LoadShaderFromMemory(null, Fragment.Replace("#define READ", "#define SCALED 1\n#define READ", StringComparison.Ordinal));
        _whole = Raylib.LoadShaderFromMemory(null, Fragment);
        _scaledTexel = Raylib.GetShaderLocation(_scaled, "texel");
        _wholeTexel = Raylib.GetShaderLocation(_whole, "texel");
    }

    /// <summary>
    /// Sets up a picture that the filter reads: read filtered where it is stretched, and its reads past the border taking the
    /// border's own pixels, not the far side's.
    /// </summary>
    public static void SetUpToRead(Texture2D picture)
    {
        Raylib.SetTextureFilter(picture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(picture, TextureWrap.Clamp);
    }

    /// <summary>Draws the whole texture, stored bottom row first as render textures are, over the rectangle.</summary>
    public void Draw(Texture2D picture, Rectangle area)
    {
        // Drawn at its own size, each pixel lies on a texel and the neighbours are read whole, far cheaper in software
        // rendering than a filtered read; a smaller picture, stretched, is read filtered as before.
        var (shader, texel) = (int)area.Width == picture.Width && (int)area.Height == picture.Height ? (_whole, _wholeTexel) : (_scaled, _scaledTexel);
        Raylib.SetShaderValue(shader, texel, new Vector2(1f / picture.Width, 1f / picture.Height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(shader);
        Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, -picture.Height), area, Vector2.Zero, 0, Color.White);
        // Drawn before the shader mode ends, which would flush it uncounted.
        HostHooks.Flush();
        Raylib.EndShaderMode();
    }

    /// <summary>
    /// Smooths the parts of a texture drawn at its own size that the boxes cover, each grown by <paramref name="margin"/>,
    /// onto the same parts of a rectangle whose top left corner is at <paramref name="origin"/>, in one draw.
    /// </summary>
    public void DrawParts(Texture2D picture, ScreenBoxes boxes, int margin, Vector2 origin)
    {
        Raylib.SetShaderValue(_whole, _wholeTexel, new Vector2(1f / picture.Width, 1f / picture.Height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(_whole);
        for (var i = 0; i < boxes.Count; i++)
        {
            var part = boxes[i].Grown(margin, picture.Width, picture.Height);
            // Render textures are stored bottom row first, so the part's rows are counted from the bottom and read upside down.
            var source = new Rectangle(part.Left, picture.Height - part.Bottom, part.Width, -part.Height);
            Raylib.DrawTexturePro(picture, source, new Rectangle(origin.X + part.Left, origin.Y + part.Top, part.Width, part.Height), Vector2.Zero, 0, Color.White);
        }

        HostHooks.Flush();
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_scaled);
        Raylib.UnloadShader(_whole);
    }

    // Finds where brightness changes sharply across a pixel, estimates the edge's direction from the four diagonal
    // neighbours and blends along it. Pixels away from edges are copied untouched, which is most of them.
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        #define READ
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        vec3 at(vec2 uv) { return texture(texture0, uv).rgb; }
        #ifdef SCALED
        vec3 beside(vec2 uv, vec2 step) { return at(uv + step * texel); }
        #else
        vec3 beside(vec2 uv, vec2 step)
        {
            ivec2 last = textureSize(texture0, 0) - 1;
            return texelFetch(texture0, clamp(ivec2(uv / texel + step), ivec2(0), last), 0).rgb;
        }
        #endif
        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 middle = beside(uv, vec2(0.0));
            float lm = luma(middle);
            float nw = luma(beside(uv, vec2(-1.0, -1.0)));
            float ne = luma(beside(uv, vec2(1.0, -1.0)));
            float sw = luma(beside(uv, vec2(-1.0, 1.0)));
            float se = luma(beside(uv, vec2(1.0, 1.0)));
            float low = min(lm, min(min(nw, ne), min(sw, se)));
            float high = max(lm, max(max(nw, ne), max(sw, se)));
            if (high - low < max(0.04, high * 0.125))
            {
                finalColor = vec4(middle, 1.0);
                return;
            }
            vec2 along = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(along.x), abs(along.y)) + reduce);
            along = clamp(along * scale, vec2(-6.0), vec2(6.0)) * texel;
            vec3 near = 0.5 * (at(uv - along * (1.0 / 6.0)) + at(uv + along * (1.0 / 6.0)));
            vec3 far = near * 0.5 + 0.25 * (at(uv - along * 0.5) + at(uv + along * 0.5));
            float lf = luma(far);
            finalColor = vec4(lf < low || lf > high ? near : far, 1.0);
        }
        """;
}
