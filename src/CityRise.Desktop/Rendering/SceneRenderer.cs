using System.Numerics;
using System.Runtime.CompilerServices;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using Raylib_cs;

namespace CityRise.Desktop.Rendering;

/// <summary>
/// Draws a runtime's scene graph with raylib: sun shadows, sunlit and fogged flat-coloured
/// meshes, the sky, then particles. Visuals sharing a mesh and a colour go out as one instanced
/// draw. Steady frames allocate nothing: batches, instance arrays and GPU buffers are reused.
/// </summary>
/// <remarks>
/// Call <see cref="Load"/> once the window exists, <see cref="Draw3D"/> first thing between
/// BeginDrawing and EndDrawing (it clears the screen; interface drawing goes on top), and
/// <see cref="Unload"/> before closing the window.
/// </remarks>
public sealed class SceneRenderer
{
    // Batches not drawn for this many frames give their GPU mesh back.
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<BatchKey, RenderBatch> _batchByKey = new();
    private readonly List<RenderBatch> _batches = new();
    private readonly Dictionary<MeshData, GpuMesh> _gpuMeshes = new();
    private readonly InstanceStream<Matrix4x4> _instances = new();
    // Solid and water surfaces, with and without the sun's shadows (see Surface).
    private readonly LitShader?[] _surfaces = new LitShader?[4];
    private GlShader? _depth;
    private int _depthLightViewProj;
    // Two sun depth maps: each frame that redraws one draws the map the view is not reading. The
    // view reads the map drawn before (a frame old when casters move), because llvmpipe holds a
    // draw that reads a picture drawn earlier in the frame until that picture is finished: so the
    // new map is rasterised while the view's draws are issued, instead of before them.
    private ShadowMap? _shadow, _shadowOther;
    private ShadowMap? _shadowRead;
    private Matrix4x4 _shadowReadLightViewProj;
    private float _shadowReadTexel;
    private SkyPass? _sky;
    private ParticlePass? _particles;
    private EdgeSmoothing? _smoothing;
    private ScaledView? _scaled;
    private RenderView _view;
    private RenderSettings _settings = new();
    private float _time;
    private long _frame;
    private bool _shadowsThisFrame;
    private bool _shadowStill;
    private readonly ShadowRefresh _shadowRefresh = new();
    private readonly ScreenCover _cover = new();
    private FramePlan _plan;
    // The placement the shadow map was drawn with; a kept map is read through it.
    private Matrix4x4 _shadowDrawnLightViewProj;
    private float _shadowDrawnTexel;
    private int _visualCount;
    private int _viewTriangles;

    /// <summary>
    /// The map is fitted to the view, so 1024 texels a side already keep shadow edges as sharp as
    /// the picture; 2048 cost a level about an eighth of its processor time on software GL, most of
    /// it clearing and storing four times the tiles.
    /// </summary>
    public const int DefaultShadowMapSize = 1024;

    /// <summary>Side of the square shadow map in texels; a change makes a new map at the next frame.</summary>
    public int ShadowMapSize { get; set; } = DefaultShadowMapSize;

    /// <summary>Frames between shadow map redraws while casters move (1: every frame).</summary>
    public int ShadowUpdateInterval { get => _shadowRefresh.Interval; set => _shadowRefresh.Interval = Math.Max(1, value); }

    /// <summary>Leaves the 3D view out of a scene without meshes when opaque interface images hide the whole window (the menus' backdrop).</summary>
    public bool SkipWhenCovered { get; set; } = true;

    /// <summary>How dark full shadow is: 1 leaves only ambient light.</summary>
    public float ShadowStrength { get; set; } = 0.8f;

    /// <summary>
    /// Smooths jagged edges with a screen pass. Meant for windows opened without multisampling:
    /// on llvmpipe it costs a fraction of 4x MSAA. Leave off when the window has MSAA.
    /// </summary>
    public bool SmoothEdges { get; set; }

    /// <summary>
    /// The 3D view's size against the window's (the low preset's saving on a software rasteriser):
    /// below 1 the view is drawn smaller and stretched over the window, without edge smoothing,
    /// whose whole-pixel reads do not fit a stretched picture. 1 draws straight into the window.
    /// </summary>
    public float RenderScale { get; set; } = 1f;

    /// <summary>The player's shadow setting; off saves the shadow pass altogether.</summary>
    public bool ShadowsAllowed { get; set; } = true;

    /// <summary>Meshes whose bounds start farther from the camera than this are not drawn (the view distance setting).</summary>
    public float ViewDistance { get; set; } = float.PositiveInfinity;

    /// <summary>Skips drawing the shadow map when no caster, nor the sun or camera square, has moved since the last one.</summary>
    public bool ReuseStillShadows { get => _shadowRefresh.ReuseStill; set => _shadowRefresh.ReuseStill = value; }

    /// <summary>When set, each <see cref="Submit"/> times its passes into it (the frame probe's <c>--pass-times</c>).</summary>
    public PassTimes? PassTimes { get; set; }

    public bool IsLoaded => _depth != null;
    public RenderStats Stats { get; private set; }

    /// <summary>The last <see cref="Submit"/> drew the 3D view, and whether through the edge smoothing.</summary>
    public (bool View, bool Smoothed) LastDrawn { get; private set; }

    public void Load()
    {
        if (IsLoaded) return;
        Surface(water: false, shadows: true);
        Surface(water: true, shadows: true);
        _depth = new GlShader("depth", ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        _depthLightViewProj = _depth.Location("lightViewProj");
        _sky = new SkyPass();
        _particles = new ParticlePass();
        _smoothing = new EdgeSmoothing();
        _scaled = new ScaledView();
    }

    /// <summary>Draws the scene through its active camera into the current framebuffer.</summary>
    public void Draw3D(GameRuntime runtime, int width, int height)
    {
        Collect(runtime, width, height);
        Submit(width, height);
    }

    /// <summary>
    /// Reads the scene graph: camera, settings, batches and particles. Split from
    /// <see cref="Submit"/> so a probe can time the drawing of a frozen frame on its own.
    /// </summary>
    public void Collect(GameRuntime runtime, int width, int height) =>
        Collect(runtime.Visuals, runtime.Rendering, runtime.Clock.GameTime, runtime, width, height);

    /// <summary>
    /// Reads visuals that need not be a runtime's (the start-up warm-up's hidden scene); the
    /// interface of <paramref name="interfaceOver"/>, when given, may hide the view.
    /// </summary>
    internal void Collect(SceneVisuals visuals, RenderSettings rendering, double gameTime, GameRuntime? interfaceOver, int width, int height)
    {
        EnsureLoaded();
        _frame++;
        _settings = rendering;
        // The water's ripples run on game time, so they hold still while the game is paused.
        _time = (float)(gameTime % 3600.0);
        _view = RenderView.From(visuals.ActiveCamera, height > 0 ? (float)width / height : 1f);
        foreach (var b in _batches)
        {
            b.Seen.Count = 0;
            b.Casting.Count = 0;
        }
        _instances.Clear();
        // Only a scene without meshes is checked (menus, loading): the check walks the interface a
        // second time, which a level would pay every frame for the odd black cut.
        if (SkipWhenCovered && interfaceOver != null && visuals.Meshes.Count == 0 && _cover.Covers(interfaceOver, width, height))
        {
            _plan = FramePlan.For(true, 0, 0, false, false);
            _visualCount = 0;
            if (_frame % 120 == 0) EvictUnused();
            return;
        }

        var settings = _settings;
        // Made on the first view drawn: the splash and menus never draw one (11 ms before the first frame).
        _shadow ??= NewShadowMap();
        _shadowsThisFrame = ShadowsAllowed && settings.ShadowsEnabled && ShadowStrength > 0;
        if (_shadowsThisFrame && _shadow!.Size != Math.Clamp(ShadowMapSize, 256, 8192))
        {
            _shadow.Unload();
            _shadowOther?.Unload();
            (_shadow, _shadowOther, _shadowRead) = (NewShadowMap(), null, null);
        }
        // The map the view reads is never the one drawn into.
        if (_shadowsThisFrame && _shadowRead == _shadow) (_shadow, _shadowOther) = (_shadowOther ?? NewShadowMap(), _shadow);
        if (_shadowsThisFrame) _shadow!.Fit(settings.SunDirection, _view, settings.ShadowDistance);
        var seen = ViewVolume.From(_view.ViewProjection);
        var lit = ViewVolume.From(_shadow!.LightViewProjection);
        // How far along the light a caster's shadow can fall and still matter.
        var sun = settings.SunDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(settings.SunDirection) : -Vector3.UnitY;
        var shadowReach = sun * ShadowMap.DepthHalfRange;
        var meshes = visuals.Meshes;
        int visible = 0, viewTriangles = 0;
        ulong casterHash = 14695981039346656037ul;
        for (int i = 0; i < meshes.Count; i++)
        {
            var v = meshes[i];
            var mesh = v.Mesh;
            if (mesh == null || !v.Visible || mesh.TriangleCount == 0) continue;
            var m = v.Owner.LocalToWorld;
            // A sphere round the placed mesh decides which passes need it; the software
            // rasteriser pays for every triangle sent, seen or not.
            var bounds = mesh.Bounds;
            var centre = Vector3.Transform(bounds.Center, m);
            float scale2 = MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
                MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared()));
            float radius = bounds.Radius * MathF.Sqrt(scale2);
            float distance = Vector3.Distance(centre, _view.Position) - radius;
            bool inView = seen.Touches(centre, radius) && distance <= ViewDistance;
            // A caster counts when it is in the sun's square and its shadow can fall into the view.
            bool casts = _shadowsThisFrame && v.CastsShadow && lit.Touches(centre, radius) && seen.TouchesSweep(centre, centre + shadowReach, radius)
                && DetailSelection.CastsShadowAt(v, distance, _view.TanHalfFov, settings.ShadowDistance);
            if (!inView && !casts) continue;
            // Far off, a coarser stand-in (or nothing) is drawn in the mesh's place.
            if (DetailSelection.Pick(v, distance, _view.TanHalfFov, inView) is not { } drawn) continue;
            var material = v.Material;
            var batch = BatchOf(drawn, material);
            if (inView)
            {
                batch.Seen.Add(m);
                visible++;
                viewTriangles += drawn.TriangleCount;
            }
            if (casts)
            {
                var caster = inView ? DetailSelection.CasterOf(v, drawn) : drawn;
                var casting = ReferenceEquals(caster, drawn) ? batch : BatchOf(caster, material);
                casting.Casting.Add(m);
                casterHash = Mix(casterHash, RuntimeHelpers.GetHashCode(caster), m);
            }
        }
        _visualCount = visible;
        _viewTriangles = viewTriangles;
        _particles!.Collect(visuals, _settings);
        _plan = FramePlan.For(false, visible, _particles.Count, _shadowsThisFrame, SmoothEdges);
        if (!_plan.ShadowPass) _shadowsThisFrame = false;
        if (_shadowsThisFrame)
        {
            casterHash = Mix(casterHash, 0, _shadow.LightViewProjection);
            // With no map to read (a new scene, a new size), this frame draws one, however still it is.
            if (_shadowRead == null) _shadowRefresh.Forget();
            _shadowStill = !_shadowRefresh.Redraw(casterHash);
            if (!_shadowStill)
            {
                _shadowDrawnLightViewProj = _shadow.LightViewProjection;
                _shadowDrawnTexel = _shadow.TexelWorld;
                // After a cut the last map covers somewhere else: this frame waits for its own.
                if (_shadowRead != null && ShadowFit.Jumped(_shadowReadLightViewProj, _shadowReadTexel, _shadowDrawnLightViewProj, _shadowDrawnTexel, _view.Position))
                    _shadowRead = null;
            }
        }

        foreach (var b in _batches)
        {
            b.Seen.Pack(_instances);
            b.Casting.Pack(_instances);
        }
        if (_frame % 120 == 0) EvictUnused();
    }

    /// <summary>Draws what <see cref="Collect"/> gathered.</summary>
    public void Submit(int width, int height)
    {
        EnsureLoaded();
        var s = _settings;
        if (!_plan.Scene)
        {
            // The interface hides the window: nothing of the view would be seen.
            Stats = new RenderStats(0, 0, 0, 0, 0, 0);
            LastDrawn = (false, false);
            return;
        }
        // Anything raylib has queued (2D drawn earlier) goes out before our own GL state.
        Rlgl.DrawRenderBatchActive();
        PassTimes?.Begin();
        _instances.Upload();
        _particles!.Upload();
        uint stream = _instances.Current;

        int drawCalls = 0, shadowCalls = 0, instances = 0, batches = 0, shadowTriangles = 0;
        bool shadows = _shadowsThisFrame;
        bool shadowDrawn = shadows && !_shadowStill;
        if (shadowDrawn)
        {
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            _shadow!.Begin();
            _depth!.Use();
            GlShader.Set(_depthLightViewProj, _shadowDrawnLightViewProj);
            bool culling = true;
            foreach (var b in _batches)
            {
                if (b.Casting.Count == 0 || b.Transparent) continue;
                Cull(ref culling, b.Key.Mesh);
                b.Gpu.DrawInstanced(stream, b.Casting.First, b.Casting.Count);
                shadowCalls++;
                shadowTriangles += b.Casting.Count * b.Key.Mesh.TriangleCount;
            }
            Cull(ref culling, null);
            _shadow.End(width, height);
        }
        // The first map of all is read the frame it is drawn; after that, the one drawn before.
        if (shadowDrawn && _shadowRead == null) KeepShadowRead();
        PassTimes?.End(0);

        Rlgl.Viewport(0, 0, width, height);
        bool scaled = Scaled && width > 0 && height > 0;
        bool smoothing = _plan.Smoothing && !scaled && width > 0 && height > 0;
        if (scaled) _scaled!.Begin(width, height, RenderScale);
        if (smoothing) _smoothing!.Begin(width, height);
        LastDrawn = (true, smoothing);
        var fog = s.EffectiveFogColor;
        Rlgl.ClearColor(ToByte(fog.R), ToByte(fog.G), ToByte(fog.B), 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableColorBlend();

        var fogColor = SkyPass.Rgb(fog);
        var fogRange = s.FogEnabled && s.FogEnd > s.FogStart ? new Vector2(s.FogStart, 1f / (s.FogEnd - s.FogStart)) : Vector2.Zero;
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(shadows ? _shadowRead!.DepthTexture : _shadow!.DepthTexture);
        var solidSurface = Surface(water: false, shadows);
        SetFrameUniforms(solidSurface, shadows, fogColor, fogRange);
        // The water's program is set up (and made, the first time) only in a frame that draws water.
        LitShader? waterSurface = null;
        var lit = solidSurface;
        bool cullingBack = true;

        for (int pass = 0; pass < 2; pass++)
        {
            bool transparentPass = pass == 1;
            if (transparentPass)
            {
                // The sky fills what the solid geometry left, then see-through surfaces blend over both.
                Rlgl.DisableDepthMask();
                _sky!.Draw(_view, s);
                Rlgl.EnableColorBlend();
                lit.Program.Use();
            }
            foreach (var b in _batches)
            {
                if (b.Seen.Count == 0 || b.Transparent != transparentPass) continue;
                var wanted = b.Key.Waves > 0f ? waterSurface ??= SetFrameUniforms(Surface(water: true, shadows), shadows, fogColor, fogRange) : solidSurface;
                if (wanted != lit) (lit = wanted).Program.Use();
                GlShader.Set(lit.BaseColor, b.Color);
                GlShader.Set(lit.Emission, b.Key.Emission);
                GlShader.Set(lit.Waves, b.Key.Waves);
                Cull(ref cullingBack, b.Key.Mesh);
                b.Gpu.DrawInstanced(stream, b.Seen.First, b.Seen.Count);
                drawCalls++;
                batches++;
                instances += b.Seen.Count;
            }
        }

        PassTimes?.End(1);
        Cull(ref cullingBack, null);
        Rlgl.DisableBackfaceCulling();
        _particles.Draw(_view, fogColor, fogRange);
        PassTimes?.End(2);
        drawCalls += _particles.Count > 0 ? 2 : 1; // particles and sky

        if (smoothing)
        {
            _smoothing!.End(width, height);
            drawCalls++;
        }
        if (scaled)
        {
            _scaled!.End(width, height);
            drawCalls++;
        }

        // Hand raylib back the state its 2D drawing expects.
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
        // Next frame's view reads the map drawn in this one.
        if (shadowDrawn) KeepShadowRead();

        PassTimes?.End(3);
        Stats = new RenderStats(_visualCount, batches, instances, drawCalls, shadowCalls, _particles.Count, _viewTriangles, shadowTriangles);
    }

    // The shadowed pair is made at load; each program without shadows when a frame first draws with it.
    private LitShader Surface(bool water, bool shadows)
    {
        int i = (water ? 1 : 0) + (shadows ? 2 : 0);
        return _surfaces[i] ??= new LitShader((water ? "water" : "lit") + (shadows ? "" : " without shadows"), ShaderSources.LitFragment(water, shadows));
    }

    // Leaves the program current; returns it.
    private LitShader SetFrameUniforms(LitShader lit, bool shadows, Vector3 fogColor, Vector2 fogRange)
    {
        var s = _settings;
        lit.Program.Use();
        GlShader.Set(lit.ViewProj, _view.ViewProjection);
        GlShader.Set(lit.LightViewProj, shadows ? _shadowReadLightViewProj : Matrix4x4.Identity);
        GlShader.Set(lit.ShadowNormalOffset, shadows ? _shadowReadTexel * 1.5f : 0f);
        GlShader.Set(lit.ToSun, -s.SunDirection);
        GlShader.Set(lit.SunColor, SkyPass.Rgb(s.SunColor) * s.SunIntensity);
        GlShader.Set(lit.AmbientSky, SkyPass.Rgb(s.AmbientSky));
        GlShader.Set(lit.AmbientGround, SkyPass.Rgb(s.AmbientGround));
        GlShader.Set(lit.CameraPos, _view.Position);
        GlShader.Set(lit.FogColor, fogColor);
        GlShader.Set(lit.FogRange, fogRange);
        GlShader.Set(lit.Time, _time);
        GlShader.Set(lit.ShadowStrength, shadows ? ShadowStrength : 0f);
        GlShader.Set(lit.ShadowTexel, shadows ? 1f / _shadowRead!.Size : 0f);
        GlShader.Set(lit.ShadowMap, 1);
        return lit;
    }

    /// <summary>A new scene: its first view does not read the last scene's shadows.</summary>
    public void NewScene() => _shadowRead = null;

    /// <summary>What the last <see cref="Submit"/> sent, for the frame probe's plain-raylib reference.</summary>
    internal FrameCapture Capture() => FrameCapture.Of(_plan.Scene, _batches, _view, _settings, _shadowsThisFrame, _shadowStill, _shadow ??= NewShadowMap(),
        ShadowStrength, _plan.Smoothing && !Scaled, Scaled ? ScaledView.Effective(RenderScale) : 1f, ViewDistance, _time, _particles!.Instances, Stats);

    public void Unload()
    {
        if (!IsLoaded) return;
        foreach (var g in _gpuMeshes.Values) g.Unload();
        _gpuMeshes.Clear();
        _batchByKey.Clear();
        _batches.Clear();
        _instances.Unload();
        _particles!.Unload();
        _sky!.Unload();
        _smoothing!.Unload();
        _scaled!.Unload();
        _shadow?.Unload();
        _shadowOther?.Unload();
        (_shadow, _shadowOther, _shadowRead) = (null, null, null);
        _depth!.Unload();
        for (int i = 0; i < _surfaces.Length; i++)
        {
            _surfaces[i]?.Program.Unload();
            _surfaces[i] = null;
        }
        _depth = null;
        _shadowRefresh.Forget();
    }

    private RenderBatch BatchOf(MeshData mesh, CityRise.Platform.Rendering.Material? material)
    {
        var key = new BatchKey(mesh, material?.Color ?? ColorRgba.White, material?.Emission ?? 0f, material?.Waves ?? 0f);
        if (!_batchByKey.TryGetValue(key, out var batch)) batch = NewBatch(key);
        batch.LastUsedFrame = _frame;
        return batch;
    }

    private RenderBatch NewBatch(BatchKey key)
    {
        // A colour that changes every frame (a fading guide arrow) would leave a batch behind per
        // frame until eviction; a batch of the same mesh with nothing placed this frame takes it.
        for (int i = 0; i < _batches.Count; i++)
        {
            var idle = _batches[i];
            if (idle.LastUsedFrame == _frame || !ReferenceEquals(idle.Key.Mesh, key.Mesh)) continue;
            _batchByKey.Remove(idle.Key);
            idle.Rekey(key);
            _batchByKey.Add(key, idle);
            return idle;
        }
        if (!_gpuMeshes.TryGetValue(key.Mesh, out var gpu))
        {
            gpu = GpuMesh.Upload(key.Mesh);
            _gpuMeshes.Add(key.Mesh, gpu);
        }
        gpu.Users++;
        var batch = new RenderBatch(key, gpu);
        _batchByKey.Add(key, batch);
        // Small meshes first, big ones (ground, slabs, walls) last: what they hide then fails the
        // depth test before it is shaded, which matters on a software rasteriser.
        int at = _batches.Count;
        while (at > 0 && _batches[at - 1].Key.Mesh.Bounds.Radius > key.Mesh.Bounds.Radius) at--;
        _batches.Insert(at, batch);
        return batch;
    }

    // Scenes come and go; meshes nobody has drawn for a while leave the GPU.
    private void EvictUnused()
    {
        for (int i = _batches.Count - 1; i >= 0; i--)
        {
            var b = _batches[i];
            if (_frame - b.LastUsedFrame < EvictAfterFrames) continue;
            _batches.RemoveAt(i);
            _batchByKey.Remove(b.Key);
            if (--b.Gpu.Users == 0)
            {
                b.Gpu.Unload();
                _gpuMeshes.Remove(b.Key.Mesh);
            }
        }
    }

    private void KeepShadowRead()
    {
        _shadowRead = _shadow;
        _shadowReadLightViewProj = _shadowDrawnLightViewProj;
        _shadowReadTexel = _shadowDrawnTexel;
    }

    private ShadowMap NewShadowMap() => new(Math.Clamp(ShadowMapSize, 256, 8192));

    private bool Scaled => ScaledView.Effective(RenderScale) < 1f;

    private void EnsureLoaded()
    {
        if (!IsLoaded) throw new InvalidOperationException("SceneRenderer.Load must run after the window is open.");
    }

    // FNV-style mixing of a caster's mesh and placement into the frame's shadow signature.
    private static ulong Mix(ulong h, int mesh, in Matrix4x4 m)
    {
        const ulong prime = 1099511628211ul;
        h = (h ^ (uint)mesh) * prime;
        h = (h ^ Bits(m.M11, m.M12)) * prime;
        h = (h ^ Bits(m.M13, m.M21)) * prime;
        h = (h ^ Bits(m.M22, m.M23)) * prime;
        h = (h ^ Bits(m.M31, m.M32)) * prime;
        h = (h ^ Bits(m.M33, m.M41)) * prime;
        h = (h ^ Bits(m.M42, m.M43)) * prime;
        return h;

        static ulong Bits(float a, float b) => ((ulong)(uint)BitConverter.SingleToInt32Bits(a) << 32) | (uint)BitConverter.SingleToInt32Bits(b);
    }

    // Faces turned away are thrown out, except for two-sided panes; null puts culling back on.
    private static void Cull(ref bool culling, MeshData? mesh)
    {
        bool wanted = mesh is not { TwoSided: true };
        if (wanted == culling) return;
        culling = wanted;
        if (wanted) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
