using Raylib_cs;

namespace Tirello.Desktop.World;

/// <summary>
/// Copies the drawn world into the framebuffer and smooths its stair-stepped edges on the way, in place of a multisampled
/// window: in software rendering four samples a pixel cost more than a third of the frame, this one pass a few percent.
/// </summary>
internal sealed class EdgeFilter : IDisposable
{
    private readonly Shader _shader;
    private readonly int _texel;

    public EdgeFilter()
    {
        _shader = Raylib.LoadShaderFromMemory(null, Fragment);
        _texel = Raylib.GetShaderLocation(_shader, "texel");
    }

    /// <summary>Draws the whole texture, stored bottom row first as render textures are, over the rectangle.</summary>
    public void Draw(Texture2D picture, Rectangle area)
    {
        Raylib.SetShaderValue(_shader, _texel, new Vector2(1f / picture.Width, 1f / picture.Height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(_shader);
        Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, -picture.Height), area, Vector2.Zero, 0, Color.White);
        // Drawn before the shader mode ends, which would flush it uncounted.
        HostHooks.Flush();
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    // Finds where brightness changes sharply across a pixel, estimates the edge's direction from the four diagonal
    // neighbours and blends along it. Pixels away from edges are copied untouched, which is most of them.
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        vec3 at(vec2 uv) { return texture(texture0, uv).rgb; }
        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 middle = at(uv);
            float lm = luma(middle);
            float nw = luma(at(uv + vec2(-1.0, -1.0) * texel));
            float ne = luma(at(uv + vec2(1.0, -1.0) * texel));
            float sw = luma(at(uv + vec2(-1.0, 1.0) * texel));
            float se = luma(at(uv + vec2(1.0, 1.0) * texel));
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
