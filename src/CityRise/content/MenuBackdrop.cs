using System.Numerics;
using CityRise.Content.Ui;
using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;
using CityRise.Platform.Tweens;

namespace CityRise.Content;

/// <summary>
/// The picture behind the menus: a sunset over the city skyline, a tower under construction with
/// its tower crane (the trolley runs along the jib), and the road in front. Built from flat
/// rectangles with a fixed seed, so it looks the same on every start.
/// </summary>
public static class MenuBackdrop
{
    private static readonly ColorRgba[] SkyBands = Palette.Menu.SkyBands;

    // Where the building site stands in the 1280-wide picture (the near skyline leaves a gap for it).
    private const float SiteLeft = 1075, MastLeft = 1040;

    private static readonly ColorRgba FarCity = Palette.Menu.FarCity;
    private static readonly ColorRgba NearCity = Palette.Menu.NearCity;
    private static readonly ColorRgba Lit = Palette.Menu.Lit;
    private static readonly ColorRgba Steelwork = Palette.Menu.Steelwork;
    private static readonly ColorRgba CraneYellow = Palette.Menu.CraneYellow;

    /// <summary>Builds the picture under <paramref name="parent"/> (a canvas), covering it.</summary>
    public static SceneObject Build(SceneObject parent, string name = "Backdrop", bool animated = true)
    {
        var root = parent.Runtime.CreateObject(name, parent);
        UiKit.Stretch(root);

        // The sky: bands from night blue at the top to the glow at the horizon.
        for (int i = 0; i < SkyBands.Length; i++)
        {
            var band = parent.Runtime.CreateObject("Sky" + i, root);
            var r = band.Add<AnchoredRect>();
            r.AnchorMin = new Vector2(0, i * 0.07f);
            r.AnchorMax = new Vector2(1, (i + 1) * 0.07f + 0.002f);
            r.Size = Vector2.Zero;
            band.Add<Image>(im => { im.Color = SkyBands[i]; im.ReceivesPointer = false; });
        }
        var horizon = parent.Runtime.CreateObject("Horizon", root);
        var hr = horizon.Add<AnchoredRect>();
        hr.AnchorMin = new Vector2(0, 0.84f);
        hr.AnchorMax = new Vector2(1, 1);
        hr.Size = Vector2.Zero;
        horizon.Add<Image>(im => { im.Color = SkyBands[^1]; im.ReceivesPointer = false; });

        var scene = UiKit.Group(root, "City", UiKit.Bottom, Vector2.Zero, new Vector2(1280, 720), pivot: new Vector2(0.5f, 1));
        Sun(scene, new Vector2(300, 470), 84);

        var rng = new Random(7);
        // Far skyline, in the haze.
        float x = -40;
        int k = 0;
        while (x < 1320)
        {
            float w = 40 + rng.Next(0, 50);
            float h = 90 + rng.Next(0, 150);
            Building(scene, "Far" + k++, x, 600, w, h, FarCity, null, rng);
            x += w + rng.Next(-6, 10);
        }
        // Near skyline with lit windows; a gap is left for the tower under construction.
        x = -20;
        k = 0;
        while (x < 1300)
        {
            float w = 60 + rng.Next(0, 70);
            float h = 70 + rng.Next(0, 170);
            if (x > SiteLeft - 120 && x < SiteLeft + 200) { x = SiteLeft + 200; continue; }
            Building(scene, "Near" + k++, x, 610, w, h, NearCity, Lit, rng);
            x += w + rng.Next(2, 14);
        }

        Construction(scene, animated);

        // The road in front: kerb, tarmac, lane marks and barrier tape.
        UiKit.Box(scene, "Kerb", ColorRgba.FromHex(0x3A3F4A), UiKit.TopLeft, new Vector2(-200, 608), new Vector2(1680, 10), pivot: Vector2.Zero);
        UiKit.Box(scene, "Road", ColorRgba.FromHex(0x22252C), UiKit.TopLeft, new Vector2(-200, 618), new Vector2(1680, 82), pivot: Vector2.Zero);
        for (int d = 0; d < 14; d++)
            UiKit.Box(scene, "Dash" + d, ColorRgba.FromHex(0xE8E2C8), UiKit.TopLeft, new Vector2(-120 + d * 110, 655), new Vector2(56, 6), pivot: Vector2.Zero);
        UiKit.HazardStripe(scene, "Tape", UiKit.TopLeft, new Vector2(640, 710), new Vector2(1680, 20), 40);
        return root;
    }

    /// <summary>The game's name with a hard hat over it and the strap line, centred at <paramref name="position"/>.</summary>
    public static SceneObject Logo(SceneObject parent, Vector2 position, float scale = 1f)
    {
        var logo = UiKit.Group(parent, "Logo", UiKit.Center, position, new Vector2(900, 260) * scale);
        UiKit.Icon(logo, "Helmet", IconShape.Helmet, UiKit.Top, new Vector2(0, 40 * scale), 90 * scale, UiKit.Yellow);
        UiKit.Title(logo, "Title", "CityRise", new Vector2(0, 140 * scale), new Vector2(900, 130) * scale, 120 * scale, anchor: UiKit.Top);
        UiKit.Label(logo, "Tagline", "<b>BUILD THE CITY  -  ONE MACHINE AT A TIME</b>", UiKit.Top, new Vector2(0, 225 * scale),
            new Vector2(900, 40) * scale, 24 * scale, TextAlignment.Center, UiKit.Cream);
        return logo;
    }

    // A round sun drawn as stacked bars, with a soft glow behind it.
    private static void Sun(SceneObject parent, Vector2 center, float radius)
    {
        var sun = UiKit.Group(parent, "Sun", UiKit.TopLeft, center, new Vector2(radius * 2));
        UiKit.Box(sun, "Glow", new ColorRgba(1f, 0.8f, 0.45f, 0.16f), UiKit.Center, Vector2.Zero, new Vector2(radius * 3.4f), sprite: UiKit.Circle);
        UiKit.Box(sun, "Halo", new ColorRgba(1f, 0.85f, 0.5f, 0.25f), UiKit.Center, Vector2.Zero, new Vector2(radius * 2.5f), sprite: UiKit.Circle);
        UiKit.Box(sun, "Disc", ColorRgba.FromHex(0xFFD98A), UiKit.Center, Vector2.Zero, new Vector2(radius * 2), sprite: UiKit.Circle);
    }

    private static void Building(SceneObject parent, string name, float left, float ground, float w, float h, ColorRgba color, ColorRgba? lit, Random rng)
    {
        var b = UiKit.Box(parent, name, color, UiKit.TopLeft, new Vector2(left, ground - h), new Vector2(w, h), pivot: Vector2.Zero);
        if (rng.Next(0, 3) == 0)
            UiKit.Box(b.Owner, "Roof", color, UiKit.Top, new Vector2(0, -10), new Vector2(w * 0.4f, 12), pivot: new Vector2(0.5f, 0));
        if (lit is not { } on) return;
        // Windows on a grid, about a third of them lit.
        int cols = Math.Max(1, (int)((w - 12) / 16));
        int rows = Math.Max(1, (int)((h - 20) / 22));
        float cellW = (w - 12) / cols;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                if (rng.Next(0, 100) > 34) continue;
                UiKit.Box(b.Owner, $"W{r}_{c}", on.WithAlpha(0.55f + rng.Next(0, 45) / 100f), UiKit.TopLeft,
                    new Vector2(6 + c * cellW + 2, 12 + r * 22), new Vector2(MathF.Max(4, cellW - 7), 11), pivot: Vector2.Zero);
            }
    }

    // The tower being built (bare steel floors) and the tower crane beside it, on the right of the picture.
    private static void Construction(SceneObject parent, bool animated)
    {
        var site = UiKit.Group(parent, "Site", UiKit.TopLeft, new Vector2(SiteLeft, 0), new Vector2(200, 610), pivot: Vector2.Zero);
        // Finished floors at the bottom, bare frame above.
        UiKit.Box(site, "Floors", NearCity, UiKit.TopLeft, new Vector2(10, 470), new Vector2(170, 140), pivot: Vector2.Zero);
        for (int f = 0; f < 6; f++)
            UiKit.Box(site, "Slab" + f, Steelwork, UiKit.TopLeft, new Vector2(6, 470 - f * 34), new Vector2(178, 6), pivot: Vector2.Zero);
        for (int c = 0; c < 5; c++)
            UiKit.Box(site, "Column" + c, Steelwork, UiKit.TopLeft, new Vector2(10 + c * 41, 300), new Vector2(6, 175), pivot: Vector2.Zero);
        for (int f = 0; f < 5; f++)
            UiKit.Box(site, "Brace" + f, Steelwork, UiKit.TopLeft, new Vector2(52 + (f % 2) * 82, 320 + f * 34), new Vector2(52, 4), rotation: f % 2 == 0 ? 35 : -35);

        // Tower crane: mast, long jib to the left, counter-jib with its weight to the right, cab and a hanging beam.
        const float jibY = 330;
        var crane = UiKit.Group(parent, "Crane", UiKit.TopLeft, new Vector2(MastLeft, 0), new Vector2(32, 610), pivot: Vector2.Zero);
        UiKit.Box(crane, "MastL", CraneYellow, UiKit.TopLeft, new Vector2(0, jibY), new Vector2(5, 610 - jibY), pivot: Vector2.Zero);
        UiKit.Box(crane, "MastR", CraneYellow, UiKit.TopLeft, new Vector2(27, jibY), new Vector2(5, 610 - jibY), pivot: Vector2.Zero);
        for (int i = 0; i < 9; i++)
            UiKit.Box(crane, "Lattice" + i, CraneYellow, UiKit.TopLeft, new Vector2(16, jibY + 20 + i * 32), new Vector2(40, 3), rotation: i % 2 == 0 ? 45 : -45);
        UiKit.Box(crane, "Jib", CraneYellow, UiKit.TopLeft, new Vector2(-280, jibY - 10), new Vector2(470, 10), pivot: Vector2.Zero);
        UiKit.Box(crane, "JibTop", CraneYellow, UiKit.TopLeft, new Vector2(-230, jibY - 22), new Vector2(380, 3), pivot: Vector2.Zero);
        UiKit.Box(crane, "Peak", CraneYellow, UiKit.TopLeft, new Vector2(8, jibY - 62), new Vector2(16, 54), pivot: Vector2.Zero);
        UiKit.Box(crane, "TieL", CraneYellow, UiKit.TopLeft, new Vector2(-105, jibY - 40), new Vector2(250, 2), rotation: -12);
        UiKit.Box(crane, "TieR", CraneYellow, UiKit.TopLeft, new Vector2(90, jibY - 38), new Vector2(150, 2), rotation: 18);
        UiKit.Box(crane, "Counterweight", ColorRgba.FromHex(0x5B6170), UiKit.TopLeft, new Vector2(130, jibY), new Vector2(56, 30), pivot: Vector2.Zero);
        UiKit.Box(crane, "Cab", ColorRgba.FromHex(0xE8E2C8), UiKit.TopLeft, new Vector2(-8, jibY), new Vector2(26, 22), pivot: Vector2.Zero);

        var trolley = UiKit.Group(crane, "Trolley", UiKit.TopLeft, new Vector2(-60, jibY), new Vector2(18, 8), pivot: new Vector2(0.5f, 0));
        trolley.Add<Image>(im => { im.Color = Steelwork; im.ReceivesPointer = false; });
        UiKit.Box(trolley, "Cable", Steelwork, UiKit.Top, new Vector2(0, 8), new Vector2(2, 84), pivot: new Vector2(0.5f, 0));
        UiKit.Box(trolley, "Hook", Steelwork, UiKit.Top, new Vector2(0, 90), new Vector2(10, 10), pivot: new Vector2(0.5f, 0));
        UiKit.Box(trolley, "Beam", ColorRgba.FromHex(0xC8442E), UiKit.Top, new Vector2(0, 100), new Vector2(96, 12), pivot: new Vector2(0.5f, 0));
        if (animated)
        {
            trolley.Get<AnchoredRect>()!.MoveAnchoredAxisTo(Axis.X, -125, 5f)
                .SetEase(Ease.InOutQuad).Repeat(-1, RepeatMode.BackAndForth);
        }
    }
}
