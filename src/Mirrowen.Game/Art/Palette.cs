/*
 * Holds the shared colours as read-only static fields, with two helpers that mix a colour towards
 * white or navy. The drawing code reads the fields directly, so one entry often serves unrelated
 * pictures: Danger colours the gift box, the wheel pointer, the heart and some balloons. Dark and
 * light partners are set by hand, not computed from their base, so changing one means checking the
 * others. Fields are initialised from top to bottom, which matters to an initialiser that uses
 * another field.
 */
using Mirrowen.Engine;

namespace Mirrowen.Game.Art;

/// <summary>The game's one colour palette: bright candy tones for the UI and pictures, plus the
/// flat colours of the 3D town. Everything drawn in code picks from here.</summary>
public static class Palette
{
    // Sky and background.
    public static readonly Color SkyTop = Color.Hex(0x4FB3FF);
    /// <summary>
    /// The lower sky colour in all three slides and the backdrop, so the scenes share one haze.
    /// </summary>
    public static readonly Color SkyBottom = Color.Hex(0xBDE8FF);
    /// <summary>
    /// Replaces SkyTop at the top of the balloon slide, and is the lower colour of the emblem's
    /// glass with SkyTop above it, so it has to stay darker than SkyTop.
    /// </summary>
    public static readonly Color SkyDeep = Color.Hex(0x2E86DE);
    public static readonly Color Cloud = Color.Hex(0xFFFFFF);
    public static readonly Color CloudShade = Color.Hex(0xDCEFFC);
    public static readonly Color Sun = Color.Hex(0xFFE45C);

    // Accents and states.
    public static readonly Color AccentOrange = Color.Hex(0xFF8A3D);
    public static readonly Color AccentOrangeDark = Color.Hex(0xE2631C);
    public static readonly Color AccentYellow = Color.Hex(0xFFC93C);
    public static readonly Color Success = Color.Hex(0x4CD964);
    public static readonly Color SuccessDark = Color.Hex(0x2FA84A);
    public static readonly Color Danger = Color.Hex(0xFF4D5E);
    /// <summary>
    /// Painted under Danger as the lip or rim of the gift, wheel pointer and heart; if it came
    /// close to Danger, those edges would vanish.
    /// </summary>
    public static readonly Color DangerDark = Color.Hex(0xC9303F);
    public static readonly Color Pink = Color.Hex(0xFF7EB6);
    public static readonly Color Purple = Color.Hex(0x9B6BFF);
    public static readonly Color Teal = Color.Hex(0x2ED3C6);

    // Panels and text.
    public static readonly Color Panel = Color.Hex(0xFFF6E5);
    /// <summary>
    /// Has the same value as Cloud and TargetWhite, but is a separate entry, so each can change
    /// alone.
    /// </summary>
    public static readonly Color PanelWhite = Color.Hex(0xFFFFFF);
    public static readonly Color TextDark = Color.Hex(0x24325F);
    /// <summary>
    /// Uses the same navy as Ink, written out again; keep the two in step.
    /// </summary>
    public static readonly Color Shadow = Color.Hex(0x1B2448, 0.35f);
    /// <summary>The veil behind a dialog, dimming the screen below it.</summary>
    public static readonly Color Dim = new(0.05f, 0.08f, 0.15f, 0.6f);
    public static readonly Color Disabled = Color.Hex(0xB4BAC6);
    public static readonly Color DisabledDark = Color.Hex(0x878E9C);

    // Rewards.
    public static readonly Color CoinGold = Color.Hex(0xFFC531);
    public static readonly Color CoinGoldDark = Color.Hex(0xE0962A);
    /// <summary>
    /// Top of a three-step gold: the coin and lock fade from this to CoinGold over a CoinGoldDark
    /// base, while the emblem's rim fades straight to CoinGoldDark.
    /// </summary>
    public static readonly Color CoinGoldLight = Color.Hex(0xFFE58A);
    public static readonly Color StarYellow = Color.Hex(0xFFD53D);
    /// <summary>
    /// Lies under the yellow star fills as their rim, and also shades the gift's AccentYellow
    /// ribbon.
    /// </summary>
    public static readonly Color StarOrange = Color.Hex(0xF5A623);

    // 3D town.
    public static readonly Color Grass = Color.Hex(0x7ED957);
    public static readonly Color GrassDark = Color.Hex(0x56B33F);
    /// <summary>
    /// Ends the far hills in the balloon and archery slides but starts the near ones in the town
    /// slide, so it must sit between HillFar and Grass.
    /// </summary>
    public static readonly Color Hill = Color.Hex(0x9BE37A);
    public static readonly Color HillFar = Color.Hex(0xB7E9C8);
    public static readonly Color TreeLeaf = Color.Hex(0x3FBF5A);
    public static readonly Color TreeLeafLight = Color.Hex(0x6ADB72);
    public static readonly Color TreeTrunk = Color.Hex(0x9A6240);
    public static readonly Color Road = Color.Hex(0x4A4F5E);
    public static readonly Color RoadLine = Color.Hex(0xFFF3C4);
    public static readonly Color Sidewalk = Color.Hex(0xD9D4CC);
    public static readonly Color HouseWallCream = Color.Hex(0xFFF1D6);
    public static readonly Color HouseWallPeach = Color.Hex(0xFFC9A8);
    public static readonly Color HouseWallBlue = Color.Hex(0xA9D8FF);
    public static readonly Color RoofRed = Color.Hex(0xE8505B);
    public static readonly Color RoofBlue = Color.Hex(0x4A7BD9);
    public static readonly Color RoofBrown = Color.Hex(0xB8663E);
    public static readonly Color Window = Color.Hex(0x8FD3FF);
    public static readonly Color Door = Color.Hex(0x8A5A3C);
    public static readonly Color CarRed = Color.Hex(0xF23B45);
    public static readonly Color CarRedDark = Color.Hex(0xB9232D);
    public static readonly Color Tyre = Color.Hex(0x2B2F3A);
    public static readonly Color Metal = Color.Hex(0xDDE3EA);
    // Lit town meshes: courts, parks, water, people.
    public static readonly Color Steel = Color.Hex(0x8D99A6);
    public static readonly Color RoofRedDark = Color.Hex(0x9C3D3A);
    public static readonly Color Marking = Color.Hex(0xF7F3E3);
    public static readonly Color Lawn = Color.Hex(0x74BC5A);
    public static readonly Color Sand = Color.Hex(0xE9CF98);
    public static readonly Color CourtOrange = Color.Hex(0xE07A3F);
    public static readonly Color Hedge = Color.Hex(0x3F8F4A);
    /// <summary>
    /// Carries its own alpha, as do Shadow, Dim and BeaconGreen. Lighter and Darker give their
    /// target colour the same alpha, so a tint of this one stays at 0.85.
    /// </summary>
    public static readonly Color Water = Color.Hex(0x5EC8F2, 0.85f);
    public static readonly Color Stone = Color.Hex(0xC3C7CC);
    public static readonly Color Skin = Color.Hex(0xF2C29B);
    public static readonly Color Hair = Color.Hex(0x4A2F22);
    public static readonly Color Jeans = Color.Hex(0x3C5A99);
    public static readonly Color BeaconGreen = Color.Hex(0x3DDC84, 0.45f);

    // Archery target rings, outside in.
    public static readonly Color TargetWhite = Color.Hex(0xFFFFFF);
    /// <summary>
    /// Also colours a balloon in the balloon slide, so a change for the target shows there too.
    /// </summary>
    public static readonly Color TargetBlue = Color.Hex(0x3C8DF0);
    public static readonly Color TargetRed = Color.Hex(0xF2404C);
    public static readonly Color TargetYellow = Color.Hex(0xFFD43B);
    public static readonly Color Wood = Color.Hex(0xB87842);
    public static readonly Color WoodDark = Color.Hex(0x8C5428);

    /// <summary>A tint of <paramref name="c"/> towards white (t = 0..1).</summary>
    public static Color Lighter(Color c, float t) => Color.Lerp(c, Color.white.WithAlpha(c.a), t);

    /// <summary>A shade of <paramref name="c"/> towards the palette's navy rather than black, which keeps shadows colourful.</summary>
    public static Color Darker(Color c, float t) => Color.Lerp(c, Ink.WithAlpha(c.a), t);

    /// <summary>
    /// Initialised last, which is fine while Darker runs only after the class is set up. A field
    /// above that called Darker in its initialiser would read this before it has its value. As a
    /// mix, Darker(white, 0.5) takes the first byte from 255 halfway to 27, about 141.
    /// </summary>
    private static readonly Color Ink = Color.Hex(0x1B2448);
}
