using System.Numerics;
using LittleOnes.Desktop;
using LittleOnes.Desktop.Rendering;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;
using Color = Raylib_cs.Color;

namespace LittleOnes.RenderBench;

/// <summary>
/// What a programmer would write by hand with raylib for the same picture: the same meshes (at one
/// level of detail for all) and lit shader, one DrawMesh per primitive with its matrix worked out in
/// place, a rectangle and a DrawTextEx per widget. No scene, no components, no culling, no sky. The
/// shader is the very program the game draws these primitives with.
/// </summary>
public sealed unsafe class BareLoop : IDisposable
{
    private readonly int _count;
    private readonly bool _moving;
    private readonly GpuMesh[] _meshes;
    private readonly ShaderLibrary _shaders = new(new Log());
    private readonly Shader _shader;
    private readonly Font _font;
    private readonly bool _texts;
    private Material _material;
    private float _time;

    public BareLoop(int count, bool moving, bool texts, MeshDetail detail)
    {
        _count = count;
        _moving = moving;
        _texts = texts;
        _meshes = StressScene.Shapes.Select(s => new GpuMesh(PrimitiveMeshes.Get(s, detail))).ToArray();
        _shader = _shaders.Standard(lit: true, vertexLit: false, fog: false, textured: false).Shader;
        _font = Raylib.LoadFontEx(ContentFiles.Resolve("fonts/default.ttf")!, 18, null, 0);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        Set("lightDir", StressScene.SunDirection);
        Set("lightColor", Vector3.One);
        Set("ambientSky", new Vector3(0.55f, 0.6f, 0.7f));
        Set("ambientGround", new Vector3(0.35f, 0.32f, 0.3f));
    }

    public void Frame()
    {
        if (_moving) _time += 1f / 60f;
        int side = (int)MathF.Ceiling(MathF.Sqrt(_count));
        var eye = StressScene.EyeFor(side * 1.6f);
        var view = CameraMath.WorldToCamera(eye, Engine.Mathematics.MathUtil.LookRotation(-eye));
        var projection = CameraMath.Perspective(60, Raylib.GetRenderWidth() / (float)Raylib.GetRenderHeight(), 0.3f, 300);

        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(200, 220, 240, 255));
        Rlgl.DrawRenderBatchActive();
        var projection2D = Rlgl.GetMatrixProjection();
        var modelView2D = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Set("eyePosition", eye);
        for (int i = 0; i < _count; i++)
        {
            var c = StressScene.ColorOf(i);
            _material.Maps[0].Color = new Color((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255);
            Raylib.DrawMesh(_meshes[i % _meshes.Length].Mesh, _material, Matrix4x4.Transpose(StressScene.Placement(i, _count, _time)));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(projection2D);
        Rlgl.SetMatrixModelView(modelView2D);
        if (_texts)
        {
            for (int i = 0; i < StressScene.Widgets; i++)
            {
                var corner = StressScene.WidgetCorner(i);
                Raylib.DrawRectangle((int)corner.X, (int)corner.Y, 200, 28, new Color(0, 0, 0, 115));
                Raylib.DrawTextEx(_font, StressScene.Label(i), corner + new Vector2(4, 5), 18, 0, Color.White);
            }
        }
        Raylib.EndDrawing();
    }

    private void Set(string name, Vector3 v) => Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, name), v, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        foreach (var m in _meshes) m.Dispose();
        Raylib.UnloadFont(_font);
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(_material);
        _shaders.Dispose();
    }
}
