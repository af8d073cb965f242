using Raylib_cs;

namespace Badminton.Desktop.Rendering;

/// <summary>
/// Smooths the stair-steps of the 3D view in one pass over the finished picture: where the brightness
/// changes sharply, the pixel is blended along the edge's direction (a small fast-approximate
/// anti-aliasing filter). Cheap enough for a software renderer; the texts and icons drawn after it stay sharp.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main() {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        vec3 at(vec2 offset) { return texture(texture0, fragTexCoord + offset * texel).rgb; }
        void main() {
            vec4 middle = texture(texture0, fragTexCoord);
            float m = luma(middle.rgb);
            float nw = luma(at(vec2(-1.0, -1.0))), ne = luma(at(vec2(1.0, -1.0)));
            float sw = luma(at(vec2(-1.0, 1.0))), se = luma(at(vec2(1.0, 1.0)));
            float lo = min(m, min(min(nw, ne), min(sw, se)));
            float hi = max(m, max(max(nw, ne), max(sw, se)));
            // The edge runs across the steepest change of brightness.
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float damp = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + damp);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0));
            vec3 near = 0.5 * (at(dir * (1.0 / 3.0 - 0.5)) + at(dir * (2.0 / 3.0 - 0.5)));
            vec3 wide = near * 0.5 + 0.25 * (at(dir * -0.5) + at(dir * 0.5));
            float w = luma(wide);
            // The wider blend reached across another edge: keep the nearer one.
            vec3 rgb = (w < lo || w > hi) ? near : wide;
            finalColor = vec4(rgb, middle.a) * fragColor;
        }
        """;

    private readonly Shader shader;
    private readonly int texel;

    public EdgeSmoothing()
    {
        shader = Rl.LoadShaderFromMemory(Vertex, Fragment);
        texel = Rl.GetShaderLocation(shader, "texel");
    }

    /// <summary>Draws a render target's picture, smoothed, into the rectangle (render targets are stored upside down).</summary>
    public void Draw(RenderTexture2D source, Rectangle destination)
    {
        var t = source.Texture;
        Rl.SetShaderValue(shader, texel, new Vector2(1f / t.Width, 1f / t.Height), ShaderUniformDataType.Vec2);
        Rl.BeginShaderMode(shader);
        Rl.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), destination, Vector2.Zero, 0, RlColor.White);
        Rl.EndShaderMode();
    }

    public void Dispose() => Rl.UnloadShader(shader);
}
