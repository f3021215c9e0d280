using System.Numerics;
using LittleOnes;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Rendering;
using LittleOnes.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;
using Color = Raylib_cs.Color;

namespace LittleOnes.RenderBench;

/// <summary>
/// What a programmer would write by hand with raylib for the same picture: the same meshes (at one
/// level of detail for all) and lit shader, one DrawMesh per primitive with its matrix worked out in
/// place, skipped when its bounding sphere is outside the view, the sky after them, a rectangle and a
/// DrawTextEx per widget. No scene, no components. The shader is the very program the game draws these
/// primitives with.
/// </summary>
public sealed class BareLoop : IDisposable
{
    private readonly int _count;
    private readonly bool _moving;
    private readonly GpuMesh[] _meshes;
    private readonly BareLook _look = new();
    private readonly bool _texts;
    private float _time;

    public BareLoop(int count, bool moving, bool texts, MeshDetail detail)
    {
        _count = count;
        _moving = moving;
        _texts = texts;
        _meshes = StressScene.Shapes.Select(s => new GpuMesh(PrimitiveMeshes.Get(s, detail))).ToArray();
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
        using (_look.View(eye, view, projection))
        {
            for (int i = 0; i < _count; i++)
            {
                var mesh = _meshes[i % _meshes.Length];
                var placement = StressScene.Placement(i, _count, _time);
                if (!_look.InView(Vector3.Transform(mesh.Center, placement), mesh.Radius * CameraMath.MaxScale(placement))) continue;
                var c = StressScene.ColorOf(i);
                _look.Draw(mesh.Mesh, new Color((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255), placement);
            }
            _look.DrawSky(eye);
        }
        if (_texts)
        {
            for (int i = 0; i < StressScene.Widgets; i++)
            {
                var corner = StressScene.WidgetCorner(i);
                Raylib.DrawRectangle((int)corner.X, (int)corner.Y, 200, 28, new Color(0, 0, 0, 115));
                Raylib.DrawTextEx(_look.Font, StressScene.Label(i), corner + new Vector2(4, 5), 18, 0, Color.White);
            }
        }
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var m in _meshes) m.Dispose();
        _look.Dispose();
    }
}
