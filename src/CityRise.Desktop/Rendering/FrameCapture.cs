using System.Numerics;
using CityRise.Platform.Rendering;

namespace CityRise.Desktop.Rendering;

/// <summary>
/// One frame of the scene renderer as it was sent: each mesh with its colour and its placements
/// in the view and in the shadow pass, in draw order, and the values of every uniform and pass in
/// force. The frame probe draws it again with plain raylib calls, as the reference our own
/// renderer's cost is measured against. Copies everything, so later frames do not change it.
/// </summary>
internal sealed class FrameCapture
{
    /// <summary>One mesh in one colour; the placements are in System.Numerics' row-vector layout.</summary>
    internal sealed record Batch(MeshData Mesh, Vector4 Color, float Emission, float Waves, bool Transparent, Matrix4x4[] Seen, Matrix4x4[] Casting);

    public List<Batch> Batches { get; } = new();
    public Matrix4x4 ViewProjection { get; private set; }
    public Matrix4x4 InverseViewProjection { get; private set; }
    public Vector3 CameraPosition { get; private set; }
    public Vector3 CameraRight { get; private set; }
    public Vector3 CameraUp { get; private set; }
    public Vector3 ClearColor { get; private set; }

    /// <summary>The lit pass reads a shadow map.</summary>
    public bool Shadows { get; private set; }
    /// <summary>The depth pass ran in this frame (else the last map was reused).</summary>
    public bool ShadowPassDrawn { get; private set; }
    public int ShadowMapSize { get; private set; }
    public Matrix4x4 LightViewProjection { get; private set; }
    public float ShadowNormalOffset { get; private set; }
    public float ShadowStrength { get; private set; }
    public float ShadowTexel { get; private set; }

    public Vector3 ToSun { get; private set; }
    /// <summary>Sun colour times intensity, as the lit shader takes it.</summary>
    public Vector3 SunLight { get; private set; }
    /// <summary>Plain sun colour, as the sky takes it.</summary>
    public Vector3 SunColor { get; private set; }
    public Vector3 AmbientSky { get; private set; }
    public Vector3 AmbientGround { get; private set; }
    public Vector3 FogColor { get; private set; }
    public Vector2 FogRange { get; private set; }
    public float Time { get; private set; }

    public Vector3 SkyZenith { get; private set; }
    public Vector3 SkyHorizon { get; private set; }
    public Vector3 SkyGround { get; private set; }
    public Vector3 SkyClouds { get; private set; }
    public float SkyCloudCover { get; private set; }
    public float SkyRotationRadians { get; private set; }

    /// <summary>False when the interface hid the whole window and the 3D view was left out.</summary>
    public bool SceneDrawn { get; private set; }
    public bool SmoothEdges { get; private set; }
    /// <summary>The view's size against the window's; below 1 it was drawn smaller and stretched.</summary>
    public float RenderScale { get; private set; } = 1f;
    public float ViewDistance { get; private set; }
    /// <summary>Particles as pairs: position and size, then colour (already lit).</summary>
    public Vector4[] Particles { get; private set; } = [];
    public RenderStats Stats { get; private set; }

    internal static FrameCapture Of(bool sceneDrawn, IReadOnlyList<RenderBatch> batches, in RenderView view, RenderSettings s, bool shadows, bool shadowReused,
        ShadowMap shadow, float shadowStrength, bool smoothEdges, float renderScale, float viewDistance, float time, ReadOnlySpan<Vector4> particles, RenderStats stats)
    {
        var fog = s.EffectiveFogColor;
        var sky = s.CurrentSky;
        var c = new FrameCapture
        {
            ViewProjection = view.ViewProjection,
            InverseViewProjection = view.InverseViewProjection,
            CameraPosition = view.Position,
            CameraRight = view.Right,
            CameraUp = view.Up,
            ClearColor = SkyPass.Rgb(fog),
            Shadows = shadows,
            ShadowPassDrawn = shadows && !shadowReused,
            ShadowMapSize = shadow.Size,
            LightViewProjection = shadows ? shadow.LightViewProjection : Matrix4x4.Identity,
            ShadowNormalOffset = shadows ? shadow.TexelWorld * 1.5f : 0f,
            ShadowStrength = shadows ? shadowStrength : 0f,
            ShadowTexel = shadows ? 1f / shadow.Size : 0f,
            ToSun = -s.SunDirection,
            SunLight = SkyPass.Rgb(s.SunColor) * s.SunIntensity,
            SunColor = SkyPass.Rgb(s.SunColor),
            AmbientSky = SkyPass.Rgb(s.AmbientSky),
            AmbientGround = SkyPass.Rgb(s.AmbientGround),
            FogColor = SkyPass.Rgb(fog),
            FogRange = s.FogEnabled && s.FogEnd > s.FogStart ? new Vector2(s.FogStart, 1f / (s.FogEnd - s.FogStart)) : Vector2.Zero,
            Time = time,
            SkyZenith = SkyPass.Rgb(sky.Zenith),
            SkyHorizon = SkyPass.Rgb(sky.Horizon),
            SkyGround = SkyPass.Rgb(sky.Ground),
            SkyClouds = SkyPass.Rgb(sky.Clouds),
            SkyCloudCover = Math.Clamp(sky.CloudCover, 0f, 1f),
            SkyRotationRadians = s.SkyRotation * MathF.PI / 180f,
            SceneDrawn = sceneDrawn,
            SmoothEdges = smoothEdges,
            RenderScale = renderScale,
            ViewDistance = viewDistance,
            Particles = particles.ToArray(),
            Stats = stats,
        };
        foreach (var b in batches)
        {
            var seen = b.Seen.Items.AsSpan(0, b.Seen.Count).ToArray();
            // The depth pass leaves see-through surfaces out.
            var casting = shadows && !b.Transparent ? b.Casting.Items.AsSpan(0, b.Casting.Count).ToArray() : [];
            if (seen.Length == 0 && casting.Length == 0) continue;
            c.Batches.Add(new Batch(b.Key.Mesh, b.Color, b.Key.Emission, b.Key.Waves, b.Transparent, seen, casting));
        }
        return c;
    }
}
