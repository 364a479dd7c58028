/*
 * Builds simple traffic vehicles out of boxes and tubes. Build wraps the paint number into the
 * palette, makes one object and gives it a part list chosen by kind. Each kind's method yields its
 * own bodywork and then passes its width, length, wheel radius and axle distance to Common, which
 * adds the running gear and lights. Build sets no position, so placing the car is left to the
 * caller.
 */
using System.Numerics;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using static CityRise.Content.Models.ModelKit;
using static CityRise.Content.Palette.Machines;

namespace CityRise.Content.Models;

/// <summary>
/// Background cars, front towards local -Z, origin on the ground: a hatchback, a pickup, a van and
/// a city bus in a few paints. Each kind and paint is one merged mesh, so the renderer draws all
/// cars that look alike in one instanced draw. No colliders: traffic never touches the player.
/// </summary>
public static class TrafficCarModel
{
    public enum Kind { Hatchback, Pickup, Van, Bus }

    /// <summary>
    /// Build picks from this by index modulo the length, so adding or reordering colours changes
    /// which paint a given number gives.
    /// </summary>
    public static readonly ColorRgba[] Paints =
    {
        ColorRgba.FromHex(0xC8402F), ColorRgba.FromHex(0x2F6FA8), ColorRgba.FromHex(0xEDEDE6),
        ColorRgba.FromHex(0x3FAE4A), ColorRgba.FromHex(0xF2C230), ColorRgba.FromHex(0x4A4E57),
    };

    public static SceneObject Build(SceneObject parent, string name, Kind kind, int paint)
    {
        // Numbers outside the palette wrap round: with six paints, 8 gives index 2 and -7 gives
        // index 1.
        var colour = Paints[Math.Abs(paint) % Paints.Length];
        var car = Node(parent, name);
        // The key holds the kind and the wrapped index, the two things the part list depends on,
        // so different looks never share a key while paints 1 and 7 do. Anything new that alters
        // the shape or colour must go into the key as well.
        Look(car, "traffic " + kind + " " + (Math.Abs(paint) % Paints.Length), () => kind switch
        {
            Kind.Hatchback => Hatchback(colour),
            Kind.Pickup => Pickup(colour),
            Kind.Van => Van(colour),
            _ => Bus(colour),
        });
        return car;
    }

    private static IEnumerable<MeshPart> Hatchback(ColorRgba paint)
    {
        yield return Box(new Vector3(0, 0.65f, 0), new Vector3(1.75f, 0.6f, 3.9f), paint);
        yield return Box(new Vector3(0, 1.2f, 0.3f), new Vector3(1.6f, 0.55f, 2.3f), paint);
        // The glass is one block through the whole cabin, 0.04 wider but shorter and lower than
        // it, so it shows 0.02 proud on each side with paint left around it as a frame.
        yield return Box(new Vector3(0, 1.2f, 0.3f), new Vector3(1.64f, 0.42f, 2.1f), Glass);
        yield return Box(new Vector3(0, 1.2f, -0.86f), new Vector3(1.45f, 0.45f, 0.05f), GlassLight);
        foreach (var p in Common(1.75f, 3.9f, 0.33f, 1.25f)) yield return p;
    }

    private static IEnumerable<MeshPart> Pickup(ColorRgba paint)
    {
        yield return Box(new Vector3(0, 0.8f, 0), new Vector3(1.9f, 0.7f, 5.0f), paint);
        yield return Box(new Vector3(0, 1.5f, -0.5f), new Vector3(1.8f, 0.7f, 1.8f), paint);
        yield return Box(new Vector3(0, 1.5f, -0.5f), new Vector3(1.84f, 0.5f, 1.6f), Glass);
        yield return Box(new Vector3(0, 1.5f, -1.41f), new Vector3(1.6f, 0.5f, 0.05f), GlassLight);
        // The load bed is a thin plate lying on the body's top at 1.15, starting at z 0.5, just
        // behind the cab's back wall at 0.4.
        yield return Box(new Vector3(0, 1.2f, 1.45f), new Vector3(1.7f, 0.1f, 1.9f), Chassis);
        foreach (var p in Common(1.9f, 5.0f, 0.38f, 1.6f)) yield return p;
    }

    private static IEnumerable<MeshPart> Van(ColorRgba paint)
    {
        // The load box runs from z -2.0 to 2.6 and the bonnet from -2.8 to -1.9, so they overlap
        // by 0.1 and leave no gap. Together they measure the 5.4 given to Common.
        yield return Box(new Vector3(0, 1.35f, 0.3f), new Vector3(2.0f, 1.9f, 4.6f), paint);
        yield return Box(new Vector3(0, 0.95f, -2.35f), new Vector3(1.95f, 1.0f, 0.9f), paint);
        yield return Box(new Vector3(0, 1.75f, -1.95f), new Vector3(1.8f, 0.7f, 0.05f), GlassLight);
        yield return Box(new Vector3(0, 1.75f, -1.3f), new Vector3(2.04f, 0.55f, 1.0f), Glass);
        yield return Box(new Vector3(0, 1.0f, 0.9f), new Vector3(2.04f, 0.12f, 2.8f), Stripe);
        foreach (var p in Common(2.0f, 5.4f, 0.4f, 1.75f)) yield return p;
    }

    private static IEnumerable<MeshPart> Bus(ColorRgba paint)
    {
        yield return Box(new Vector3(0, 1.75f, 0), new Vector3(2.5f, 2.8f, 11f), paint);
        yield return Box(new Vector3(0, 2.2f, 0.3f), new Vector3(2.54f, 0.9f, 9.6f), Glass);
        yield return Box(new Vector3(0, 2.0f, -5.51f), new Vector3(2.2f, 1.4f, 0.05f), GlassLight);
        // The roof unit's underside is at 3.15, exactly the top of the body (1.75 + 1.4), so a
        // change of body height must move it too.
        yield return Box(new Vector3(0, 3.25f, 0), new Vector3(2.3f, 0.2f, 9f), Drum);
        yield return Box(new Vector3(0, 0.75f, 0), new Vector3(2.54f, 0.3f, 11f), Stripe);
        foreach (var p in Common(2.5f, 11f, 0.5f, 4.0f)) yield return p;
    }

    // Wheels, lights and bumpers shared by every kind.
    private static IEnumerable<MeshPart> Common(float width, float length, float wheel, float axle)
    {
        // Wheel centres sit 0.2 inside the flank and the tyre is 0.3 wide, so its outer face stays
        // 0.05 within the body width. The centre height equals the radius, which rests the tyre on
        // the ground, and axle is measured from the origin, so the wheelbase is twice that.
        float x = width / 2 - 0.2f;
        foreach (float z in new[] { -axle, axle })
            foreach (float side in new[] { -x, x })
                yield return Tube(new Vector3(side, wheel, z), wheel, 0.3f, Rubber, 10);
        var head = ColorRgba.FromHex(0xFFF2C0);
        var tail = ColorRgba.FromHex(0xD8281E);
        // Lamps are placed from half the length, with 0.01 added to keep them off the body's end
        // face: a 3.9 long hatchback gets them at z -1.96 and 1.96.
        yield return Box(new Vector3(-width / 2 + 0.3f, 0.8f, -length / 2 - 0.01f), new Vector3(0.35f, 0.15f, 0.05f), head);
        yield return Box(new Vector3(width / 2 - 0.3f, 0.8f, -length / 2 - 0.01f), new Vector3(0.35f, 0.15f, 0.05f), head);
        yield return Box(new Vector3(-width / 2 + 0.25f, 0.85f, length / 2 + 0.01f), new Vector3(0.3f, 0.15f, 0.05f), tail);
        yield return Box(new Vector3(width / 2 - 0.25f, 0.85f, length / 2 + 0.01f), new Vector3(0.3f, 0.15f, 0.05f), tail);
        yield return Box(new Vector3(0, 0.45f, -length / 2), new Vector3(width, 0.2f, 0.15f), Black);
        yield return Box(new Vector3(0, 0.45f, length / 2), new Vector3(width, 0.2f, 0.15f), Black);
    }
}
