/*
 * Holds a table of fixed colours, each written as a red, green and blue hex value with an optional
 * alpha. Streets and TownParts name the separate Palette class for their colours instead.
 */
using Mirrowen.Engine;

namespace Mirrowen.Game.Art.Town;

/// <summary>The town's colours: soft pastels for walls, warm roofs, fresh greens.</summary>
public static class TownPalette
{
    public static readonly Color Grass = Color.Hex(0x8CCB6A);
    public static readonly Color Lawn = Color.Hex(0x74BC5A);
    public static readonly Color Road = Color.Hex(0x50545E);
    public static readonly Color Pavement = Color.Hex(0xD8D0C4);
    public static readonly Color Marking = Color.Hex(0xF7F3E3);
    public static readonly Color Sand = Color.Hex(0xE9CF98);
    public static readonly Color CourtOrange = Color.Hex(0xE07A3F);
    public static readonly Color Hedge = Color.Hex(0x3F8F4A);
    public static readonly Color Leaves = Color.Hex(0x4FA653);
    public static readonly Color LeavesLight = Color.Hex(0x6CC25E);
    public static readonly Color Trunk = Color.Hex(0x8A5A3B);
    /// <summary>
    /// One of two entries here with an alpha below 1, the other being BeaconGreen, so what lies
    /// behind shows through when it is drawn with blending.
    /// </summary>
    public static readonly Color Water = Color.Hex(0x5EC8F2, 0.85f);
    public static readonly Color Stone = Color.Hex(0xC3C7CC);
    public static readonly Color Roof = Color.Hex(0xD9534F);
    /// <summary>
    /// Written out by hand at roughly 0.72 of each Roof channel, not computed from it, so a new
    /// Roof colour needs a matching change here.
    /// </summary>
    public static readonly Color RoofDark = Color.Hex(0x9C3D3A);
    public static readonly Color Door = Color.Hex(0x6B4226);
    public static readonly Color Window = Color.Hex(0xA8DDF5);
    public static readonly Color Metal = Color.Hex(0x8D99A6);
    public static readonly Color Tyre = Color.Hex(0x26282C);
    public static readonly Color Skin = Color.Hex(0xF2C29B);
    public static readonly Color Hair = Color.Hex(0x4A2F22);
    public static readonly Color Jeans = Color.Hex(0x3C5A99);
    public static readonly Color Gold = Color.Hex(0xFFC93C);
    public static readonly Color BeaconGreen = Color.Hex(0x3DDC84, 0.45f);
    public static readonly Color SignNavy = Color.Hex(0x1D3557);
}
