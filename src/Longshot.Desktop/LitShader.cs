// The world's surface shader: flat per-vertex colour × material colour × texture, lit by one sun
// and a sky-tinted ambient light, then faded into exp2 distance fog. Unlit materials skip the
// light but not the fog. Uniform locations are looked up once; values are only sent on change.
using System.Numerics;
using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

sealed class LitShader : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor; in vec2 vertexTexCoord;
        uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
        out vec3 fragPos; out vec3 fragNormal; out vec4 fragColor; out vec2 fragTexCoord;
        void main() {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 fragPos; in vec3 fragNormal; in vec4 fragColor; in vec2 fragTexCoord;
        uniform sampler2D texture0; uniform vec4 colDiffuse;
        uniform vec3 sunDir; uniform vec3 sunColor; uniform vec3 ambientColor;
        uniform vec3 viewPos; uniform vec3 fogColor; uniform float fogDensity;
        uniform vec2 texOffset; uniform vec2 texScale; uniform float unlit;
        out vec4 finalColor;
        void main() {
            vec4 base = fragColor * colDiffuse * texture(texture0, fragTexCoord * texScale + texOffset);
            vec3 rgb = base.rgb;
            if (unlit < 0.5) {
                vec3 n = normalize(fragNormal);
                float sun = max(dot(n, -sunDir), 0.0);
                // More light from the open sky above than from the ground below.
                vec3 ambient = ambientColor * mix(0.72, 1.12, 0.5 + 0.5 * n.y);
                rgb = base.rgb * (ambient + sunColor * sun);
            }
            float d = fogDensity * length(viewPos - fragPos);
            float fog = clamp(1.0 - exp(-d * d), 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor, fog), base.a);
        }
        """;

    readonly int sunDir, sunColor, ambientColor, viewPos, fogColor, fogDensity, texOffset, texScale, unlit;
    Vector2 lastOffset = new(float.NaN), lastScale = new(float.NaN);
    float lastUnlit = float.NaN;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The world shader did not compile on this OpenGL driver.");
        sunDir = Location("sunDir"); sunColor = Location("sunColor"); ambientColor = Location("ambientColor");
        viewPos = Location("viewPos"); fogColor = Location("fogColor"); fogDensity = Location("fogDensity");
        texOffset = Location("texOffset"); texScale = Location("texScale"); unlit = Location("unlit");
    }

    public Shader Shader { get; }

    /// <summary>Once per camera: the scene's light and fog, and the eye for the fog distance (GL space).</summary>
    public void SetScene(RenderSettings look, Vector3 eyeGl)
    {
        var sun = look.SunDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(look.SunDirection) : -Vector3.UnitY;
        Raylib.SetShaderValue(Shader, sunDir, GlSpace.Flip(sun), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColor, GlSpace.Rgb(look.SunColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientColor, GlSpace.Rgb(look.AmbientColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPos, eyeGl, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, GlSpace.Rgb(look.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogDensity, MathF.Max(0, look.FogDensity), ShaderUniformDataType.Float);
    }

    /// <summary>Before each draw: the material's texture placement and whether it is lit.</summary>
    public void SetSurface(Vector2 offset, Vector2 scale, bool isUnlit)
    {
        if (offset != lastOffset) { Raylib.SetShaderValue(Shader, texOffset, offset, ShaderUniformDataType.Vec2); lastOffset = offset; }
        if (scale != lastScale) { Raylib.SetShaderValue(Shader, texScale, scale, ShaderUniformDataType.Vec2); lastScale = scale; }
        float u = isUnlit ? 1f : 0f;
        if (u != lastUnlit) { Raylib.SetShaderValue(Shader, unlit, u, ShaderUniformDataType.Float); lastUnlit = u; }
    }

    int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
