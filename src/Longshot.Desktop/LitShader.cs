// The world's surface shader: flat per-vertex colour × material colour × texture, lit by one sun
// and a sky-tinted ambient light, then faded into exp2 distance fog. Unlit materials skip the
// light but not the fog. Meshes are drawn straight through the GL layer with the shader bound
// once per camera: the library's own mesh drawing rebinds everything per call, which costs
// dearly on software GL. Uniform locations are looked up once; values are sent on change.
using System.Numerics;
using Longshot.Engine;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Longshot.Desktop;

sealed unsafe class LitShader : IDisposable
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
    readonly int mvp, matModel, matNormal, colDiffuse;
    Matrix4x4 viewProjection;
    Vector2 lastOffset, lastScale;
    float lastUnlit;
    uint lastTexture;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The world shader did not compile on this OpenGL driver.");
        sunDir = Location("sunDir"); sunColor = Location("sunColor"); ambientColor = Location("ambientColor");
        viewPos = Location("viewPos"); fogColor = Location("fogColor"); fogDensity = Location("fogDensity");
        texOffset = Location("texOffset"); texScale = Location("texScale"); unlit = Location("unlit");
        mvp = Location("mvp"); matModel = Location("matModel"); matNormal = Location("matNormal"); colDiffuse = Location("colDiffuse");
    }

    public Shader Shader { get; }

    /// <summary>Starts a camera's mesh pass: binds the shader and sets the scene's light and fog. Call inside
    /// the camera's 3D mode, so the window library's view and projection are the camera's.</summary>
    public void Begin(RenderSettings look, Vector3 eyeGl)
    {
        // The library keeps its matrices transposed; back in System.Numerics layout v * M * V * P is the clip position.
        viewProjection = Matrix4x4.Transpose(Rlgl.GetMatrixModelview()) * Matrix4x4.Transpose(Rlgl.GetMatrixProjection());
        Rlgl.EnableShader(Shader.Id);
        var sun = look.SunDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(look.SunDirection) : -Vector3.UnitY;
        Set(sunDir, GlSpace.Flip(sun));
        Set(sunColor, GlSpace.Rgb(look.SunColor));
        Set(ambientColor, GlSpace.Rgb(look.AmbientColor));
        Set(viewPos, eyeGl);
        Set(fogColor, GlSpace.Rgb(look.FogColor));
        Set(fogDensity, MathF.Max(0, look.FogDensity));
        lastOffset = Vector2.Zero; Set(texOffset, lastOffset);
        lastScale = Vector2.One; Set(texScale, lastScale);
        lastUnlit = 0; Set(unlit, lastUnlit);
        lastTexture = 0;
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Draws one uploaded mesh at an engine local-to-world matrix with a material's look.</summary>
    public void Draw(RlMesh mesh, in Matrix4x4 world, Longshot.Engine.Material material, uint textureId)
    {
        var model = GlSpace.FlipZ(world);
        Rlgl.SetUniformMatrix(mvp, Matrix4x4.Transpose(model * viewProjection));
        Rlgl.SetUniformMatrix(matModel, Matrix4x4.Transpose(model));
        // Normals take the inverse transpose; in the library's transposed layout that is the plain inverse.
        Rlgl.SetUniformMatrix(matNormal, Matrix4x4.Invert(model, out var inverse) ? inverse : Matrix4x4.Identity);
        Set(colDiffuse, material.Color.ToVector4());
        if (material.TextureOffset != lastOffset) { lastOffset = material.TextureOffset; Set(texOffset, lastOffset); }
        if (material.TextureScale != lastScale) { lastScale = material.TextureScale; Set(texScale, lastScale); }
        float u = material.Unlit ? 1f : 0f;
        if (u != lastUnlit) { lastUnlit = u; Set(unlit, u); }
        if (textureId != lastTexture) { Rlgl.EnableTexture(textureId); lastTexture = textureId; }
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
    }

    /// <summary>Ends the mesh pass; the window library's own drawing may follow.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    void Set(int location, float value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
    void Set(int location, Vector2 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec2, 1);
    void Set(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
    void Set(int location, Vector4 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
