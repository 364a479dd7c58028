/*
 * Compile-time keys shared by ClipSynth.Create, which switches on them, and ClipLibrary, which
 * builds one clip for each entry of the list.
 */
namespace CityRise.Platform.Audio;

/// <summary>Names of the clips <see cref="ClipLibrary"/> makes at start-up.</summary>
public static class ClipNames
{
    public const string Engine = "engine";
    public const string Hydraulics = "hydraulics";
    public const string Lift = "lift";
    public const string Click = "click";
    public const string Attach = "attach";
    public const string Place = "place";
    public const string Win = "win";
    public const string Cannon = "cannon";
    public const string Gunshot = "gunshot";
    public const string Splash = "splash";
    public const string Explosion = "explosion";
    public const string Dig = "dig";

    /// <summary>
    /// A name added here needs a case in ClipSynth.Create, and one listed twice fails in the
    /// library's dictionary; either throws while ClipLibrary is built.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
        [Engine, Hydraulics, Lift, Click, Attach, Place, Win, Cannon, Gunshot, Splash, Explosion, Dig];
}
