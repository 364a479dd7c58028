/*
 * Replays one captured frame through raylib so that its cost can be set against the game's
 * renderer. The constructor does the one-time work: it compiles shaders, builds the shadow target,
 * uploads each mesh and transposes the placements. Draw then runs the shadow map, the opaque
 * batches, the sky, the see-through batches, the particles and the full-screen passes, each
 * leaning on GL state left by the step before, so their order matters. A GL context must be
 * current throughout, and Unload ends the object's use.
 */
using System.Numerics;
using CityRise.Desktop.Rendering;
using MeshData = CityRise.Platform.Rendering.MeshData;
using Raylib_cs;

/// <summary>
/// The reference for the scene renderer: draws a captured frame with plain raylib, every frame
/// the same passes ours ran — the depth map from the sun into its own depth target, the lit
/// meshes (opaque, the sky, then see-through ones), the particles, the smoothing pass — from the
/// game's own shader sources, with raylib meshes and DrawMeshInstanced. No culling, batching or
/// scene reading is left to do: that is what the ratio charges to ours.
/// </summary>
internal sealed unsafe class BareScene
{
    private readonly FrameCapture _c;
    /// <summary>
    /// Batches that share mesh data share one upload, and Unload frees meshes through this table,
    /// so each is released once.
    /// </summary>
    private readonly Dictionary<MeshData, Mesh> _meshes = new();
    /// <summary>
    /// The shader id is part of the key because a uniform's location holds only within its own
    /// program.
    /// </summary>
    private readonly Dictionary<(uint, string), int> _locations = new();
    /// <summary>
    /// Runs parallel to _c.Batches and _transparent: Draw uses one index for all three, so their
    /// order must stay the same.
    /// </summary>
    private readonly (Mesh Mesh, int Triangles, Matrix4x4[] Seen, Matrix4x4[] Casting)[] _batches;
    private readonly bool[] _transparent;
    private readonly Shader _lit, _water, _depth, _sky, _smooth, _copy, _particle;
    // The sky's noise drawn once, as the game's sky pass has it.
    private readonly CloudField _clouds = new();
    private Material _litMaterial, _waterMaterial, _depthMaterial, _particleMaterial;
    private readonly Mesh _quad;
    private readonly Matrix4x4[] _particles;
    private readonly RenderTexture2D _shadowTarget;
    private RenderTexture2D _smoothTarget, _scaledTarget;
    /// <summary>
    /// A core GL profile refuses to draw without a vertex array bound, even when the shader makes
    /// the vertices itself. This one has no attributes and serves the sky and the full-screen
    /// passes.
    /// </summary>
    private readonly uint _emptyVao;
    private readonly int _baseColor, _emission, _waterColor, _waves;
    private readonly int _smoothScene, _smoothTexel, _copyScene;
    /// <summary>
    /// Set once the shadow map holds a picture, so that a captured frame which reused its map still
    /// gets one drawn the first time.
    /// </summary>
    private bool _shadowReady;

    public BareScene(FrameCapture capture)
    {
        _c = capture;
        // The capture's shadow setting is compiled into the lit and water shaders, so an instance
        // serves only the capture it was built from.
        _lit = Load(ShaderSources.LitVertex, ShaderSources.LitFragment(water: false, capture.Shadows));
        _water = Load(ShaderSources.LitVertex, ShaderSources.LitFragment(water: true, capture.Shadows));
        _depth = Load(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        _sky = Load(ShaderSources.SkyVertex, ShaderSources.WithCloudReach(ShaderSources.SkyFragment));
        _smooth = Load(ShaderSources.SmoothVertex, ShaderSources.SmoothFragment);
        _particle = Load(ShaderSources.ParticleVertex, ShaderSources.ParticleFragment);
        _copy = Load(ShaderSources.SmoothVertex, ShaderSources.CopyFragment);
        // DrawMeshInstanced feeds each placement to the attribute at the model-matrix slot.
        foreach (var s in new[] { _lit, _water, _depth, _particle }) s.Locs[(int)ShaderLocationIndex.MatrixModel] = ShaderSources.InstanceLocation;

        // The depth target as raylib's own shadow example makes it: a framebuffer with only a depth texture.
        int size = capture.ShadowMapSize;
        uint fb = Rlgl.LoadFramebuffer();
        // The last argument asks for a texture rather than a renderbuffer, because the lit shaders
        // have to sample this depth.
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.EnableFramebuffer(fb);
        Rlgl.FramebufferAttach(fb, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        // The colour texture has no id but still carries the size, since BeginTextureMode takes
        // its viewport from there.
        _shadowTarget = new RenderTexture2D
        {
            Id = fb,
            Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1 },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1 },
        };

        _litMaterial = Raylib.LoadMaterialDefault();
        _litMaterial.Shader = _lit;
        // raylib binds material map i to texture slot i: the shadow map goes where the lit shader reads it.
        _litMaterial.Maps[(int)MaterialMapIndex.Metalness].Texture = _shadowTarget.Depth;
        // The sampler's location has to sit in this slot, because DrawMeshInstanced looks there
        // when it tells the shader which texture unit to read. Locs is a pointer shared by copies
        // of the shader struct, so the material assigned above sees the change too.
        _lit.Locs[(int)ShaderLocationIndex.MapMetalness] = Loc(_lit, "shadowMap");
        _waterMaterial = Raylib.LoadMaterialDefault();
        _waterMaterial.Shader = _water;
        _waterMaterial.Maps[(int)MaterialMapIndex.Metalness].Texture = _shadowTarget.Depth;
        _water.Locs[(int)ShaderLocationIndex.MapMetalness] = Loc(_water, "shadowMap");
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depth;
        _particleMaterial = Raylib.LoadMaterialDefault();
        _particleMaterial.Shader = _particle;
        _baseColor = Loc(_lit, "baseColor");
        _emission = Loc(_lit, "emission");
        _waterColor = Loc(_water, "baseColor");
        _waves = Loc(_water, "waves");
        _smoothScene = Raylib.GetShaderLocation(_smooth, "scene");
        _smoothTexel = Raylib.GetShaderLocation(_smooth, "texel");
        _copyScene = Raylib.GetShaderLocation(_copy, "scene");
        _emptyVao = Rlgl.LoadVertexArray();

        _batches = new (Mesh, int, Matrix4x4[], Matrix4x4[])[capture.Batches.Count];
        _transparent = new bool[capture.Batches.Count];
        for (int i = 0; i < capture.Batches.Count; i++)
        {
            var b = capture.Batches[i];
            if (!_meshes.TryGetValue(b.Mesh, out var mesh)) _meshes.Add(b.Mesh, mesh = Upload(b.Mesh));
            // raylib takes its matrices the other way round from System.Numerics.
            _batches[i] = (mesh, b.Mesh.TriangleCount, b.Seen.Select(Matrix4x4.Transpose).ToArray(), b.Casting.Select(Matrix4x4.Transpose).ToArray());
            _transparent[i] = b.Transparent;
        }
        _quad = Quad();
        // Position and size, then colour, as the first two attribute columns of each instance matrix.
        var p = capture.Particles;
        // Each particle takes two vectors in the capture, so six vectors make three instances.
        _particles = new Matrix4x4[p.Length / 2];
        for (int i = 0; i < _particles.Length; i++)
        {
            Vector4 a = p[2 * i], c = p[2 * i + 1];
            _particles[i] = Matrix4x4.Transpose(new Matrix4x4(a.X, a.Y, a.Z, a.W, c.X, c.Y, c.Z, c.W, 0, 0, 0, 0, 0, 0, 0, 0));
        }
    }

    /// <summary>Draw calls and triangles sent by the last frame: lit pass (sky, particles and smoothing counted as draws), shadow pass.</summary>
    public (int Draws, long Triangles, int ShadowDraws, long ShadowTriangles) Sent { get; private set; }

    /// <summary>One frame's 3D picture into the current framebuffer; the interface goes on top.</summary>
    public void Draw(int width, int height)
    {
        var c = _c;
        int draws = 0, shadowDraws = 0;
        long triangles = 0, shadowTriangles = 0;
        // Returns before any clear, so the current framebuffer keeps what it held, and the counts
        // are zero.
        if (!c.SceneDrawn)
        {
            Sent = (0, 0, 0, 0);
            return;
        }
        // The map is redrawn only if the captured frame redrew its own, so both sides pay for the
        // same work. This pass also has to come before a colour target is bound, because its
        // EndTextureMode goes back to the window's framebuffer.
        if (c.Shadows && (c.ShadowPassDrawn || !_shadowReady))
        {
            Raylib.BeginTextureMode(_shadowTarget);
            Raylib.ClearBackground(Color.White);
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            Raylib.SetShaderValueMatrix(_depth, Loc(_depth, "lightViewProj"), Matrix4x4.Transpose(c.LightViewProjection));
            for (int i = 0; i < _batches.Length; i++)
            {
                var b = _batches[i];
                // Seen and Casting are separate lists: a batch out of view may still cast a
                // shadow, and a visible one may cast none.
                if (b.Casting.Length == 0) continue;
                CullFor(c.Batches[i]);
                Raylib.DrawMeshInstanced(b.Mesh, _depthMaterial, b.Casting, b.Casting.Length);
                shadowDraws++;
                // The cast comes before the multiplication, so the product is worked out in 64
                // bits.
                shadowTriangles += (long)b.Triangles * b.Casting.Length;
            }
            // The last batch may have been two-sided, which leaves culling off.
            Rlgl.EnableBackfaceCulling();
            Raylib.EndTextureMode();
            _shadowReady = true;
        }

        bool scaled = c.RenderScale < 1f;
        if (scaled)
        {
            var (sw, sh) = ScaledView.SizeFor(width, height, c.RenderScale);
            _scaledTarget = Target(_scaledTarget, sw, sh);
            Raylib.BeginTextureMode(_scaledTarget);
        }
        if (c.SmoothEdges) Raylib.BeginTextureMode(_smoothTarget = Target(_smoothTarget, width, height));
        Raylib.ClearBackground(ToColor(c.ClearColor));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableColorBlend();
        SetLitUniforms();
        // Pass 0 draws opaque batches with depth writes on and blending off. Pass 1 stops depth
        // writes, fills the remaining background with the sky, and only then turns blending on, so
        // see-through batches mix with a finished background and don't hide one another through
        // the depth buffer.
        for (int pass = 0; pass < 2; pass++)
        {
            bool transparentPass = pass == 1;
            if (transparentPass)
            {
                Rlgl.DisableDepthMask();
                DrawSky();
                Rlgl.EnableColorBlend();
            }
            for (int i = 0; i < _batches.Length; i++)
            {
                var b = _batches[i];
                if (b.Seen.Length == 0 || _transparent[i] != transparentPass) continue;
                var batch = c.Batches[i];
                CullFor(batch);
                // A wave value above zero selects the water shader. DrawMeshInstanced draws at
                // once instead of queueing, so the same uniforms can be overwritten for the next
                // batch.
                if (batch.Waves > 0f)
                {
                    Raylib.SetShaderValue(_water, _waterColor, batch.Color, ShaderUniformDataType.Vec4);
                    Raylib.SetShaderValue(_water, _waves, batch.Waves, ShaderUniformDataType.Float);
                    Raylib.DrawMeshInstanced(b.Mesh, _waterMaterial, b.Seen, b.Seen.Length);
                }
                else
                {
                    Raylib.SetShaderValue(_lit, _baseColor, batch.Color, ShaderUniformDataType.Vec4);
                    Raylib.SetShaderValue(_lit, _emission, batch.Emission, ShaderUniformDataType.Float);
                    Raylib.DrawMeshInstanced(b.Mesh, _litMaterial, b.Seen, b.Seen.Length);
                }
                draws++;
                triangles += (long)b.Triangles * b.Seen.Length;
            }
        }
        Rlgl.EnableBackfaceCulling();
        draws++; // the sky

        // The quads are drawn whichever way they face. Blending stays on and depth writes stay off
        // from the see-through pass, so particles are hidden by opaque meshes but not by each
        // other.
        Rlgl.DisableBackfaceCulling();
        if (_particles.Length > 0)
        {
            Raylib.SetShaderValueMatrix(_particle, Loc(_particle, "viewProj"), Matrix4x4.Transpose(c.ViewProjection));
            SetUniform(_particle, "cameraRight", c.CameraRight, ShaderUniformDataType.Vec3);
            SetUniform(_particle, "cameraUp", c.CameraUp, ShaderUniformDataType.Vec3);
            SetUniform(_particle, "cameraPos", c.CameraPosition, ShaderUniformDataType.Vec3);
            SetUniform(_particle, "fogRange", c.FogRange, ShaderUniformDataType.Vec2);
            SetUniform(_particle, "fogColor", c.FogColor, ShaderUniformDataType.Vec3);
            Raylib.DrawMeshInstanced(_quad, _particleMaterial, _particles, _particles.Length);
            draws++;
        }

        if (c.SmoothEdges)
        {
            // Drawing goes back to the window here, and the finished picture is then read as a
            // texture. The texel is one pixel's size in texture coordinates, 1/1280 by 1/720 for a
            // 1280 by 720 window.
            Raylib.EndTextureMode();
            Raylib.SetShaderValue(_smooth, _smoothTexel, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
            DrawOver(_smooth, _smoothScene, _smoothTarget);
            draws++;
        }
        if (scaled)
        {
            // The smaller picture stretched over the window through its linear filter.
            Raylib.EndTextureMode();
            DrawOver(_copy, _copyScene, _scaledTarget);
            draws++;
        }

        // raylib's 2D drawing expects these.
        Rlgl.EnableBackfaceCulling();
        // The next Draw depends on this as well: it clears before it enables depth writes itself,
        // and GL leaves depth uncleared while they are off.
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Sent = (draws, triangles, shadowDraws, shadowTriangles);
    }

    public void Unload()
    {
        foreach (var m in _meshes.Values) Raylib.UnloadMesh(m);
        Raylib.UnloadMesh(_quad);
        foreach (var s in new[] { _lit, _water, _depth, _sky, _smooth, _copy, _particle }) Raylib.UnloadShader(s);
        _clouds.Unload();
        // Only the map arrays are freed. UnloadMaterial would also release the shaders, already
        // unloaded above, and the shadow texture that the lit and water materials share.
        foreach (var m in new[] { _litMaterial, _waterMaterial, _depthMaterial, _particleMaterial }) Raylib.MemFree(m.Maps);
        // The off-screen targets are made on first use, so an id of 0 means there is nothing to
        // release.
        if (_smoothTarget.Id != 0) Raylib.UnloadRenderTexture(_smoothTarget);
        if (_scaledTarget.Id != 0) Raylib.UnloadRenderTexture(_scaledTarget);
        // rlgl deletes the attached depth texture along with the framebuffer, so it needs no call
        // of its own.
        Rlgl.UnloadFramebuffer(_shadowTarget.Id);
        Rlgl.UnloadVertexArray(_emptyVao);
    }

    // Two-sided panes keep the faces turned from the eye.
    private static void CullFor(FrameCapture.Batch batch)
    {
        // Culling is GL state that outlasts the draw, so both cases set it explicitly.
        if (batch.Mesh.TwoSided) Rlgl.DisableBackfaceCulling();
        else Rlgl.EnableBackfaceCulling();
    }

    private void SetLitUniforms()
    {
        // Uniform values belong to one program, so the shared light, camera and fog values are
        // sent to both.
        SetLitUniforms(_water);
        SetLitUniforms(_lit);
    }

    private void SetLitUniforms(Shader lit)
    {
        var c = _c;
        void Set<T>(string name, T value, ShaderUniformDataType type) where T : unmanaged => SetUniform(lit, name, value, type);
        Raylib.SetShaderValueMatrix(lit, Loc(lit, "viewProj"), Matrix4x4.Transpose(c.ViewProjection));
        Raylib.SetShaderValueMatrix(lit, Loc(lit, "lightViewProj"), Matrix4x4.Transpose(c.LightViewProjection));
        Set("shadowNormalOffset", c.ShadowNormalOffset, ShaderUniformDataType.Float);
        Set("toSun", c.ToSun, ShaderUniformDataType.Vec3);
        Set("sunColor", c.SunLight, ShaderUniformDataType.Vec3);
        Set("ambientSky", c.AmbientSky, ShaderUniformDataType.Vec3);
        Set("ambientGround", c.AmbientGround, ShaderUniformDataType.Vec3);
        Set("cameraPos", c.CameraPosition, ShaderUniformDataType.Vec3);
        Set("fogColor", c.FogColor, ShaderUniformDataType.Vec3);
        Set("fogRange", c.FogRange, ShaderUniformDataType.Vec2);
        Set("time", c.Time, ShaderUniformDataType.Float);
        Set("shadowStrength", c.ShadowStrength, ShaderUniformDataType.Float);
        Set("shadowTexel", c.ShadowTexel, ShaderUniformDataType.Float);
    }

    // A full-screen triangle at the far plane that the shader makes itself, over what the opaque meshes left.
    private void DrawSky()
    {
        var c = _c;
        void Set<T>(string name, T value, ShaderUniformDataType type) where T : unmanaged => SetUniform(_sky, name, value, type);
        Raylib.SetShaderValueMatrix(_sky, Loc(_sky, "invViewProj"), Matrix4x4.Transpose(c.InverseViewProjection));
        Set("zenith", c.SkyZenith, ShaderUniformDataType.Vec3);
        Set("horizon", c.SkyHorizon, ShaderUniformDataType.Vec3);
        Set("ground", c.SkyGround, ShaderUniformDataType.Vec3);
        Set("cloudColor", c.SkyClouds, ShaderUniformDataType.Vec3);
        Set("cloudCover", c.SkyCloudCover, ShaderUniformDataType.Float);
        Set("rotation", c.SkyRotationRadians, ShaderUniformDataType.Float);
        Set("toSun", c.ToSun, ShaderUniformDataType.Vec3);
        Set("sunColor", c.SunColor, ShaderUniformDataType.Vec3);
        // A sampler uniform holds a texture unit's number, not a texture id, so the noise texture
        // is bound to that same unit below.
        Set("cloudField", SkyPass.CloudUnit, ShaderUniformDataType.Int);
        Rlgl.ActiveTextureSlot(SkyPass.CloudUnit);
        Rlgl.EnableTexture(_clouds.Texture);
        // SetShaderValue leaves its shader enabled, and the draw relies on that: setting a value
        // on another shader between the calls above and the draw would draw with the wrong
        // program.
        Rlgl.EnableVertexArray(_emptyVao);
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.DisableTexture();
        // Later code binds textures to whichever unit is active, so unit 0 is selected again.
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableShader();
    }

    // A whole-window triangle that reads the off-screen picture through the given screen shader.
    private void DrawOver(Shader shader, int sceneLocation, RenderTexture2D target)
    {
        // Without depth test and blending, the triangle replaces each pixel. Blending is restored
        // at the end, but the depth test stays off and the shader and vertex array stay bound
        // until Draw's closing lines.
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        Rlgl.EnableShader(shader.Id);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(target.Texture.Id);
        Raylib.SetShaderValue(shader, sceneLocation, 0, ShaderUniformDataType.Int);
        Rlgl.EnableVertexArray(_emptyVao);
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.DisableTexture();
        Rlgl.EnableColorBlend();
    }

    private static RenderTexture2D Target(RenderTexture2D current, int width, int height)
    {
        // Reuses the target while the size holds and otherwise releases it and makes a new one, so
        // the caller must store the result in place of what it passed in. A default struct has id
        // 0 and counts as no target yet.
        if (current.Id != 0 && current.Texture.Width == width && current.Texture.Height == height) return current;
        if (current.Id != 0) Raylib.UnloadRenderTexture(current);
        var target = Raylib.LoadRenderTexture(width, height);
        // Linear filtering smooths the picture when it is stretched, and clamping keeps samples at
        // the border from wrapping round to the opposite edge.
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }

    /// <summary>
    /// A name the compiled shader doesn't use has location -1, which GL ignores, so one list of
    /// values can serve shader variants with different uniforms.
    /// </summary>
    private void SetUniform<T>(Shader shader, string name, T value, ShaderUniformDataType type) where T : unmanaged
        => Raylib.SetShaderValue(shader, Loc(shader, name), value, type);

    // Uniform locations looked up once, as any raylib program would keep them.
    private int Loc(Shader shader, string name)
    {
        if (!_locations.TryGetValue((shader.Id, name), out int at)) _locations[(shader.Id, name)] = at = Raylib.GetShaderLocation(shader, name);
        return at;
    }

    private static Shader Load(string vertex, string fragment)
    {
        var s = Raylib.LoadShaderFromMemory(vertex, fragment);
        // raylib answers a failed compile with its default shader rather than an error, so that id
        // is checked as well as 0.
        if (s.Id == 0 || s.Id == Rlgl.GetShaderIdDefault()) throw new InvalidOperationException("A shader of the bare loop did not compile.");
        return s;
    }

    /// <summary>
    /// The Alloc calls take unmanaged memory that stays with the mesh after the upload; UnloadMesh
    /// releases it together with the GPU buffers.
    /// </summary>
    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var pos = mesh.VerticesAs<Vector3>();
        var nrm = mesh.NormalsAs<Vector3>();
        var col = mesh.ColorsAs<Color>();
        var idx = mesh.IndicesAs<ushort>();
        var colours = data.Colors;
        for (int i = 0; i < data.VertexCount; i++)
        {
            pos[i] = data.Positions[i];
            nrm[i] = data.Normals[i];
            // Mesh data without colours gets white vertices; otherwise one colour per vertex is
            // expected.
            col[i] = colours.Length > 0 ? ToColor(colours[i]) : Color.White;
        }
        // raylib meshes hold 16-bit indices, so mesh data given to this method must keep its
        // indices at 65,535 or below.
        for (int i = 0; i < data.Indices.Length; i++) idx[i] = (ushort)data.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// A unit square around the origin, made of two triangles that share the diagonal from corner 0
    /// to corner 2. Size and position come from each particle's instance data.
    /// </summary>
    private static Mesh Quad()
    {
        var mesh = new Mesh(4, 2);
        mesh.AllocVertices();
        mesh.AllocIndices();
        var pos = mesh.VerticesAs<Vector3>();
        pos[0] = new(-0.5f, -0.5f, 0);
        pos[1] = new(0.5f, -0.5f, 0);
        pos[2] = new(0.5f, 0.5f, 0);
        pos[3] = new(-0.5f, 0.5f, 0);
        ushort[] order = [0, 1, 2, 0, 2, 3];
        order.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static Color ToColor(Vector3 c) => new(Byte(c.X), Byte(c.Y), Byte(c.Z), (byte)255);

    private static Color ToColor(CityRise.Platform.Mathematics.ColorRgba c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Rounds to the nearest step and clamps: 0.5 gives 128, 1.2 gives 306 and is cut to 255, and
    /// negative values give 0.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
