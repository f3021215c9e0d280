using System.Numerics;
using LittleOnes;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Rendering;
using LittleOnes.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace LittleOnes.RenderBench;

/// <summary>
/// What the bare loops draw with: the very program the game draws lit untextured primitives with (the
/// standard surface, lit per pixel, no fog) under the bench scenes' sun and ambient light, a material
/// carrying it, the game's sky program on a sphere round the eye, a check of a bounding sphere against the
/// view (what a raylib user writes to skip what is out of sight), and the HUD font.
/// </summary>
public sealed unsafe class BareLook : IDisposable
{
    private readonly ShaderLibrary _shaders = new(new Log());
    private readonly Shader _shader;
    private readonly ShaderProgram _textured;
    private readonly ShaderProgram _sky;
    private readonly GpuMesh _skySphere = new(PrimitiveMeshes.Get(PrimitiveShape.Sphere, MeshDetail.Medium));
    private Material _material, _texturedMaterial, _skyMaterial;
    private Matrix4x4 _worldToClip;

    public BareLook()
    {
        _shader = _shaders.Standard(lit: true, vertexLit: false, fog: false, textured: false).Shader;
        Font = Raylib.LoadFontEx(ContentFiles.Resolve("fonts/default.ttf")!, 18, null, 0);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _textured = _shaders.Standard(lit: true, vertexLit: false, fog: false, textured: true);
        _texturedMaterial = Raylib.LoadMaterialDefault();
        _texturedMaterial.Shader = _textured.Shader;
        foreach (var shader in new[] { _shader, _textured.Shader })
        {
            Set(shader, "lightDir", StressScene.SunDirection);
            Set(shader, "lightColor", Vector3.One);
            Set(shader, "ambientSky", new Vector3(0.55f, 0.6f, 0.7f));
            Set(shader, "ambientGround", new Vector3(0.35f, 0.32f, 0.3f));
        }
        _sky = _shaders.SkyFor(panorama: false, sun: true);
        _skyMaterial = Raylib.LoadMaterialDefault();
        _skyMaterial.Shader = _sky.Shader;
        _sky.Set("skyZenith", new Vector3(0.28f, 0.5f, 0.85f));
        _sky.Set("skyHorizon", new Vector3(0.78f, 0.87f, 0.95f));
        _sky.Set("skyGround", new Vector3(0.45f, 0.47f, 0.5f));
        _sky.Set("lightDir", StressScene.SunDirection);
        _sky.Set("lightColor", Vector3.One);
    }

    /// <summary>Whether a sphere is inside the current view's planes.</summary>
    public bool InView(Vector3 center, float radius) => CameraMath.SphereVisible(_worldToClip, center, radius);

    /// <summary>The sky on a sphere round the eye, drawn after the world so covered pixels are skipped.</summary>
    public void DrawSky(Vector3 eye)
    {
        _sky.Set("eyePosition", eye);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(_skySphere.Mesh, _skyMaterial, Matrix4x4.Transpose(Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(eye)));
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public Font Font { get; }

    /// <summary>Draws <paramref name="mesh"/> in <paramref name="color"/> at <paramref name="matrix"/> (an engine, row-vector one).</summary>
    public void Draw(Mesh mesh, Color color, Matrix4x4 matrix)
    {
        _material.Maps[0].Color = color;
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(matrix));
    }

    /// <summary>The same with <paramref name="texture"/> on it, through the textured variant of the program.</summary>
    public void Draw(Mesh mesh, Color color, Matrix4x4 matrix, Texture2D texture)
    {
        _texturedMaterial.Maps[0].Color = color;
        _texturedMaterial.Maps[0].Texture = texture;
        Raylib.DrawMesh(mesh, _texturedMaterial, Matrix4x4.Transpose(matrix));
    }

    /// <summary>
    /// Switches raylib to a 3D view until the returned scope ends, then back to the 2D screen drawing of a
    /// frame: what a raylib user writes round the world's draw calls.
    /// </summary>
    public View3D View(Vector3 eye, Matrix4x4 view, Matrix4x4 projection)
    {
        Set(_shader, "eyePosition", eye);
        Set(_textured.Shader, "eyePosition", eye);
        _worldToClip = view * projection;
        return new View3D(view, projection);
    }

    private static void Set(Shader shader, string name, Vector3 v) => Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), v, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        Raylib.UnloadFont(Font);
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(_material);
        _texturedMaterial.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        _texturedMaterial.Maps[0].Texture = default;
        Raylib.UnloadMaterial(_texturedMaterial);
        _skyMaterial.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(_skyMaterial);
        _skySphere.Dispose();
        _shaders.Dispose();
    }

    /// <summary>A 3D view with the depth test on; ending it flushes what was drawn and brings back the 2D matrices.</summary>
    public readonly ref struct View3D
    {
        private readonly Matrix4x4 _projection2D, _modelView2D;

        public View3D(Matrix4x4 view, Matrix4x4 projection)
        {
            Rlgl.DrawRenderBatchActive();
            _projection2D = Rlgl.GetMatrixProjection();
            _modelView2D = Rlgl.GetMatrixModelview();
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
            Rlgl.EnableDepthTest();
        }

        public void Dispose()
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthTest();
            Rlgl.SetMatrixProjection(_projection2D);
            Rlgl.SetMatrixModelView(_modelView2D);
        }
    }
}
