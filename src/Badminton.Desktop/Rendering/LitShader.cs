/*
 * Compiles one GLSL program, looks up its uniform locations once, and feeds it from the renderer.
 * SetScene writes the values shared by a whole camera view, so it runs before that view's shapes;
 * SetLit then switches lighting for the shapes drawn after it. Uniforms keep their value until
 * written again, so both calls affect later draws only.
 */
using Raylib_cs;

namespace Badminton.Desktop.Rendering;

/// <summary>The one shader of the 3D view: a sun, an ambient term and a little distance haze.</summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The attribute and matrix names are the ones raylib binds by itself, so renaming one here
    /// disconnects it. The normal is transformed with w = 0, which keeps translation out of it.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragWorld;
        void main() {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// With ambient 0.4 and a white sun straight overhead, an upward face gets 0.4 * 1 + 1 * 0.6 =
    /// 1. Haze applies to unlit shapes too: none up to 18 units, 0.2 at 30, capped at 0.35 from 39
    /// on.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform float ambient;
        uniform float lit;
        uniform vec3 eye;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main() {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 rgb = base.rgb;
            if (lit > 0.5) {
                vec3 n = normalize(fragNormal);
                // Both faces take light: meshes are drawn without culling.
                float d = abs(dot(n, -sunDir));
                float sky = 0.5 + 0.5 * n.y;
                rgb = base.rgb * (ambient * (0.75 + 0.25 * sky) + d * (1.0 - ambient) * sunColor);
            }
            float dist = length(fragWorld - eye);
            float haze = clamp((dist - 18.0) / 60.0, 0.0, 0.35);
            finalColor = vec4(mix(rgb, fogColor, haze), base.a);
        }
        """;

    private readonly int sunDir, sunColor, ambient, lit, eye, fog;

    public LitShader()
    {
        Shader = Rl.LoadShaderFromMemory(Vertex, Fragment);
        // These strings must match the uniform names in the fragment source; a name that is not
        // found gives location -1.
        sunDir = Rl.GetShaderLocation(Shader, "sunDir");
        sunColor = Rl.GetShaderLocation(Shader, "sunColor");
        ambient = Rl.GetShaderLocation(Shader, "ambient");
        lit = Rl.GetShaderLocation(Shader, "lit");
        eye = Rl.GetShaderLocation(Shader, "eye");
        fog = Rl.GetShaderLocation(Shader, "fogColor");
    }

    public Shader Shader { get; }

    public void SetScene(Lighting l, Vector3 eyePos)
    {
        // Normalized so that the dot product in the fragment stage stays within 0 to 1.
        Rl.SetShaderValue(Shader, sunDir, Gl(Vector3.Normalize(l.SunDirection)), ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, sunColor, new Vector3(l.SunColor.R, l.SunColor.G, l.SunColor.B), ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, ambient, l.Ambient, ShaderUniformDataType.Float);
        Rl.SetShaderValue(Shader, eye, Gl(eyePos), ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, fog, new Vector3(l.Fog.R, l.Fog.G, l.Fog.B), ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// The flag travels as a float because the fragment stage tests it against 0.5.
    /// </summary>
    public void SetLit(bool on) => Rl.SetShaderValue(Shader, lit, on ? 1f : 0f, ShaderUniformDataType.Float);

    /// <summary>World vectors reach the shader unchanged: models are drawn with the engine's own matrices.</summary>
    private static Vector3 Gl(Vector3 v) => v;

    public void Dispose() => Rl.UnloadShader(Shader);
}
