/*
 * Reduces balloon sprites to yes/no pixel masks and counts the pixels in which two kinds differ,
 * so colour plays no part in the result. MarkMask serves the round colours, which must differ by
 * the white mark on the body, and Silhouette serves the shapes, which must differ by outline. The
 * last test starts the real game in each variant and compares the sprites of targets and pool
 * balloons.
 */
using Mirrowen.Engine;
using Mirrowen.Game.Art;
using Mirrowen.Tests.Support;
using static Mirrowen.Tests.Game.Balloons.BubbleLaunch;

namespace Mirrowen.Tests.Game.Balloons;

/// <summary>Kinds can be told apart without their colours, and the target looks like its kind.</summary>
public sealed class BalloonLookTests
{
    private static readonly SpriteId[] FreeKinds = { SpriteId.PopRed, SpriteId.PopBlue, SpriteId.PopYellow, SpriteId.PopGreen, SpriteId.PopPurple, SpriteId.PopOrange };
    private static readonly SpriteId[] ShapeKinds = { SpriteId.PopStar, SpriteId.PopHeart, SpriteId.PopSquare, SpriteId.PopDiamond, SpriteId.PopTriangle, SpriteId.PopFlower };

    /// <summary>Which pixels of the body's middle are near white: the mark, seen without colour.</summary>
    private static bool[] MarkMask(SpriteId id)
    {
        var t = Sprites.Get(id).texture;
        var mask = new bool[t.width * t.height];
        // Only the middle is scanned, and the rest of the mask stays false. In a texture of 200 by
        // 200 that is rows 40 to 119 and columns 50 to 149, which keeps white near the edges out
        // of the comparison.
        for (int y = t.height / 5; y < t.height * 3 / 5; y++)
            for (int x = t.width / 4; x < t.width * 3 / 4; x++)
            {
                var c = t.GetPixel(x, y);
                mask[y * t.width + x] = c.a > 0.9f && c.r > 0.92f && c.g > 0.92f && c.b > 0.92f;
            }
        return mask;
    }

    /// <summary>Which pixels are covered at all: the outline, seen without colour.</summary>
    private static bool[] Silhouette(SpriteId id)
    {
        var t = Sprites.Get(id).texture;
        var mask = new bool[t.width * t.height];
        // Each pixel takes four bytes with alpha last, so pixel 2 is read at index 11. Above 128
        // counts as covered, which drops faint edge pixels.
        for (int i = 0; i < mask.Length; i++) mask[i] = t.pixels[i * 4 + 3] > 128;
        return mask;
    }

    /// <summary>
    /// Zip pairs by index and stops at the shorter mask, so the count only means something for
    /// textures of equal size.
    /// </summary>
    private static int Differ(bool[] a, bool[] b) => a.Zip(b).Count(p => p.First != p.Second);

    [Fact]
    public void EveryFreeColourCarriesAMarkOfItsOwn()
    {
        var masks = FreeKinds.Select(MarkMask).ToArray();
        // A minimum size comes first, since an empty mask could still differ enough from the
        // others to pass the pair check.
        foreach (var (mask, id) in masks.Zip(FreeKinds)) Assert.True(mask.Count(m => m) > 800, $"{id} has no clear mark");
        // Starting k after i compares each pair once, 15 pairs for six kinds.
        for (int i = 0; i < masks.Length; i++)
            for (int k = i + 1; k < masks.Length; k++)
                Assert.True(Differ(masks[i], masks[k]) > 600, $"{FreeKinds[i]} and {FreeKinds[k]} carry alike marks");
    }

    [Fact]
    public void EveryShapeHasAnOutlineOfItsOwn()
    {
        var shapes = ShapeKinds.Select(Silhouette).ToArray();
        for (int i = 0; i < shapes.Length; i++)
            for (int k = i + 1; k < shapes.Length; k++)
                Assert.True(Differ(shapes[i], shapes[k]) > 2500, $"{ShapeKinds[i]} and {ShapeKinds[k]} look alike");
    }

    [Theory]
    [InlineData(Free)]
    [InlineData(Shape)]
    public void EachTargetWearsThePictureOfThePoolBalloonsOfItsName(string variant)
    {
        using var data = new PlayerData();
        using var g = Start(data, variant);
        var targets = variant == Free ? Gm.targetbloons : Gm.ShapesTargetbloons;
        var pool = Pool(g);
        // Targets and pool are matched by index, so both arrays must keep the same order of kinds.
        for (int i = 0; i < pool.Length; i++)
        {
            // Passing true includes inactive objects, as a pool balloon may be hidden at this
            // moment.
            var poolPicture = pool[i].GetComponentInChildren<SpriteRenderer>(true)!.sprite;
            var drawn = new List<SpriteRenderer>();
            targets[i].GetComponentsInChildren(drawn, true);
            Assert.Contains(poolPicture, drawn.Select(r => r.sprite));
        }
        Assert.Equal(6, pool.Select(b => b.name).Distinct().Count());
    }
}
