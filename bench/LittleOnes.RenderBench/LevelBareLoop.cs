using System.Numerics;
using LittleOnes;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Rendering;
using LittleOnes.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;
using EngineColor = LittleOnes.Engine.Mathematics.Color;
using Material = Raylib_cs.Material;

namespace LittleOnes.RenderBench;

/// <summary>
/// The level scene the way a raylib user would naturally draw it by hand: every prop one lit DrawMesh of
/// its shape's mesh at the detail the game picks for it from the same distance, with the game's lit shader,
/// skipped when its bounding sphere is outside the view; the sky after the world; each mirror the whole
/// scene drawn again into a render texture from its reflected view; the HUD a DrawTextEx per text. No
/// components, no merging.
/// </summary>
public sealed unsafe class LevelBareLoop : IDisposable
{
    private readonly int _mirrors;
    private readonly Dictionary<(PrimitiveShape, MeshDetail), GpuMesh> _meshes = new();
    private readonly BareLook _look = new();
    private readonly RenderTexture2D[] _targets;
    private Material _plain;
    private float _time;

    public LevelBareLoop(int mirrors)
    {
        _mirrors = mirrors;
        _plain = Raylib.LoadMaterialDefault();
        _targets = Enumerable.Range(0, mirrors).Select(_ => Raylib.LoadRenderTexture(LevelSizedScene.MirrorTextureSize, LevelSizedScene.MirrorTextureSize)).ToArray();
    }

    public void Frame()
    {
        _time += 1f / 60f;
        Raylib.BeginDrawing();
        for (int m = 0; m < _mirrors; m++)
        {
            var (eye, lookAt) = LevelSizedScene.ReflectedView(LevelSizedScene.Mirrors[m]);
            Raylib.BeginTextureMode(_targets[m]);
            Raylib.ClearBackground(new Color(200, 220, 240, 255));
            // Like the game's reflection, it reaches from the glass as far as the mirror's reach.
            float farClip = MathF.Abs(eye.Z - LevelSizedScene.Mirrors[m].Z) + LevelSizedScene.MirrorReach;
            DrawWorld(eye, lookAt, LevelSizedScene.MirrorTextureSize, LevelSizedScene.MirrorTextureSize, farClip);
            Raylib.EndTextureMode();
        }
        Raylib.ClearBackground(new Color(200, 220, 240, 255));
        DrawWorld(LevelSizedScene.Eye, LevelSizedScene.LookAt, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), LevelSizedScene.FarClip);
        for (int i = 0; i < LevelSizedScene.HudTexts; i++)
            Raylib.DrawTextEx(_look.Font, LevelSizedScene.HudLabel(i), LevelSizedScene.HudCorner(i) + new Vector2(4, 5), 18, 0, Color.White);
        Raylib.EndDrawing();
    }

    private void DrawWorld(Vector3 eye, Vector3 lookAt, int width, int height, float farClip)
    {
        var view = CameraMath.WorldToCamera(eye, Engine.Mathematics.MathUtil.LookRotation(lookAt - eye));
        var projection = CameraMath.Perspective(LevelSizedScene.FieldOfView, width / (float)height, 0.3f, farClip);
        float pixelsPerUnit = projection.M22 * height * 0.5f;
        using var view3D = _look.View(eye, view, projection);
        Draw(PrimitiveShape.Plane, MeshDetail.High, Matrix4x4.CreateScale(LevelSizedScene.GroundSize / 10f, 1, LevelSizedScene.GroundSize / 10f), new EngineColor(0.45f, 0.6f, 0.35f));
        DrawProps(view, pixelsPerUnit);
        _look.DrawSky(eye);
    }

    private void DrawProps(Matrix4x4 view, float pixelsPerUnit)
    {
        foreach (var p in LevelSizedScene.Props) Shape(p.Shape, p.Matrix, p.Color, view, pixelsPerUnit);
        for (int c = 0; c < LevelSizedScene.Characters; c++)
        {
            var body = LevelSizedScene.CharacterPose(c, _time);
            foreach (var part in LevelSizedScene.CharacterParts)
                Shape(part.Shape, LevelSizedScene.PartPose(part, c, _time) * body, part.Color, view, pixelsPerUnit);
        }
        for (int m = 0; m < _mirrors; m++)
        {
            // The mirror shows its picture: the texture drawn for it this frame.
            _plain.Maps[0].Texture = _targets[m].Texture;
            var quad = Mesh(PrimitiveShape.Quad, MeshDetail.High);
            Raylib.DrawMesh(quad.Mesh, _plain, Matrix4x4.Transpose(Matrix4x4.CreateScale(LevelSizedScene.MirrorSize) * Matrix4x4.CreateTranslation(LevelSizedScene.Mirrors[m])));
        }
    }

    private void Shape(PrimitiveShape shape, Matrix4x4 matrix, EngineColor color, Matrix4x4 view, float pixelsPerUnit)
    {
        var (center, radius) = PrimitiveMeshes.Get(shape).Bounds();
        float worldRadius = radius * CameraMath.MaxScale(matrix);
        var worldCenter = Vector3.Transform(center, matrix);
        if (!_look.InView(worldCenter, worldRadius)) return;
        // The detail the game's renderer picks for a shape this big this far away.
        float depth = Vector3.Transform(worldCenter, view).Z - worldRadius;
        var detail = PrimitiveMeshes.DetailFor(2 * worldRadius * pixelsPerUnit / MathF.Max(depth, 0.01f));
        Draw(shape, detail, matrix, color);
    }

    private void Draw(PrimitiveShape shape, MeshDetail detail, Matrix4x4 matrix, EngineColor color) => _look.Draw(Mesh(shape, detail).Mesh, ToRl(color), matrix);

    private GpuMesh Mesh(PrimitiveShape shape, MeshDetail detail)
    {
        if (!_meshes.TryGetValue((shape, detail), out var mesh)) _meshes[(shape, detail)] = mesh = new GpuMesh(PrimitiveMeshes.Get(shape, detail));
        return mesh;
    }

    private static Color ToRl(EngineColor c) => new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255);

    public void Dispose()
    {
        foreach (var m in _meshes.Values) m.Dispose();
        foreach (var t in _targets) Raylib.UnloadRenderTexture(t);
        _plain.Maps[0].Texture = default;
        Raylib.UnloadMaterial(_plain);
        _look.Dispose();
    }
}
