using System.Numerics;
using Quarnex.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineBlend = Quarnex.Engine.BlendMode;
using EngineCamera = Quarnex.Engine.Camera;


namespace Quarnex.Desktop.Rendering;

/// <summary>How a draw blends: solid (no blending, alpha = glow), alpha-blended, or added light.</summary>
internal enum Look
{
    Solid,
    Alpha,
    Additive,
}

/// <summary>
/// Draws the current scene through its main camera with the engine's own view (mirrored
/// into raylib's space) and projection: opaque meshes, then everything translucent by
/// render order and distance, then the glow. Every object is drawn at its interpolated pose.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>An object this close to the pre-display spot is standing on it.</summary>
    public const float PreDisplayRadius = 0.5f;

    // System.Numerics builds a projection with depth 0..1; OpenGL clips -1..1: z' = 2z - w.
    private static readonly Matrix4x4 DepthToOpenGl = new(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);


    private readonly GlApi _gl = new();
    private readonly GpuResources _gpu = new();
    private readonly DrawQueue _queue = new();
    private readonly RenderCounters _counters = new();
    private readonly RenderBatch _batch;
    private readonly MeshPass _meshes;
    private readonly SdfFont _font;
    private readonly TextDrawer _text;
    private readonly EffectsDrawer _effects = new();
    private readonly SceneTarget? _target;
    private readonly Bloom? _bloom;
    private readonly FinalPass? _final;

    private Look? _look;
    private bool _depthWrite = true;
    private bool _cull = true;

    /// <param name="bloom">Draw the glow.</param>
    /// <param name="antialiasing">Asked edge smoothing; <see cref="Antialiasing.Auto"/> picks by the GPU.</param>
    /// <param name="glyphs">The font's glyphs made beforehand; without them they are made here.</param>
    /// <param name="glowBlur">Where the glow is blurred; <see cref="GlowBlur.Auto"/> picks by the GPU.</param>
    public SceneRenderer(bool bloom, Antialiasing antialiasing = Antialiasing.Auto, SdfGlyphs? glyphs = null, GlowBlur glowBlur = GlowBlur.Auto)
    {
        GpuName = _gl.RendererName;
        Antialiasing = AntialiasingChoice.For(antialiasing, GpuName);
        _batch = new RenderBatch(_counters);
        _meshes = new MeshPass(_gl, _gpu, _counters, _batch);
        _font = glyphs != null ? SdfFont.Load(glyphs) : SdfFont.Load(SdfFont.DefaultPath);
        _text = new TextDrawer(_font);
        bool smooth = Antialiasing == Antialiasing.Smooth;
        bool msaa = Antialiasing == Antialiasing.Msaa;
        // Straight to the window when nothing reads the picture back; otherwise into a texture first.
        if (bloom || smooth || msaa) _target = new SceneTarget(_gl, msaa);
        if (bloom) _bloom = new Bloom(_counters, _gl, GlowBlurChoice.For(glowBlur, GpuName));
        if (bloom || smooth) _final = new FinalPass(_counters, _gl, smooth, bloom);
    }

    /// <summary>The driver's name for the GPU.</summary>
    public string GpuName { get; }

    /// <summary>The edge smoothing in use (never <see cref="Antialiasing.Auto"/>).</summary>
    public Antialiasing Antialiasing { get; }

    /// <summary>True when the edge smoothing runs in a second draw over the edges alone (see <see cref="FinalPass"/>).</summary>
    public bool SplitsEdges => _final?.SplitsEdges ?? false;

    /// <summary>
    /// The start-up is over: from now on the glow may be made from the whole scene read back (see
    /// <see cref="Bloom"/>). Its buffers and threads come after the start-up's peak of memory, not on top of it.
    /// </summary>
    public void StartUpOver()
    {
        if (_bloom != null) _bloom.WholeScene = true;
    }

    /// <summary>True when the last frame's edges were found by the game's code with the glow, not by the final program (see <see cref="Bloom"/>).</summary>
    public bool EdgesFoundByGame => SplitsEdges && (_bloom?.EdgesMarked ?? false);

    /// <summary>Where the glow is blurred (never <see cref="GlowBlur.Auto"/>); null without the glow.</summary>
    public GlowBlur? GlowBlurredOn => _bloom?.Blur;

    /// <summary>Draw calls, program changes and texture binds of the last frame drawn.</summary>
    public RenderCounters Counters => _counters;

    public int UploadedMeshes => _gpu.MeshCount;

    /// <summary>Lets go of the CPU pixels of the pictures uploaded so far (see <see cref="GpuResources.LetGoOfUploadedPixels"/>).</summary>
    public int LetGoOfUploadedPixels() => _gpu.LetGoOfUploadedPixels();

    /// <summary>Things drawn last frame (meshes in view, texts, effects), for the stats line.</summary>
    public int LastItemCount { get; private set; }

    public void Draw(GameEngine engine, int width, int height)
    {
        _counters.Reset();
        var scene = engine.Scene;
        var cam = scene?.MainCamera;
        if (scene == null || cam == null || cam.Owner.IsDestroyed || !cam.Owner.ActiveInHierarchy)
        {
            ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        bool offscreen = _target != null && width > 1 && height > 1;
        if (offscreen) _target!.Begin(width, height);
        DrawScene(engine, scene, cam, height);
        if (!offscreen) return;
        _target!.End();
        if (_final == null)
        {
            // Multisampled without glow or edge pass: the resolve itself puts the picture on the window.
            _target.ResolveInto(0);
            _counters.Draw();
            return;
        }
        Texture2D? glow = _bloom?.Make(_target.Texture, _target.Framebuffer, width, height);
        _final.Draw(_target.Texture, glow, _bloom?.EdgesMarked ?? false, width, height);
    }

    private void DrawScene(GameEngine engine, Scene scene, EngineCamera cam, int height)
    {
        var time = engine.Time;
        long step = time.FixedStepCount;
        // While paused nothing steps: draw every pose as it stands.
        float alpha = time.TimeScale == 0f ? 1f : time.InterpolationAlpha;
        var (camPos, camRot) = PoseBlend.CameraPose(cam.Owner, step, alpha);
        camPos += cam.ViewShake;
        var view = EngineCamera.ViewMatrixFor(camPos, camRot);
        var proj = cam.ProjectionMatrix * DepthToOpenGl;

        // Alpha 0: the background does not glow.
        ClearBackground(ToRaylib(cam.Background));
        var frustum = new ViewFrustum(view, cam.FieldOfView, cam.Aspect, cam.NearClip, cam.FarClip);
        Collect(scene, step, alpha, camPos, frustum);

        Begin3D(view, proj);
        _meshes.Begin(view, proj, ViewLens.For(cam.FieldOfView, cam.Aspect, height), camPos);

        SetState(Look.Solid, depthWrite: true, cull: true);
        bool flatWaiting = false;
        foreach (ref readonly var item in _queue.Opaque)
        {
            var material = item.Object.Renderer!.Material;
            bool rim = MeshPass.UsesRim(material);
            // The flat surfaces come first (the backdrop's panels: few draws, a screen of pixels).
            // They go to the rasterizer before the lit meshes are handed over, so a software
            // renderer's threads fill them in meanwhile instead of waiting for the whole scene.
            if (rim && flatWaiting) _gl.Flush();
            flatWaiting = !rim;
            SetState(Look.Solid, depthWrite: true, cull: !material.DoubleSided);
            _meshes.Draw(item);
        }

        var camRight = Vector3.Transform(Vector3.UnitX, camRot);
        var camUp = Vector3.Transform(Vector3.UnitY, camRot);
        float now = (float)((step + alpha) * GameTime.FixedDeltaTime);
        foreach (ref readonly var item in _queue.Blended)
        {
            var o = item.Object;
            switch (item.Kind)
            {
                case DrawKind.Mesh:
                    var m = o.Renderer!.Material;
                    SetState(m.Blend == EngineBlend.Additive ? Look.Additive : Look.Alpha, depthWrite: false, cull: !m.DoubleSided);
                    // Quads waiting in the batch lie behind this mesh: they go first.
                    _batch.Flush();
                    _meshes.Draw(item);
                    break;
                case DrawKind.Text:
                    SetState(Look.Alpha, depthWrite: false, cull: false);
                    _batch.Shader(_text.Shader);
                    _batch.Texture(_font.Atlas.Id);
                    _text.Draw(o.Text!, item.World);
                    break;
                case DrawKind.Particles:
                    SetState(o.Particles!.Settings.Blend == EngineBlend.Additive ? Look.Additive : Look.Alpha, depthWrite: false, cull: false);
                    _batch.Shader(default);
                    _batch.Texture(_effects.DotTextureId);
                    _effects.DrawParticles(o.Particles, camRight, camUp, camPos);
                    break;
                case DrawKind.Trail:
                    SetState(Look.Additive, depthWrite: false, cull: false);
                    _batch.Shader(default);
                    _batch.Texture(Rlgl.GetTextureIdDefault());
                    _effects.DrawTrail(o.Trail!, item.World.Translation, now, camPos);
                    break;
            }
        }
        _batch.End();
        _meshes.End();
        End3D();
        LastItemCount = _queue.OpaqueCount + _queue.BlendedCount;
        _queue.Clear();
    }

    private void Collect(Scene scene, long step, float alpha, Vector3 camPos, in ViewFrustum frustum)
    {
        var spot = scene.PreDisplaySpot is { IsDestroyed: false } s ? s : null;
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var r = o.Renderer;
            uint vao = 0, texture = 0;
            if (r != null && !r.Material.IsDestroyed)
            {
                // Upload now, shown or hidden, so that the first real use does not stall.
                vao = _gpu.Get(r.Mesh).Mesh.VaoId;
                texture = r.Material.Texture != null ? _gpu.Get(r.Material.Texture).Texture.Id : 0;
            }
            var parts = PartsToDraw(o);
            if (parts == DrawParts.None) continue;
            bool mesh = (parts & DrawParts.Mesh) != 0;
            bool text = (parts & DrawParts.Text) != 0;
            bool particles = (parts & DrawParts.Particles) != 0;
            bool trail = (parts & DrawParts.Trail) != 0;

            if (spot != null && OnSpot(o, spot)) continue;

            var world = PoseBlend.WorldMatrix(o, step, alpha);
            var item = new DrawItem { Object = o, World = world, DistanceSq = Vector3.DistanceSquared(world.Translation, camPos) };
            if (mesh)
            {
                var (centre, radius) = ViewFrustum.BoundingSphere(r!.Mesh.Bounds, world);
                mesh = frustum.SphereVisible(centre, radius) && frustum.BoxVisible(r.Mesh.Bounds, world);
            }
            if (mesh)
            {
                item.Kind = DrawKind.Mesh;
                item.Order = r!.Material.RenderOrder;
                item.State = DrawQueue.StateKey(MeshPass.UsesRim(r.Material), r.Material.DoubleSided, texture, vao);
                _queue.Add(item, DrawQueue.IsOpaque(r));
            }
            if (text)
            {
                item.Kind = DrawKind.Text;
                item.Order = o.Text!.RenderOrder;
                _queue.Add(item, false);
            }
            if (particles)
            {
                item.Kind = DrawKind.Particles;
                item.Order = o.Particles!.Settings.RenderOrder;
                _queue.Add(item, false);
            }
            if (trail)
            {
                item.Kind = DrawKind.Trail;
                item.Order = o.Trail!.RenderOrder;
                _queue.Add(item, false);
            }
        }
        _queue.Sort();
    }

    [Flags]
    public enum DrawParts { None = 0, Mesh = 1, Text = 2, Particles = 4, Trail = 8 }

    /// <summary>What of an object is drawn: nothing of a switched-off or destroyed one, nor what is hidden or clear.</summary>
    public static DrawParts PartsToDraw(SceneObject o)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy) return DrawParts.None;
        var parts = DrawParts.None;
        var r = o.Renderer;
        if (r != null && r.Visible && !r.Material.IsDestroyed && r.Material.Color.A > 0f) parts |= DrawParts.Mesh;
        if (o.Text is { Visible: true } t && t.Chars.Length > 0 && t.Color.A > 0f) parts |= DrawParts.Text;
        if (o.Particles != null && o.Particles.Alive.Length > 0) parts |= DrawParts.Particles;
        if (o.Trail is { Visible: true, Count: > 0 }) parts |= DrawParts.Trail;
        return parts;
    }

    /// <summary>The object, or the top of its hierarchy, stands on the pre-display spot.</summary>
    private static bool OnSpot(SceneObject o, SceneObject spot)
    {
        var at = spot.Position;
        for (var p = o; p != null; p = p.Parent)
        {
            if (p == spot) return false;
            if (Vector3.DistanceSquared(p.Position, at) < PreDisplayRadius * PreDisplayRadius) return true;
        }
        return false;
    }

    private void Begin3D(Matrix4x4 view, Matrix4x4 proj)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        // Raylib-cs matrices are the transpose of System.Numerics ones.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // The mirror in the view turns outward faces clockwise on screen: cull the other side.
        Rlgl.SetCullFace(0);
        _look = null;
        _depthWrite = true;
        _cull = true;
    }

    private void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        // Raylib's alpha blending, which raylib still believes is set.
        _gl.BlendFuncSeparate(GlApi.SrcAlpha, GlApi.OneMinusSrcAlpha, GlApi.SrcAlpha, GlApi.OneMinusSrcAlpha);
        _gl.BlendEquation(GlApi.FuncAdd);
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    /// <summary>
    /// Changes blending, depth writes and culling, flushing the batch first so queued quads keep
    /// theirs. Blending is set on OpenGL directly: raylib's own call flushes (and unbinds the
    /// mesh program) on every change.
    /// </summary>
    private void SetState(Look look, bool depthWrite, bool cull)
    {
        if (_look == look && _depthWrite == depthWrite && _cull == cull) return;
        _batch.Flush();
        if (_look != look)
        {
            if (look == Look.Solid)
            {
                Rlgl.DisableColorBlend();
            }
            else
            {
                Rlgl.EnableColorBlend();
                // Colour blends as asked; the alpha channel (the glow mask) gains the coverage.
                uint dst = look == Look.Additive ? GlApi.One : GlApi.OneMinusSrcAlpha;
                _gl.BlendFuncSeparate(GlApi.SrcAlpha, dst, GlApi.One, dst);
                _gl.BlendEquation(GlApi.FuncAdd);
            }
            _meshes.Solid(look == Look.Solid);
        }
        if (depthWrite) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask();
        if (cull) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling();
        _look = look;
        _depthWrite = depthWrite;
        _cull = cull;
    }

    private static Raylib_cs.Color ToRaylib(Quarnex.Engine.Color c) =>
        new(GpuResources.ToByte(c.R), GpuResources.ToByte(c.G), GpuResources.ToByte(c.B), (byte)0);

    public void Dispose()
    {
        _final?.Dispose();
        _bloom?.Dispose();
        _target?.Dispose();
        _text.Dispose();
        _font.Dispose();
        _effects.Dispose();
        _meshes.Dispose();
        _gpu.Dispose();
    }
}
