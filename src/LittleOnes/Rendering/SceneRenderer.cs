using System.Numerics;
using System.Runtime.CompilerServices;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Models;
using LittleOnes.Engine.Physics;
using LittleOnes.Engine.Rendering;
using Raylib_cs;
using EngineColor = LittleOnes.Engine.Mathematics.Color;
using EngineMaterial = LittleOnes.Engine.Rendering.Material;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace LittleOnes.Rendering;

/// <summary>
/// Draws the world's cameras with raylib: sky, static batches, moving meshes, transparent meshes and
/// sprites back to front. Matrices stay in the engine's convention until the moment they are handed to
/// raylib, which wants them transposed; the left-handed world needs nothing more, because the projection
/// already looks along +z.
/// </summary>
public sealed unsafe class SceneRenderer : IRenderService, IDisposable
{
    private readonly World _world;
    private readonly RenderScene _scene;
    private readonly RenderSettings _settings;
    private readonly ShaderLibrary _shaders;
    private readonly TextureLibrary _textures;
    private readonly MeshCache _meshes = new();
    private readonly StaticBatcher _statics = new();
    private readonly ShadowMap _shadow = new();
    private readonly DriverFlush _flush = new();
    private readonly ScreenView _screen = new();
    private readonly ContactShadows _contact = new();
    private readonly Func<MeshRenderer, (Vector3, float)> _boundsOf;
    private bool _shadowsDrawn;

    // The material map the shadow map is bound to; named textures take the ones below it.
    private const int ShadowSlot = 11;

    // The light's box round the main camera: half its side and half its depth, and the steps it moves in,
    // in world units.
    private const float ShadowRadius = 16f, ShadowDepth = 60f, ShadowStep = 2f;
    // What the still world's shadow map was last drawn for.
    private (Matrix4x4, int, int, int) _stillShadow;
    private readonly DynamicBatcher _dynamics = new();
    private readonly HashSet<ShaderProgram> _preparedThisPass = new(ReferenceEqualityComparer.Instance);
    // One pass per camera being drawn; a camera drawn from inside another's callbacks gets the next one.
    private readonly List<Pass> _passes = new();
    private readonly List<Camera> _cameras = new();
    private int _depth;
    private RlMaterial _material;

    // Pinned, so that a draw can hand raylib their address.
    private readonly Matrix4x4[] _bones = GC.AllocateArray<Matrix4x4>(ShaderLibrary.MaxJoints, pinned: true);

    private readonly Func<MeshRenderer, MeshDetail> _detailOf;
    private readonly Func<MeshRenderer, bool> _isStill;
    private Camera? _detailCamera;

    // The view that decides levels of detail: each camera's own while it draws.
    private Matrix4x4 _detailView;
    private Vector4 _detailDepth; // the view's depth as a function of world x, y, z and 1
    private float _detailPixelsPerUnit;
    private bool _detailOrthographic;

    public SceneRenderer(World world)
    {
        _world = world;
        _scene = RenderScene.Of(world);
        _settings = RenderSettings.Of(world);
        _shaders = new ShaderLibrary(world.Log);
        _textures = new TextureLibrary(world.Log);
        _material = Raylib.LoadMaterialDefault();
        _detailOf = DetailOf;
        _isStill = _statics.IsStill;
        _boundsOf = r => WorldBounds(r);
    }

    public TextureLibrary Textures => _textures;

    /// <summary>
    /// Time a frame may spend merging finer levels of detail of static geometry; what is left waits for
    /// the next frames, a coarser level drawn meanwhile.
    /// </summary>
    public double StaticMergeBudgetSeconds { get; set; } = 0.008;

    /// <summary>Draws every enabled camera, in order; the screen is cleared to black when none draws to it.</summary>
    public void RenderFrame()
    {
        _textures.FreeReleased();
        _meshes.FreeDestroyed();
        _scene.CamerasInDrawOrder(_cameras);
        // Levels of detail of merged geometry and the shadow map's box follow the view on the screen (a cutscene's
        // camera while it covers the level's); every camera then culls the merged meshes as they are, so a camera
        // drawn from a callback (a mirror's) rewrites nothing.
        _detailCamera = _scene.SeenCamera() is { TargetTexture: null } seen ? seen : FirstOnScreen(_cameras);
        UseMainDetailView();
        _statics.Update(_scene, StaticMergeBudgetSeconds);
        _dynamics.Update(_scene, _isStill, _detailOf);
        _contact.Update(_settings.Shadows >= ShadowQuality.Contact ? _scene.Meshes : [], _isStill, _boundsOf, _world.GetService<PhysicsWorld>());
        bool onScreen = FirstOnScreen(_cameras) is not null;
        if (!onScreen) Raylib.ClearBackground(RlColor.Black);
        _shadowsDrawn = DrawShadowMap();
        _material.Maps[ShadowSlot].Texture = _shadowsDrawn ? _shadow.Depth : default;
        _screen.Begin(_settings, onScreen, _world.Log);
        // A camera painted over whole by a later one (the level's under a cutscene's) is not drawn at all.
        for (int i = 0; i < _cameras.Count; i++)
            if (!RenderScene.PaintedOver(_cameras, i)) Render(_cameras[i]);
        _screen.Present(_settings.AntiAliasing ? _shaders.Get(ShaderLibrary.SmoothEdgesPath) : null);
        // The rasterisers start on the last of the world while the canvas is sent.
        _flush.Flush();
    }

    /// <summary>
    /// The depth of everything opaque near the main camera, seen from the main light, for this frame's
    /// passes to look their shadows up in. The still world is drawn into its own map only when the light's
    /// box or the merged world changed; each frame copies it and draws what moves over it. Coarse meshes are
    /// enough for a shadow.
    /// </summary>
    private bool DrawShadowMap()
    {
        var light = _scene.MainLight();
        if (_settings.Shadows < ShadowQuality.Low || light is null || _detailCamera is null) return false;
        if (!_shadow.EnsureSize(_settings.Shadows == ShadowQuality.High ? 2048 : 1024))
        {
            _world.Log.Warning("The graphics driver cannot make a shadow map; shadows are off");
            _settings.Shadows = ShadowQuality.Contact;
            return false;
        }
        var eye = _detailCamera.EyePosition;
        var ahead = _detailCamera.Transform.Forward with { Y = 0 };
        var center = eye + (ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : Vector3.Zero) * ShadowRadius * 0.5f;
        _shadow.Aim(light.Transform.Forward, center, ShadowRadius, ShadowDepth, ShadowStep);
        var clip = _shadow.WorldToLightClip;
        var program = _shaders.Get(ShaderLibrary.ShadowPath);
        var saved2DProjection = Rlgl.GetMatrixProjection();
        var saved2DModelView = Rlgl.GetMatrixModelview();
        int mask = _detailCamera.CullingMask;
        var still = (clip, _statics.Version, mask, _shadow.Size);
        if (still != _stillShadow)
        {
            _stillShadow = still;
            _shadow.BeginStill();
            BeginShadowPass(clip);
            foreach (var batch in _statics.Batches)
                if (((mask >> batch.Layer) & 1) != 0 && batch.Lit && batch.CastShadows && CameraMath.SphereVisible(clip, batch.Center, batch.Radius))
                    DrawMesh(_statics.LevelFor(batch, MeshDetail.Low).Mesh, program, EngineColor.White, _textures.White, Matrix4x4.Identity);
            EndShadowPass();
        }
        _shadow.BeginFrame();
        BeginShadowPass(clip);
        foreach (var chunk in _dynamics.Chunks)
            if (((mask >> chunk.Layer) & 1) != 0 && chunk.Lit && !chunk.IsEmpty && CameraMath.SphereVisible(clip, chunk.Center, chunk.Radius))
                DrawMesh(chunk.Mesh, program, EngineColor.White, _textures.White, Matrix4x4.Identity);
        foreach (var r in _scene.Meshes)
        {
            if (r.Material.Transparent || !r.Material.Lit || !r.CastShadows || !OnLayer(r.Owner, mask) || _statics.IsMerged(r) || _dynamics.IsMerged(r)) continue;
            var (center2, radius) = WorldBounds(r);
            if (!CameraMath.SphereVisible(clip, center2, radius)) continue;
            var gpu = _meshes.For(r, MeshDetail.Low);
            bool skinned = IsSkinned(r, gpu);
            DrawMesh(skinned ? Posed(gpu, r.Skin!) : gpu.Mesh, skinned ? _shaders.Shadow(true) : program, EngineColor.White, _textures.White, ModelMatrix(r, skinned));
        }
        EndShadowPass();
        _shadow.End(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.SetMatrixProjection(saved2DProjection);
        Rlgl.SetMatrixModelView(saved2DModelView);
        return true;
    }

    private static void BeginShadowPass(Matrix4x4 clip)
    {
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(clip));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
    }

    private static void EndShadowPass()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    private static Camera? FirstOnScreen(List<Camera> cameras)
    {
        foreach (var c in cameras)
            if (c.TargetTexture is null) return c;
        return null;
    }

    public void Render(Camera camera)
    {
        if (camera.IsDestroyed || camera.Owner.World != _world) return;
        if (_depth == _passes.Count) _passes.Add(new Pass(this));
        var pass = _passes[_depth++];
        var previous = _settings.CurrentCamera;
        _settings.CurrentCamera = camera;
        try
        {
            var worldToCamera = camera.WorldToCameraMatrix;
            var projection = camera.ProjectionMatrix;
            Collect(pass, camera, camera.CullingMatrix);
            // Callbacks first: a mirror draws its own view from here, before this camera binds its target.
            // A camera drawn from inside such a callback makes none of its own, so mirrors never draw
            // each other over and over.
            if (_depth == 1 && _world.HasWillRenderCalls) _world.CallWillRender(pass.IsDrawn);
            Draw(pass, camera, worldToCamera, projection);
        }
        finally
        {
            _settings.CurrentCamera = previous;
            _depth--;
        }
    }

    private void Collect(Pass pass, Camera camera, Matrix4x4 worldToClip)
    {
        pass.WorldToClip = worldToClip;
        pass.Volume = new ViewVolume(worldToClip);
        pass.Mask = camera.CullingMask;
        pass.Visible.Clear();
        // By index here and below: a foreach over a read-only list boxes its enumerator, every pass.
        var meshes = _scene.Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            var r = meshes[i];
            if (!OnLayer(r.Owner, pass.Mask) || _statics.IsMerged(r) || _dynamics.IsMerged(r)) continue;
            if (InView(pass, r)) pass.Visible.Add(r);
        }
    }

    private bool InView(Pass pass, MeshRenderer r)
    {
        var (center, radius) = WorldBounds(r);
        return CameraMath.SphereVisible(pass.WorldToClip, center, radius);
    }

    /// <summary>Whether the pass's camera draws something of <paramref name="obj"/>: a renderer on its layers and in its view.</summary>
    private bool IsDrawn(Pass pass, SceneObject obj)
    {
        if (!OnLayer(obj, pass.Mask)) return false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { IsActiveAndEnabled: true } r when InView(pass, r):
                    return true;
                case SpriteRenderer { IsActiveAndEnabled: true } s:
                    var size = s.Size * CameraMath.MaxScale(s.Transform.LocalToWorld);
                    if (CameraMath.SphereVisible(pass.WorldToClip, s.Transform.Position, 0.5f * size.Length())) return true;
                    break;
            }
        }
        return false;
    }

    private void Draw(Pass pass, Camera camera, Matrix4x4 worldToCamera, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        var saved2DProjection = Rlgl.GetMatrixProjection();
        var saved2DModelView = Rlgl.GetMatrixModelview();
        bool toTexture = camera.TargetTexture is { IsReleased: false };
        int width, height;
        if (toTexture)
        {
            var target = _textures.Target(camera.TargetTexture!);
            Raylib.BeginTextureMode(target);
            width = target.Texture.Width;
            height = target.Texture.Height;
        }
        else if (_screen.Active)
        {
            var target = _screen.DrawTarget;
            Raylib.BeginTextureMode(target);
            width = target.Texture.Width;
            height = target.Texture.Height;
        }
        else
        {
            width = Raylib.GetRenderWidth();
            height = Raylib.GetRenderHeight();
        }

        var vp = camera.Viewport;
        int vx = (int)(vp.X * width), vy = (int)(vp.Y * height), vw = Math.Max(1, (int)(vp.Z * width)), vh = Math.Max(1, (int)(vp.W * height));
        Rlgl.Viewport(vx, vy, vw, vh);
        Clear(camera, vx, vy, vw, vh);
        UseDetailView(camera, worldToCamera, projection, vh);

        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(worldToCamera));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(_settings.InvertCulling ? 0 : 1); // 0 culls front faces, 1 back faces
        _preparedThisPass.Clear();

        var eye = camera.EyePosition;
        DrawOpaque(pass, camera.CullingMask, worldToCamera, eye);
        DrawContactShadows(pass, eye);
        // The sky goes after the opaque world: the depth test then spares every pixel already covered.
        if (camera.ClearMode == CameraClearMode.Sky) DrawSky(camera, worldToCamera, projection);
        DrawTransparent(pass, eye);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(saved2DProjection);
        Rlgl.SetMatrixModelView(saved2DModelView);
        if (toTexture || _screen.Active) Raylib.EndTextureMode();
        else Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private void Clear(Camera camera, int x, int y, int w, int h)
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        var c = ToRl(camera.ClearMode == CameraClearMode.Sky ? _settings.SkyHorizon : camera.Background);
        Rlgl.ClearColor(c.R, c.G, c.B, 255);
        // NOTE: glClear honours the colour mask, which is how a depth-only clear keeps the picture.
        if (camera.ClearMode == CameraClearMode.DepthOnly) Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableScissorTest();
    }

    private void DrawSky(Camera camera, Matrix4x4 worldToCamera, Matrix4x4 projection)
    {
        var eye = camera.EyePosition;
        var skybox = camera.GetComponent<Skybox>();
        var material = skybox is { Enabled: true } ? skybox.Material : null;
        bool panorama = material is { Texture.Length: > 0 };
        var sky = _shaders.SkyFor(panorama, sun: !panorama && SunShows(camera, worldToCamera, projection));
        Prepare(sky, eye);
        sky.Set("skyZenith", Rgb(material is null || panorama ? _settings.SkyZenith : material.Color));
        sky.Set("skyHorizon", Rgb(_settings.SkyHorizon));
        sky.Set("skyGround", Rgb(_settings.SkyGround));
        sky.Set("panorama", panorama ? 1 : 0);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        float radius = Math.Max(camera.NearClip * 4f, 1f);
        DrawMesh(_meshes.Primitive(PrimitiveShape.Sphere, MeshDetail.Medium).Mesh, sky, EngineColor.White,
            panorama ? _textures.Get(material!.Texture) : _textures.White,
            Matrix4x4.CreateScale(radius * 2f) * Matrix4x4.CreateTranslation(eye));
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private bool SunShows(Camera camera, Matrix4x4 worldToCamera, Matrix4x4 projection)
    {
        if (camera.Orthographic) return true;
        if (_scene.MainLight() is not { } light) return false;
        float strength = MathF.Max(light.Color.R, MathF.Max(light.Color.G, light.Color.B)) * light.Intensity;
        return SunGlow.Shows(worldToCamera, projection, -Vector3.Normalize(light.Transform.Forward), strength);
    }

    private void DrawOpaque(Pass pass, int mask, Matrix4x4 worldToCamera, Vector3 eye)
    {
        // Nearest first: the depth test then spares the pixels of whatever lies behind.
        var batches = _statics.Batches;
        pass.Batches.Clear();
        for (int i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (((mask >> batch.Layer) & 1) != 0 && pass.Volume.Nearest(batch.Min, batch.Max, _detailDepth, out float nearest))
                pass.Batches.Add((nearest, batch));
        }
        pass.Batches.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        foreach (var (_, batch) in pass.Batches)
        {
            var program = Surface(batch.Shader, batch.Lit, batch.Texture);
            Prepare(program, eye);
            program.Set("lit", batch.Lit ? 1 : 0);
            // Detail for the patch's widest round member as if it stood where its round members come nearest in view.
            var round = batch.Round;
            var detail = round.Size > 0 && pass.Volume.Nearest(round.Min, round.Max, _detailDepth, out float roundNearest)
                ? PrimitiveMeshes.DetailFor(PixelsAcross(round.Size, roundNearest))
                : MeshDetail.Low;
            DrawMesh(_statics.LevelFor(batch, detail).Mesh, program, EngineColor.White, _textures.Get(batch.Texture), Matrix4x4.Identity);
        }
        var chunks = _dynamics.Chunks;
        for (int i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            if (((mask >> chunk.Layer) & 1) == 0 || chunk.IsEmpty || !CameraMath.SphereVisible(pass.WorldToClip, chunk.Center, chunk.Radius)) continue;
            var program = Surface("", chunk.Lit, chunk.Texture);
            Prepare(program, eye);
            program.Set("lit", chunk.Lit ? 1 : 0);
            DrawMesh(chunk.Mesh, program, EngineColor.White, _textures.Get(chunk.Texture), Matrix4x4.Identity);
        }
        pass.Transparent.Clear();
        pass.Opaque.Clear();
        foreach (var r in pass.Visible)
        {
            float depth = Vector3.Transform(r.Transform.Position, worldToCamera).Z;
            if (r.Material.Transparent || r.Fade < 1f) pass.Transparent.Add((depth, r));
            else pass.Opaque.Add((depth, r));
        }
        // Nearest first here too: a figure in front of the furniture spares its pixels.
        pass.Opaque.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        foreach (var (_, r) in pass.Opaque) DrawRenderer(r, eye);
        var sprites = _scene.Sprites;
        for (int i = 0; i < sprites.Count; i++)
            if (sprites[i] is var s && OnLayer(s.Owner, mask)) pass.Transparent.Add((Vector3.Transform(s.Transform.Position, worldToCamera).Z, s));
    }

    /// <summary>The discs darken what is already drawn under them; they write no depth, so nothing hides behind them.</summary>
    private void DrawContactShadows(Pass pass, Vector3 eye)
    {
        var discs = _contact.Discs;

        if (discs.Count == 0) return;
        var program = _shaders.Get(ShaderLibrary.ContactShadowPath);
        Prepare(program, eye);
        var quad = _meshes.Primitive(PrimitiveShape.Quad).Mesh;
        var flat = Matrix4x4.CreateRotationX(MathF.PI / 2);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Multiplied);
        for (int i = 0; i < discs.Count; i++)
        {
            var d = discs[i];
            if (((pass.Mask >> (d.Layer & 31)) & 1) == 0 || !CameraMath.SphereVisible(pass.WorldToClip, d.Center, d.Radius)) continue;
            var model = Matrix4x4.CreateScale(2f * d.Radius) * flat * Matrix4x4.CreateTranslation(d.Center);
            DrawMesh(quad, program, new EngineColor(0, 0, 0, d.Strength), _textures.White, model);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawTransparent(Pass pass, Vector3 eye)
    {
        if (pass.Transparent.Count == 0) return;
        pass.Transparent.Sort((a, b) => b.Depth.CompareTo(a.Depth));
        Rlgl.DisableDepthMask();
        foreach (var (_, item) in pass.Transparent)
        {
            if (item is MeshRenderer r) DrawRenderer(r, eye);
            else if (item is SpriteRenderer s) DrawSprite(s, eye);
        }
        Rlgl.EnableDepthMask();
    }

    private void DrawRenderer(MeshRenderer r, Vector3 eye)
    {
        var mat = r.Material;
        var gpu = _meshes.For(r, DetailOf(r));
        bool skinned = IsSkinned(r, gpu);
        var program = Surface(mat.Shader, mat.Lit, mat.Texture, skinned);
        Prepare(program, eye);
        program.Set("lit", mat.Lit ? 1 : 0);
        int extra = BindProperties(program, mat);
        var color = r.Fade < 1f ? mat.Color with { A = mat.Color.A * r.Fade } : mat.Color;
        DrawMesh(skinned ? Posed(gpu, r.Skin!) : gpu.Mesh, program, color, _textures.Get(mat.Texture), ModelMatrix(r, skinned));
        for (int i = 1; i <= extra; i++) _material.Maps[i].Texture = default;
    }

    private void DrawSprite(SpriteRenderer s, Vector3 eye)
    {
        var program = Surface("", false, s.Sprite);
        Prepare(program, eye);
        program.Set("lit", 0);
        Rlgl.DisableBackfaceCulling();
        var size = Matrix4x4.CreateScale(s.Size.X, s.Size.Y, 1f);
        DrawMesh(_meshes.Primitive(PrimitiveShape.Quad).Mesh, program, s.Color, _textures.Get(s.Sprite), size * s.Transform.LocalToWorld);
        Rlgl.EnableBackfaceCulling();
    }

    private void UseMainDetailView()
    {
        if (_detailCamera is { IsDestroyed: false } main)
            UseDetailView(main, main.WorldToCameraMatrix, main.ProjectionMatrix, main.PixelSize.Y);
    }

    private void UseDetailView(Camera camera, Matrix4x4 worldToCamera, Matrix4x4 projection, float viewportPixelsHigh)
    {
        _detailView = worldToCamera;
        _detailDepth = new Vector4(worldToCamera.M13, worldToCamera.M23, worldToCamera.M33, worldToCamera.M43);
        _detailPixelsPerUnit = projection.M22 * viewportPixelsHigh * 0.5f;
        _detailOrthographic = camera.Orthographic;
    }

    /// <summary>How many pixels tall something of <paramref name="size"/> world units looks at <paramref name="depth"/> in front of the eye.</summary>
    private float PixelsAcross(float size, float depth) =>
        _detailOrthographic ? size * _detailPixelsPerUnit : size * _detailPixelsPerUnit / MathF.Max(depth, 0.01f);

    private MeshDetail DetailOf(MeshRenderer r)
    {
        var (center, radius) = WorldBounds(r);
        return DetailAt(center, radius);
    }

    private MeshDetail DetailAt(Vector3 center, float radius)
    {
        float depth = Vector3.Transform(center, _detailView).Z - radius;
        return PrimitiveMeshes.DetailFor(PixelsAcross(2f * radius, depth));
    }

    private (Vector3 Center, float Radius) WorldBounds(MeshRenderer r)
    {
        var full = _meshes.For(r);
        var m = r.Transform.LocalToWorld;
        return (Vector3.Transform(full.Center, m), full.Radius * CameraMath.MaxScale(m));
    }

    /// <summary>A material's own program, or the standard surface compiled for exactly this look.</summary>
    private ShaderProgram Surface(string shader, bool lit, string texture, bool skinned = false)
    {
        var program = _shaders.Get(shader);
        bool vertexLit = _settings.PixelLightCount <= 0;
        return program == _shaders.Lit ? _shaders.Standard(lit, vertexLit, _settings.Fog, texture.Length > 0, _shadowsDrawn && lit && !vertexLit, skinned) : program;
    }

    // A material with a shader of its own draws the mesh as modelled: only the standard surface bends it.
    private static bool IsSkinned(MeshRenderer r, GpuMesh gpu) => r.Skin is not null && gpu.JointCount > 0 && r.Material.Shader.Length == 0;

    // A skinned model is in its character's frame, its joints' matrices too.
    private static Matrix4x4 ModelMatrix(MeshRenderer r, bool skinned) => skinned ? r.Skin!.RootTransform.LocalToWorld : r.Transform.LocalToWorld;

    /// <summary>The mesh with its joints' matrices for this draw (raylib uploads them as the skinning stage's <c>boneMatrices</c>).</summary>
    private Mesh Posed(GpuMesh gpu, ModelSkin skin)
    {
        var pose = skin.Pose();
        int n = Math.Min(pose.Length, gpu.JointCount);
        for (int i = 0; i < n; i++) _bones[i] = Matrix4x4.Transpose(pose[i]);
        var mesh = gpu.Mesh;
        mesh.BoneMatrices = (Matrix4x4*)Unsafe.AsPointer(ref _bones[0]);
        mesh.BoneCount = n;
        return mesh;
    }

    /// <summary>Named textures go to material slots 1 and up, named matrices straight to their uniforms. Returns the slots used.</summary>
    private int BindProperties(ShaderProgram program, EngineMaterial mat)
    {
        foreach (var (name, matrix) in mat.MatrixProperties) program.Set(name, matrix);
        int slot = 0;
        foreach (var (name, value) in mat.TextureProperties)
        {
            int loc = program.Location(name);
            if (loc < 0 || slot + 1 >= ShadowSlot) continue; // raylib materials hold 12 maps; the last is the shadow map's
            slot++;
            program.Shader.Locs[(int)ShaderLocationIndex.MapAlbedo + slot] = loc;
            _material.Maps[slot].Texture = _textures.FromProperty(value);
        }
        return slot;
    }

    /// <summary>Sets the per-camera uniforms of a program the first time this pass uses it.</summary>
    private void Prepare(ShaderProgram program, Vector3 eye)
    {
        if (!_preparedThisPass.Add(program)) return;
        var light = _scene.MainLight();
        var direction = light is null ? new Vector3(0, -1, 0) : light.Transform.Forward;
        var color = light is null ? EngineColor.Black : light.Color;
        float intensity = light?.Intensity ?? 0f;
        program.Set("lightDir", Vector3.Normalize(direction));
        program.Set("lightColor", Rgb(color) * intensity);
        program.Set("ambientSky", Rgb(_settings.AmbientSky));
        program.Set("ambientGround", Rgb(_settings.AmbientGround));
        program.Set("vertexLit", _settings.PixelLightCount <= 0 ? 1 : 0);
        program.Set("eyePosition", eye);
        program.Set("fogOn", _settings.Fog ? 1 : 0);
        program.Set("fogColor", Rgb(_settings.FogColor));
        program.Set("fogRange", new Vector2(_settings.FogStart, _settings.FogEnd));
        program.Set("shadowsOn", _shadowsDrawn ? 1 : 0);
        if (!_shadowsDrawn) return;
        program.Set("worldToLightClip", _shadow.WorldToLightClip);
        program.Set("shadowTexel", new Vector2(1f / _shadow.Size, _settings.Shadows == ShadowQuality.High ? 4 : 3));
        program.Shader.Locs[(int)ShaderLocationIndex.MapAlbedo + ShadowSlot] = program.Location("shadowMap");
    }

    private void DrawMesh(Mesh mesh, ShaderProgram program, EngineColor color, Texture2D texture, Matrix4x4 model)
    {
        _material.Shader = program.Shader;
        _material.Maps[0].Color = ToRl(color);
        _material.Maps[0].Texture = texture;
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(model));
        _flush.Drew(mesh.TriangleCount);
    }

    private static bool OnLayer(SceneObject obj, int mask) => ((mask >> (obj.Layer & 31)) & 1) != 0;


    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private static RlColor ToRl(EngineColor c) =>
        new((byte)Math.Clamp(c.R * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.G * 255f + 0.5f, 0, 255),
            (byte)Math.Clamp(c.B * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.A * 255f + 0.5f, 0, 255));

    private sealed class Pass
    {
        public readonly List<MeshRenderer> Visible = new();
        public readonly List<(float Depth, Component Item)> Transparent = new();
        public readonly List<(float Depth, MeshRenderer Renderer)> Opaque = new();
        public readonly List<(float Depth, StaticBatch Batch)> Batches = new();
        public readonly Func<SceneObject, bool> IsDrawn;
        public Matrix4x4 WorldToClip;
        public ViewVolume Volume;
        public int Mask;

        public Pass(SceneRenderer renderer) => IsDrawn = obj => renderer.IsDrawn(this, obj);
    }

    public void Dispose()
    {
        _statics.Dispose();
        _dynamics.Dispose();
        _shadow.Dispose();
        _screen.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _shaders.Dispose();
        // The material's shader and textures belong to the libraries above: detach them before raylib frees the material.
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        for (int i = 0; i < 12; i++) _material.Maps[i].Texture = default;
        Raylib.UnloadMaterial(_material);
    }
}
