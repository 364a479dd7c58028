/*
 * Compiles a fragment shader against the shared lit vertex shader and keeps the location of each
 * uniform a draw sets. Solid and water surfaces can thus be driven by the same code, given a
 * different instance. The locations belong to this instance's Program, which must be in use when
 * they are passed to GlShader.Set.
 */
namespace CityRise.Desktop.Rendering;

/// <summary>A sunlit, fogged, shadowed surface shader (solid or water) and its uniforms.</summary>
internal sealed class LitShader
{
    public LitShader(string name, string fragment)
    {
        Program = new GlShader(name, ShaderSources.LitVertex, fragment);
        // Looked up once here, after GlShader has thrown on a failed compile. A uniform the
        // fragment shader does not use, or a misspelt name, gives -1 without an error, and
        // GlShader.Set then ignores it.
        ViewProj = Program.Location("viewProj");
        LightViewProj = Program.Location("lightViewProj");
        ShadowNormalOffset = Program.Location("shadowNormalOffset");
        BaseColor = Program.Location("baseColor");
        Emission = Program.Location("emission");
        Waves = Program.Location("waves");
        Time = Program.Location("time");
        ToSun = Program.Location("toSun");
        SunColor = Program.Location("sunColor");
        AmbientSky = Program.Location("ambientSky");
        AmbientGround = Program.Location("ambientGround");
        CameraPos = Program.Location("cameraPos");
        FogColor = Program.Location("fogColor");
        FogRange = Program.Location("fogRange");
        ShadowMap = Program.Location("shadowMap");
        ShadowStrength = Program.Location("shadowStrength");
        ShadowTexel = Program.Location("shadowTexel");
    }

    public GlShader Program { get; }
    public int ViewProj { get; }
    public int LightViewProj { get; }
    public int ShadowNormalOffset { get; }
    public int BaseColor { get; }
    public int Emission { get; }
    public int Waves { get; }
    public int Time { get; }
    public int ToSun { get; }
    public int SunColor { get; }
    public int AmbientSky { get; }
    public int AmbientGround { get; }
    public int CameraPos { get; }
    public int FogColor { get; }
    public int FogRange { get; }
    public int ShadowMap { get; }
    public int ShadowStrength { get; }
    public int ShadowTexel { get; }
}
