using System.Runtime.InteropServices;

namespace CityRise.Desktop.InterfaceDrawing;

/// <summary>
/// The three rlgl calls made for every interface vertex, bound to raylib's library without the
/// managed-to-native transition (they only store a few floats), which costs more than the calls
/// themselves when a screen sends thousands of vertices.
/// </summary>
internal static partial class RlglCalls
{
    private const string Library = "raylib";

    [LibraryImport(Library, EntryPoint = "rlVertex2f")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    public static partial void Vertex2f(float x, float y);

    [LibraryImport(Library, EntryPoint = "rlTexCoord2f")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    public static partial void TexCoord2f(float x, float y);

    [LibraryImport(Library, EntryPoint = "rlColor4ub")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    public static partial void Color4ub(byte r, byte g, byte b, byte a);
}
