using System.Numerics;
using System.Runtime.InteropServices;
using CityRise.Platform.Rendering;
using Raylib_cs;

namespace CityRise.Desktop.Rendering;

/// <summary>
/// A mesh on the GPU: one vertex array with interleaved position, normal and colour and 16-bit
/// indices. Instance data comes from a shared stream buffer, pointed at per draw.
/// </summary>
internal sealed class GpuMesh
{
    [StructLayout(LayoutKind.Sequential)]
    private struct Vertex
    {
        public Vector3 Position;
        public Vector3 Normal;
        public uint Color;
    }

    private const int Stride = 28;

    private bool _instancingReady;

    private GpuMesh(uint vao, uint vbo, uint ebo, int indexCount)
    {
        Vao = vao;
        Vbo = vbo;
        Ebo = ebo;
        IndexCount = indexCount;
    }

    public uint Vao { get; }
    public uint Vbo { get; }
    public uint Ebo { get; }
    public int IndexCount { get; }
    /// <summary>Batches drawing this mesh; it is unloaded when none is left.</summary>
    public int Users { get; set; }

    public static unsafe GpuMesh Upload(MeshData mesh)
    {
        var pos = mesh.Positions;
        var nrm = mesh.Normals;
        var col = mesh.Colors;
        var verts = new Vertex[pos.Length];
        for (int i = 0; i < pos.Length; i++)
        {
            uint c = 0xFFFFFFFFu;
            if (col.Length > 0)
            {
                var k = col[i];
                c = Byte(k.R) | (Byte(k.G) << 8) | (Byte(k.B) << 16) | (Byte(k.A) << 24);
            }
            verts[i] = new Vertex { Position = pos[i], Normal = nrm[i], Color = c };
        }
        var idx = mesh.Indices;
        var shorts = new ushort[idx.Length];
        for (int i = 0; i < idx.Length; i++) shorts[i] = (ushort)idx[i];

        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint vbo, ebo;
        fixed (Vertex* v = verts) vbo = Rlgl.LoadVertexBuffer(v, verts.Length * Stride, false);
        Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, Stride, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(2, 3, Rlgl.FLOAT, false, Stride, 12);
        Rlgl.EnableVertexAttribute(2);
        Rlgl.SetVertexAttribute(3, 4, Rlgl.UNSIGNED_BYTE, true, Stride, 24);
        Rlgl.EnableVertexAttribute(3);
        fixed (ushort* s = shorts) ebo = Rlgl.LoadVertexBufferElement(s, shorts.Length * 2, false);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        return new GpuMesh(vao, vbo, ebo, shorts.Length);
    }

    /// <summary>Points the per-instance matrix attribute at <paramref name="first"/> in the stream buffer.</summary>
    public void BindInstances(uint stream, int first)
    {
        // Set every draw: the stream buffers take turns and may be re-created when they grow.
        Rlgl.EnableVertexBuffer(stream);
        for (int i = 0; i < 4; i++)
        {
            uint loc = (uint)(ShaderSources.InstanceLocation + i);
            Rlgl.SetVertexAttribute(loc, 4, Rlgl.FLOAT, false, 64, first * 64 + i * 16);
            if (!_instancingReady)
            {
                Rlgl.EnableVertexAttribute(loc);
                Rlgl.SetVertexAttributeDivisor(loc, 1);
            }
        }
        _instancingReady = true;
    }

    public unsafe void DrawInstanced(uint stream, int first, int count)
    {
        Rlgl.EnableVertexArray(Vao);
        BindInstances(stream, first);
        Rlgl.DrawVertexArrayElementsInstanced(0, IndexCount, null, count);
    }

    public void Unload()
    {
        Rlgl.UnloadVertexArray(Vao);
        Rlgl.UnloadVertexBuffer(Vbo);
        Rlgl.UnloadVertexBuffer(Ebo);
    }

    private static uint Byte(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
