using Raylib_cs;

namespace CityRise.Desktop.Rendering;

/// <summary>
/// Per-instance data for a frame: filled on the CPU into a reused array, uploaded once, read by
/// every draw of the frame. Two buffers take turns so a frame never overwrites data the GPU may
/// still be drawing from.
/// </summary>
internal sealed unsafe class InstanceStream<T> where T : unmanaged
{
    private readonly uint[] _buffers = new uint[2];
    private readonly int[] _capacity = new int[2];
    private int _turn;

    public T[] Data { get; private set; } = new T[256];
    public int Count { get; private set; }
    /// <summary>The buffer holding this frame's upload.</summary>
    public uint Current => _buffers[_turn];

    public void Clear() => Count = 0;

    /// <summary>Room for <paramref name="n"/> more; returns the index of the first.</summary>
    public int Reserve(int n)
    {
        int first = Count;
        if (first + n > Data.Length)
        {
            // Grows rarely (the scene got bigger); steady frames reuse the array.
            var bigger = new T[Math.Max(Data.Length * 2, first + n)];
            Array.Copy(Data, bigger, first);
            Data = bigger;
        }
        Count += n;
        return first;
    }

    public void Upload()
    {
        _turn ^= 1;
        int bytes = Math.Max(1, Count) * sizeof(T);
        if (_buffers[_turn] == 0 || _capacity[_turn] < bytes)
        {
            if (_buffers[_turn] != 0) Rlgl.UnloadVertexBuffer(_buffers[_turn]);
            int cap = Math.Max(bytes, Data.Length * sizeof(T));
            _buffers[_turn] = Rlgl.LoadVertexBuffer(null, cap, true);
            _capacity[_turn] = cap;
        }
        if (Count > 0)
            fixed (T* p = Data) Rlgl.UpdateVertexBuffer(_buffers[_turn], p, Count * sizeof(T), 0);
        Rlgl.DisableVertexBuffer();
    }

    public void Unload()
    {
        for (int i = 0; i < 2; i++)
        {
            if (_buffers[i] != 0) Rlgl.UnloadVertexBuffer(_buffers[i]);
            _buffers[i] = 0;
            _capacity[i] = 0;
        }
    }
}
