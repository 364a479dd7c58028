/*
 * Holds the game's colours as values built once, when the static fields of the outer class or of a
 * nested group are initialised. Machines and Interface copy some colours from the outer fields,
 * which initialises the outer class first; the outer class reads nothing back from its groups, and
 * keeping it one-way avoids a cycle in which a field is read while still at its default. Inside a
 * group a plain name means the group's own field before the outer one, so one name can stand for
 * two colours. The arrays are read-only only as references: their elements can still be
 * overwritten, and later readers would see the change.
 */
using CityRise.Platform.Mathematics;

namespace CityRise.Content;

/// <summary>
/// Every colour of the game, for every scene: the city and its sites (here), the machines, the
/// interface and the picture behind the menus (the nested groups). A colour that two of them share
/// is written once and named in the other.
/// </summary>
public static class Palette
{
    // ---------- the city and its sites ----------
    public static readonly ColorRgba Grass = ColorRgba.FromHex(0x4E8A3A);
    /// <summary>
    /// About four fifths of Grass in each channel (green falls from 138 to 116), which keeps the
    /// hue. Nothing computes it from Grass, so a new grass colour needs its dark partner adjusted
    /// by hand.
    /// </summary>
    public static readonly ColorRgba DarkGrass = ColorRgba.FromHex(0x3F7431);
    public static readonly ColorRgba Asphalt = ColorRgba.FromHex(0x3C4047);
    public static readonly ColorRgba Kerb = ColorRgba.FromHex(0xB9B6AE);
    /// <summary>Road markings.</summary>
    public static readonly ColorRgba Paint = ColorRgba.FromHex(0xF2F2EA);
    /// <summary>
    /// Separate from Machines.Paint, which is also a yellow but colours machine bodies, not roads.
    /// </summary>
    public static readonly ColorRgba PaintYellow = ColorRgba.FromHex(0xF2C230);
    public static readonly ColorRgba Concrete = ColorRgba.FromHex(0x85817A);
    /// <summary>
    /// Also the source of Machines.Dirt, so a change here recolours both. DarkDirt, DirtDark and
    /// DirtLight are written out on their own and do not follow.
    /// </summary>
    public static readonly ColorRgba Dirt = ColorRgba.FromHex(0x7A5A3A);
    public static readonly ColorRgba DarkDirt = ColorRgba.FromHex(0x5E4630);
    public static readonly ColorRgba Sand = ColorRgba.FromHex(0xC2A872);
    public static readonly ColorRgba Gravel = ColorRgba.FromHex(0x77776F);
    public static readonly ColorRgba Water = ColorRgba.FromHex(0x1E5E8C);
    /// <summary>
    /// Water scaled to a little under four fifths: 30, 94, 140 becomes 23, 72, 110. The two are
    /// independent literals, so retune them together.
    /// </summary>
    public static readonly ColorRgba DeepWater = ColorRgba.FromHex(0x17486E);
    public static readonly ColorRgba Glass = ColorRgba.FromHex(0x2B3F55);
    public static readonly ColorRgba Trunk = ColorRgba.FromHex(0x6B4A2F);
    public static readonly ColorRgba Leaves = ColorRgba.FromHex(0x3E8A3A);
    public static readonly ColorRgba Steel = ColorRgba.FromHex(0x5B6470);
    /// <summary>
    /// Interface.Yellow copies this value, so a change made for the sites also reaches the
    /// interface.
    /// </summary>
    public static readonly ColorRgba SafetyYellow = ColorRgba.FromHex(0xF7B500);
    /// <summary>
    /// Used twice more: as the fourth entry of Containers and as Interface.Orange. It must stay
    /// above Containers in the text.
    /// </summary>
    public static readonly ColorRgba SafetyOrange = ColorRgba.FromHex(0xF07A1A);
    public static readonly ColorRgba Rock = ColorRgba.FromHex(0x7D7A74);
    public static readonly ColorRgba Wood = ColorRgba.FromHex(0x9A6B3F);
    /// <summary>
    /// A soft white, 238 of 255 in each channel, so it is a little darker than full white.
    /// </summary>
    public static readonly ColorRgba White = ColorRgba.FromHex(0xEEEEEE);
    /// <summary>
    /// Red, Blue and Green are read by the Containers initialiser below. Static fields are
    /// initialised in the order they are written, so moving one of them under that array would
    /// leave a default colour in its slot.
    /// </summary>
    public static readonly ColorRgba Red = ColorRgba.FromHex(0xC8402F);
    /// <summary>
    /// Interface.Steel is this blue and not the grey Steel above, so changing it alters containers
    /// and interface alike.
    /// </summary>
    public static readonly ColorRgba Blue = ColorRgba.FromHex(0x2F6FA8);
    public static readonly ColorRgba Green = ColorRgba.FromHex(0x3FAE4A);
    /// <summary>Guide arrows, pads and markers: what the player is to go for.</summary>
    public static readonly ColorRgba Guide = ColorRgba.FromHex(0x35D0FF);
    public static readonly ColorRgba LampLight = ColorRgba.FromHex(0xFFF2B0);
    /// <summary>
    /// Given as fractions from 0 to 1 instead of hex, with alpha last; on a 0 to 255 scale it is
    /// about 140, 153, 166, fully opaque.
    /// </summary>
    public static readonly ColorRgba FenceMesh = new(0.55f, 0.6f, 0.65f, 1f);

    /// <summary>Facade colours of the city's houses and offices.</summary>
    public static readonly ColorRgba[] Facades =
    {
        ColorRgba.FromHex(0xD9CBB0), ColorRgba.FromHex(0xC98F6B), ColorRgba.FromHex(0xE3E0D8),
        ColorRgba.FromHex(0x9FB4C7), ColorRgba.FromHex(0xD7B46A), ColorRgba.FromHex(0xB5705A),
        ColorRgba.FromHex(0x8FA98B), ColorRgba.FromHex(0xCFC6BD),
    };

    /// <summary>Shipping container colours.</summary>
    public static readonly ColorRgba[] Containers = { Red, Blue, Green, SafetyOrange, ColorRgba.FromHex(0x7B8A99) };

    /// <summary>The machines: paint, running gear, cab glass and the loads they carry.</summary>
    public static class Machines
    {
        /// <summary>
        /// Hides the outer Paint, the near-white of the road markings, for code inside this group.
        /// From outside, the qualifier decides: Palette.Paint is the road, Palette.Machines.Paint
        /// the bodywork.
        /// </summary>
        public static readonly ColorRgba Paint = ColorRgba.FromHex(0xF4B41A);
        public static readonly ColorRgba PaintShade = ColorRgba.FromHex(0xC98E12);
        public static readonly ColorRgba Rubber = ColorRgba.FromHex(0x26282B);
        public static readonly ColorRgba Chassis = ColorRgba.FromHex(0x3A3E44);
        /// <summary>
        /// Lighter than the outer Steel. Glass, Sand, Gravel and Concrete below likewise have
        /// values of their own, so editing the city's colour of the same name does not touch the
        /// machines.
        /// </summary>
        public static readonly ColorRgba Steel = ColorRgba.FromHex(0x6E7680);
        public static readonly ColorRgba Chrome = ColorRgba.FromHex(0xC9CED4);
        public static readonly ColorRgba Glass = ColorRgba.FromHex(0x22384E);
        public static readonly ColorRgba GlassLight = ColorRgba.FromHex(0x3E6482);
        public static readonly ColorRgba Beacon = ColorRgba.FromHex(0xFF7A00);
        public static readonly ColorRgba Black = ColorRgba.FromHex(0x151515);
        /// <summary>
        /// The qualifier is required: a plain Dirt here would mean this very field, which would
        /// then be assigned its own default value.
        /// </summary>
        public static readonly ColorRgba Dirt = Palette.Dirt;
        public static readonly ColorRgba DirtDark = ColorRgba.FromHex(0x5A4029);
        public static readonly ColorRgba DirtLight = ColorRgba.FromHex(0x8E6B47);
        /// <summary>
        /// Brighter than the city's Sand by 16, 13 and 8 in red, green and blue, so a load of sand
        /// differs in shade from sand on the site.
        /// </summary>
        public static readonly ColorRgba Sand = ColorRgba.FromHex(0xD2B57A);
        public static readonly ColorRgba SandShade = ColorRgba.FromHex(0xB89A60);
        public static readonly ColorRgba Gravel = ColorRgba.FromHex(0x8A8A84);
        public static readonly ColorRgba GravelDark = ColorRgba.FromHex(0x66665F);
        public static readonly ColorRgba Concrete = ColorRgba.FromHex(0x9C9890);
        public static readonly ColorRgba Drum = ColorRgba.FromHex(0xE8E4DA);
        public static readonly ColorRgba Stripe = ColorRgba.FromHex(0xD8402F);
        public static readonly ColorRgba Cement = ColorRgba.FromHex(0xB9B4AA);
        public static readonly ColorRgba Lamp = ColorRgba.FromHex(0x5BE36A);
    }

    /// <summary>The interface: buttons, panels and texts.</summary>
    public static class Interface
    {
        /// <summary>
        /// SafetyYellow is found in the outer class because this group has no field of that name;
        /// no qualifier is needed, unlike for Green below.
        /// </summary>
        public static readonly ColorRgba Yellow = SafetyYellow;
        public static readonly ColorRgba Orange = SafetyOrange;
        /// <summary>
        /// Resolves to the outer Blue (0x2F6FA8), so despite the name this is a blue and is
        /// unrelated to the two grey Steel fields.
        /// </summary>
        public static readonly ColorRgba Steel = Blue;
        /// <summary>
        /// Qualified because a plain Green would refer to this field itself and leave it at its
        /// default.
        /// </summary>
        public static readonly ColorRgba Green = Palette.Green;
        /// <summary>
        /// Its own, slightly brighter red; the outer Red (0xC8402F) is not shared with the
        /// interface.
        /// </summary>
        public static readonly ColorRgba Red = ColorRgba.FromHex(0xD8443A);
        /// <summary>
        /// Darkest of three steps of one dark blue: red runs 18, 28, 38 through Night, PanelBody
        /// and PanelHeader. Keep that order, or a header no longer stands out from its panel.
        /// </summary>
        public static readonly ColorRgba Night = ColorRgba.FromHex(0x121A26);
        public static readonly ColorRgba PanelBody = ColorRgba.FromHex(0x1C2736);
        public static readonly ColorRgba PanelHeader = ColorRgba.FromHex(0x26354A);
        public static readonly ColorRgba Ink = ColorRgba.FromHex(0x1B1B1B);
        public static readonly ColorRgba Cream = ColorRgba.FromHex(0xFFF6E0);
        public static readonly ColorRgba Muted = ColorRgba.FromHex(0xA9B6C6);
        public static readonly ColorRgba LockedGrey = ColorRgba.FromHex(0x4A535E);
        /// <summary>
        /// The alpha of 0.72 lets about 28 percent of what lies behind show through under ordinary
        /// blending.
        /// </summary>
        public static readonly ColorRgba Backdrop = new(0.02f, 0.04f, 0.07f, 0.72f);
        public static readonly ColorRgba ShadowColor = new(0, 0, 0, 0.45f);
    }

    /// <summary>The sunset skyline behind the menus.</summary>
    public static class Menu
    {
        /// <summary>From night blue at the top to the glow at the horizon.</summary>
        public static readonly ColorRgba[] SkyBands =
        {
            ColorRgba.FromHex(0x0E1A33), ColorRgba.FromHex(0x13244A), ColorRgba.FromHex(0x1B3160),
            ColorRgba.FromHex(0x283D72), ColorRgba.FromHex(0x3B4A80), ColorRgba.FromHex(0x565486),
            ColorRgba.FromHex(0x765C84), ColorRgba.FromHex(0x9A637A), ColorRgba.FromHex(0xBE6F6A),
            ColorRgba.FromHex(0xDB8259), ColorRgba.FromHex(0xEE9B4C), ColorRgba.FromHex(0xF7B857),
        };
        /// <summary>
        /// Paler than NearCity and close to the middle sky bands, so the far skyline recedes while
        /// the near one reads as a dark silhouette.
        /// </summary>
        public static readonly ColorRgba FarCity = ColorRgba.FromHex(0x3A3F66);
        public static readonly ColorRgba NearCity = ColorRgba.FromHex(0x161C2E);
        public static readonly ColorRgba Lit = ColorRgba.FromHex(0xFFD27A);
        public static readonly ColorRgba Steelwork = ColorRgba.FromHex(0x0F1420);
        public static readonly ColorRgba CraneYellow = ColorRgba.FromHex(0xF2A900);
    }
    /// <summary>The first-person range: arms and gun, targets, barrels, the animals of the woods.</summary>
    public static class Combat
    {
        public static readonly ColorRgba Skin = ColorRgba.FromHex(0xC98E6A);
        public static readonly ColorRgba Sleeve = ColorRgba.FromHex(0x4F5B3A);
        /// <summary>
        /// The darker partner of Sleeve, about four fifths of it (79, 91, 58 becomes 62, 72, 48);
        /// change both together.
        /// </summary>
        public static readonly ColorRgba SleeveShade = ColorRgba.FromHex(0x3E4830);
        public static readonly ColorRgba Glove = ColorRgba.FromHex(0x2A2622);
        public static readonly ColorRgba GunMetal = ColorRgba.FromHex(0x2E3236);
        public static readonly ColorRgba GunDark = ColorRgba.FromHex(0x1C1E20);
        public static readonly ColorRgba GunGrip = ColorRgba.FromHex(0x5A4632);
        public static readonly ColorRgba Brass = ColorRgba.FromHex(0xC9A23C);
        public static readonly ColorRgba Flash = ColorRgba.FromHex(0xFFD270);
        public static readonly ColorRgba BoardWhite = ColorRgba.FromHex(0xEDEAE0);
        public static readonly ColorRgba BoardRed = ColorRgba.FromHex(0xC0392B);
        public static readonly ColorRgba BarrelRed = ColorRgba.FromHex(0xB3261E);
        public static readonly ColorRgba BarrelBand = ColorRgba.FromHex(0xE8C547);
        public static readonly ColorRgba Scorched = ColorRgba.FromHex(0x2B2523);
        public static readonly ColorRgba DeerFur = ColorRgba.FromHex(0x9A6A3E);
        public static readonly ColorRgba DeerBelly = ColorRgba.FromHex(0xD9C2A0);
        public static readonly ColorRgba Antler = ColorRgba.FromHex(0xE3D5B8);
        public static readonly ColorRgba BoarBristle = ColorRgba.FromHex(0x4A3B30);
        public static readonly ColorRgba Tusk = ColorRgba.FromHex(0xF1EBDD);
        public static readonly ColorRgba WolfGrey = ColorRgba.FromHex(0x7D7F83);
        public static readonly ColorRgba WolfPale = ColorRgba.FromHex(0xC9C7C0);
        public static readonly ColorRgba Nose = ColorRgba.FromHex(0x1A1414);
        public static readonly ColorRgba Eye = ColorRgba.FromHex(0x111111);
        /// <summary>
        /// Equal to Interface.Ink at present but written separately, so changing one leaves the
        /// other as it was.
        /// </summary>
        public static readonly ColorRgba HealthBack = ColorRgba.FromHex(0x1B1B1B);
        public static readonly ColorRgba HealthFill = ColorRgba.FromHex(0x52C441);
    }
}
