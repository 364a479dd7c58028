using System.Numerics;
using CityRise.Platform.Mathematics;

namespace CityRise.Platform.Rendering;

/// <summary>One piece of a compound mesh: a mesh, where it sits (row-vector matrix) and its colour.</summary>
public readonly record struct MeshPart(MeshData Mesh, Matrix4x4 Transform, ColorRgba Color)
{
    public static MeshPart At(MeshData mesh, Vector3 position, ColorRgba color)
        => new(mesh, Matrix4x4.CreateTranslation(position), color);

    public static MeshPart At(MeshData mesh, Vector3 position, Quaternion rotation, ColorRgba color)
        => new(mesh, Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), color);

    /// <summary>Rotated by Euler degrees in the scene's order (Z, then X, then Y).</summary>
    public static MeshPart At(MeshData mesh, Vector3 position, Vector3 eulerDegrees, ColorRgba color)
        => At(mesh, position, EulerAngles.ToQuaternion(eulerDegrees), color);

    public static MeshPart At(MeshData mesh, Vector3 position, Quaternion rotation, Vector3 scale, ColorRgba color)
        => new(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), color);
}
