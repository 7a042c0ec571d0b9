// The world's surface shading: flat per-vertex colour × material colour (× texture), lit by one sun
// and a sky-tinted ambient light per vertex (exact for our flat faces), then faded into exp2
// distance fog per pixel. Unlit materials skip the light but not the fog. Untextured materials use
// a program without a texture fetch, textured ones another; prelit static scenery (its light baked
// into its colours) has a program of each kind without the light sum. Meshes are drawn straight
// through the GL layer with a program bound once per run of draws: the library's own mesh drawing
// rebinds everything per call, which costs dearly on software GL. Uniform locations are looked up
// once; values are sent on change. The sources are in shaders/.
using System.Numerics;
using Longshot.Engine;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Longshot.Desktop;

sealed unsafe class LitShader : IDisposable
{
    sealed class Program
    {
        public readonly Shader Shader;
        public readonly int SunDir, SunColor, AmbientColor, ViewPos, FogColor, FogDensity, TexOffset, TexScale, Unlit;
        public readonly int Mvp, MatModel, MatNormal, ColDiffuse;
        public Vector2 LastOffset, LastScale;
        public float LastUnlit;

        public Program(string vertex, string fragment, string what)
        {
            Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException($"The world shader ({what}) did not compile on this OpenGL driver.");
            SunDir = Location("sunDir"); SunColor = Location("sunColor"); AmbientColor = Location("ambientColor");
            ViewPos = Location("viewPos"); FogColor = Location("fogColor"); FogDensity = Location("fogDensity");
            TexOffset = Location("texOffset"); TexScale = Location("texScale"); Unlit = Location("unlit");
            Mvp = Location("mvp"); MatModel = Location("matModel"); MatNormal = Location("matNormal"); ColDiffuse = Location("colDiffuse");
        }

        int Location(string name) => Raylib.GetShaderLocation(Shader, name);
    }

    readonly string vertexSource = ShaderSource.Read("world.vert");
    readonly string plainSource = ShaderSource.Read("world-plain.frag"), texturedSource = ShaderSource.Read("world-textured.frag");
    readonly Program plain;
    // Textured and prelit programs, indexed [textured + 2 × prelit] (plain at 0): each compiled on its
    // first draw, since software GL compiles slowly and many scenes need only some of them.
    readonly Program?[] programs = new Program?[4];
    Program? bound;
    Matrix4x4 viewProjection;
    uint lastTexture;
    RenderSettings look = new();
    Vector3 eyeGl;

    public LitShader()
    {
        plain = programs[0] = new Program(vertexSource, plainSource, "plain");
    }

    Program ProgramFor(bool textured, bool prelit)
    {
        int index = (textured ? 1 : 0) + (prelit ? 2 : 0);
        if (programs[index] is { } made) return made;
        // The prelit variant is the same source with the light sum compiled out.
        string vertex = prelit ? vertexSource.Insert(vertexSource.IndexOf('\n') + 1, "#define PRELIT\n") : vertexSource;
        var p = programs[index] = new Program(vertex, textured ? texturedSource : plainSource, (textured ? "textured" : "plain") + (prelit ? ", prelit" : ""));
        Prepare(p);
        return p;
    }

    /// <summary>The untextured program (for drawing with the library's own calls).</summary>
    public Shader Shader => plain.Shader;

    /// <summary>Starts a camera's mesh pass: sets the scene's light and fog on both programs. Call inside
    /// the camera's 3D mode, so the window library's view and projection are the camera's.</summary>
    public void Begin(RenderSettings look, Vector3 eyeGl)
    {
        // The library keeps its matrices transposed; back in System.Numerics layout v * M * V * P is the clip position.
        viewProjection = Matrix4x4.Transpose(Rlgl.GetMatrixModelview()) * Matrix4x4.Transpose(Rlgl.GetMatrixProjection());
        this.look = look;
        this.eyeGl = eyeGl;
        for (int i = programs.Length - 1; i >= 0; i--)
            if (programs[i] is { } p) Prepare(p);
        lastTexture = 0;
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Binds the program and gives it the pass's light and fog.</summary>
    void Prepare(Program p)
    {
        Rlgl.EnableShader(p.Shader.Id);
        bound = p;
        var sun = look.SunDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(look.SunDirection) : -Vector3.UnitY;
        Set(p.SunDir, GlSpace.Flip(sun));
        Set(p.SunColor, GlSpace.Rgb(look.SunColor));
        Set(p.AmbientColor, GlSpace.Rgb(look.AmbientColor));
        Set(p.ViewPos, eyeGl);
        Set(p.FogColor, GlSpace.Rgb(look.FogColor));
        Set(p.FogDensity, MathF.Max(0, look.FogDensity));
        p.LastOffset = Vector2.Zero; Set(p.TexOffset, p.LastOffset);
        p.LastScale = Vector2.One; Set(p.TexScale, p.LastScale);
        p.LastUnlit = 0; Set(p.Unlit, p.LastUnlit);
    }

    /// <summary>Draws one uploaded mesh at an engine local-to-world matrix with a material's look;
    /// a texture id of 0 means the material has no texture.</summary>
    public void Draw(RlMesh mesh, in Matrix4x4 world, Longshot.Engine.Material material, uint textureId) =>
        Draw(mesh, world, material, textureId, 0, mesh.TriangleCount * 3);

    /// <summary>Starts drawing the mesh's runs of triangles at a local-to-world matrix with a material's look;
    /// <see cref="DrawRun"/> then draws each run.</summary>
    public void Draw(RlMesh mesh, in Matrix4x4 world, Longshot.Engine.Material material, uint textureId, int firstIndex, int indexCount)
    {
        var p = ProgramFor(textureId != 0, material.Prelit);
        if (p != bound) { Rlgl.EnableShader(p.Shader.Id); bound = p; }
        var model = GlSpace.FlipZ(world);
        Rlgl.SetUniformMatrix(p.Mvp, Matrix4x4.Transpose(model * viewProjection));
        Rlgl.SetUniformMatrix(p.MatModel, Matrix4x4.Transpose(model));
        // Normals take the inverse transpose; in the library's transposed layout that is the plain inverse.
        Rlgl.SetUniformMatrix(p.MatNormal, Matrix4x4.Invert(model, out var inverse) ? inverse : Matrix4x4.Identity);
        Set(p.ColDiffuse, material.Color.ToVector4());
        float u = material.Unlit ? 1f : 0f;
        if (u != p.LastUnlit) { p.LastUnlit = u; Set(p.Unlit, u); }
        if (textureId != 0)
        {
            if (material.TextureOffset != p.LastOffset) { p.LastOffset = material.TextureOffset; Set(p.TexOffset, p.LastOffset); }
            if (material.TextureScale != p.LastScale) { p.LastScale = material.TextureScale; Set(p.TexScale, p.LastScale); }
            if (textureId != lastTexture) { Rlgl.EnableTexture(textureId); lastTexture = textureId; }
        }
        Rlgl.EnableVertexArray(mesh.VaoId);
        DrawRun(firstIndex, indexCount);
    }

    /// <summary>Draws more of the mesh the last <see cref="Draw(RlMesh, in Matrix4x4, Longshot.Engine.Material, uint, int, int)"/>
    /// started, with the same matrix and look.</summary>
    public void DrawRun(int firstIndex, int indexCount) => Rlgl.DrawVertexArrayElements(firstIndex, indexCount, null);

    /// <summary>Ends the mesh pass; the window library's own drawing may follow.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        bound = null;
    }

    static void Set(int location, float value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
    static void Set(int location, Vector2 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec2, 1);
    static void Set(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
    static void Set(int location, Vector4 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);

    public void Dispose()
    {
        foreach (var p in programs)
            if (p is not null) Raylib.UnloadShader(p.Shader);
    }
}
