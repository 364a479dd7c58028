/*
 * Draws the particles of a frame as instances of one small quad. Collect lights them on the CPU
 * and packs them into the stream's array, Upload sends that array to a GPU buffer, and Draw points
 * the quad's per-instance attributes at it. They must run in that order each frame, because Draw
 * takes its count from the CPU side and its data from the last upload.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using CityRise.Platform.Rendering;
using Raylib_cs;

namespace CityRise.Desktop.Rendering;

/// <summary>Every live particle as a camera-facing soft disc, all in one instanced draw.</summary>
internal sealed unsafe class ParticlePass
{
    /// <summary>
    /// Field order and size are a contract: two Vector4 make 32 bytes, which Draw's stride and
    /// offsets and the cast in Instances rely on.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Instance
    {
        public Vector4 PositionSize;
        public Vector4 Color;
    }

    private readonly GlShader _shader;
    private readonly InstanceStream<Instance> _stream = new();
    private readonly uint _vao, _vbo, _ebo;
    private bool _attributesReady;
    private readonly int _viewProj, _right, _up, _cameraPos, _fogRange, _fogColor;

    public ParticlePass()
    {
        _shader = new GlShader("particle", ShaderSources.ParticleVertex, ShaderSources.ParticleFragment);
        _viewProj = _shader.Location("viewProj");
        _right = _shader.Location("cameraRight");
        _up = _shader.Location("cameraUp");
        _cameraPos = _shader.Location("cameraPos");
        _fogRange = _shader.Location("fogRange");
        _fogColor = _shader.Location("fogColor");

        // A quad of side 1 centred on the origin, split along its 0-2 diagonal into two triangles.
        var corners = stackalloc Vector3[4] { new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0) };
        var indices = stackalloc ushort[6] { 0, 1, 2, 0, 2, 3 };
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(corners, 4 * 12, false);
        Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, 12, 0);
        Rlgl.EnableVertexAttribute(0);
        // Six 16-bit indices are 12 bytes. Loaded while the vertex array is bound, so that array
        // remembers the index buffer and Draw need not bind it.
        _ebo = Rlgl.LoadVertexBufferElement(indices, 12, false);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    public int Count => _stream.Count;

    /// <summary>Copies the particles of every live emitter, lit on the CPU (they are too small to light per pixel).</summary>
    public void Collect(SceneVisuals visuals, RenderSettings settings)
    {
        _stream.Clear();
        var sun = settings.SunColor;
        var amb = settings.AmbientSky;
        float si = settings.SunIntensity * 0.55f;
        // Ambient plus dimmed sun, per channel: ambient 0.3, sun 1 and intensity 1 give 0.3 + 0.55
        // = 0.85. No surface direction enters into it.
        var light = new Vector3(amb.R + sun.R * si, amb.G + sun.G * si, amb.B + sun.B * si);
        var emitters = visuals.Emitters;
        for (int e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            var particles = emitter.Particles;
            if (particles.Length == 0) continue;
            // Blends from scene light to full brightness: at 0 the particle takes the light, at 1
            // it keeps its own colour, and light 0.4 with glow 0.5 gives 0.7.
            float glow = Math.Clamp(emitter.Style.Emission, 0f, 1f);
            var tint = Vector3.Lerp(light, Vector3.One, glow);
            int first = _stream.Reserve(particles.Length);
            // Read only after Reserve, which may replace the array with a bigger one; an earlier
            // reference would then fill the old copy.
            var data = _stream.Data;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                data[first + i] = new Instance
                {
                    PositionSize = new Vector4(p.Position, p.Size),
                    Color = new Vector4(p.Color.R * tint.X, p.Color.G * tint.Y, p.Color.B * tint.Z, p.Color.A),
                };
            }
        }
    }

    /// <summary>This frame's particles as pairs: position and size, then colour.</summary>
    public ReadOnlySpan<Vector4> Instances => MemoryMarshal.Cast<Instance, Vector4>(_stream.Data.AsSpan(0, _stream.Count));

    public void Upload() => _stream.Upload();

    /// <summary>Call with blending on and depth writes off, after everything solid.</summary>
    public void Draw(in RenderView view, Vector3 fogColor, Vector2 fogRange)
    {
        if (_stream.Count == 0) return;
        _shader.Use();
        GlShader.Set(_viewProj, view.ViewProjection);
        GlShader.Set(_right, view.Right);
        GlShader.Set(_up, view.Up);
        GlShader.Set(_cameraPos, view.Position);
        GlShader.Set(_fogRange, fogRange);
        GlShader.Set(_fogColor, fogColor);
        Rlgl.EnableVertexArray(_vao);
        Rlgl.EnableVertexBuffer(_stream.Current);
        const int stride = 32;
        // Set on every draw because the stream alternates between two buffers and may re-create
        // one as it grows.
        Rlgl.SetVertexAttribute(ShaderSources.InstanceLocation, 4, Rlgl.FLOAT, false, stride, 0);
        Rlgl.SetVertexAttribute(ShaderSources.InstanceLocation + 1, 4, Rlgl.FLOAT, false, stride, 16);
        if (!_attributesReady)
        {
            // The vertex array keeps these two settings, so once is enough. Divisor 1 advances the
            // attribute once per particle instead of once per corner.
            for (uint i = 0; i < 2; i++)
            {
                Rlgl.EnableVertexAttribute(ShaderSources.InstanceLocation + i);
                Rlgl.SetVertexAttributeDivisor(ShaderSources.InstanceLocation + i, 1);
            }
            _attributesReady = true;
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, 6, null, _stream.Count);
    }

    public void Unload()
    {
        _shader.Unload();
        _stream.Unload();
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
    }
}
