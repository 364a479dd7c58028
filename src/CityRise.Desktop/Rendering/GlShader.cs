/*
 * Builds a shader program from vertex and fragment source and gives the passes one way to bind it
 * and write its uniforms. A caller constructs it, fetches locations by name and keeps them, then
 * each frame calls Use before the static Set overloads. Set takes no program: the value goes to
 * whichever one is in use, so a wrong order writes to another shader.
 */
using System.Numerics;
using Raylib_cs;

namespace CityRise.Desktop.Rendering;

/// <summary>A compiled shader program with its uniform locations looked up once.</summary>
internal sealed class GlShader
{
    private readonly Shader _shader;

    public GlShader(string name, string vertex, string fragment)
    {
        _shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // raylib falls back to its default shader when compiling fails; that would draw nonsense.
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {name} shader did not compile; see the log above.");
        Name = name;
    }

    public string Name { get; }
    public uint Id => _shader.Id;

    public int Location(string uniform) => Raylib.GetShaderLocation(_shader, uniform);

    public void Use() => Rlgl.EnableShader(_shader.Id);

    public static unsafe void Set(int location, float value)
    {
        // A name the linked program does not have gives location -1, so the write is skipped and
        // callers need not check which uniforms a shader kept.
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
    }

    public static unsafe void Set(int location, Vector2 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec2, 1);
    }

    public static unsafe void Set(int location, Vector3 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
    }

    public static unsafe void Set(int location, Vector4 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
    }

    public static unsafe void Set(int location, int value)
    {
        // Also serves samplers, whose value is a texture slot number: OffscreenPicture.End passes
        // 0 for slot 0.
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);
    }

    /// <summary>Takes a System.Numerics (row-vector) matrix; raylib wants the transpose.</summary>
    public static void Set(int location, Matrix4x4 value)
    {
        if (location >= 0) Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(value));
    }

    public void Unload() => Raylib.UnloadShader(_shader);
}
