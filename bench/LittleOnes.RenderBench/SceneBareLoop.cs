using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Rendering;
using LittleOnes.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;
using EngineColor = LittleOnes.Engine.Mathematics.Color;

namespace LittleOnes.RenderBench;

/// <summary>
/// A scene's world drawn the way a raylib user would draw it by hand from the camera on top of the screen:
/// every renderer one lit DrawMesh of its mesh (textured where its material is) at the detail the game picks
/// for it from the same distance, skipped when its bounding sphere is outside the view, the sky after the
/// world, then the interface (the game's own painter: the same 2D calls). The world is not stepped: the
/// picture is the one the game's frames left. No reflections, shadows or smoothing.
/// </summary>
public sealed class SceneBareLoop : IDisposable
{
    private readonly World _world;
    private readonly MeshCache _meshes = new();
    private readonly BareLook _look = new();
    private readonly TextureLibrary _textures;
    private readonly UiPainter _painter = new();
    private readonly List<Camera> _cameras = new();

    public SceneBareLoop(World world)
    {
        _world = world;
        _textures = new TextureLibrary(world.Log);
    }

    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(200, 220, 240, 255));
        if (TopOfScreen() is { } camera)
        {
            var view = camera.WorldToCameraMatrix;
            var projection = camera.ProjectionMatrix;
            var eye = camera.EyePosition;
            float pixelsPerUnit = projection.M22 * Raylib.GetRenderHeight() * 0.5f;
            using (_look.View(eye, view, projection))
            {
                var meshes = RenderScene.Of(_world).Meshes;
                for (int i = 0; i < meshes.Count; i++) Draw(meshes[i], view, pixelsPerUnit);
                _look.DrawSky(eye);
            }
        }
        _painter.Paint(_world);
        Raylib.EndDrawing();
    }

    private Camera? TopOfScreen()
    {
        RenderScene.Of(_world).CamerasInDrawOrder(_cameras);
        for (int i = _cameras.Count - 1; i >= 0; i--)
            if (_cameras[i].TargetTexture is null) return _cameras[i];
        return null;
    }

    private void Draw(MeshRenderer r, Matrix4x4 view, float pixelsPerUnit)
    {
        var full = _meshes.For(r);
        var matrix = r.Transform.LocalToWorld;
        var center = Vector3.Transform(full.Center, matrix);
        float radius = full.Radius * CameraMath.MaxScale(matrix);
        if (!_look.InView(center, radius)) return;
        float depth = Vector3.Transform(center, view).Z - radius;
        var detail = PrimitiveMeshes.DetailFor(2 * radius * pixelsPerUnit / MathF.Max(depth, 0.01f));
        var mesh = _meshes.For(r, detail).Mesh;
        if (r.Material.Texture.Length > 0) _look.Draw(mesh, ToRl(r.Material.Color), matrix, _textures.Get(r.Material.Texture));
        else _look.Draw(mesh, ToRl(r.Material.Color), matrix);
    }

    private static Color ToRl(EngineColor c) => new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255);

    public void Dispose()
    {
        _painter.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
        _look.Dispose();
    }
}
