/*
 * Checks each sprite in the SpriteId enum for its name, lookup, slice borders and drawn area, then
 * looks closer at the stretchable sprites and the button. Unlike the sound clips, sprites stay
 * cached across StaticRegistry.ResetAll, so a reference taken before a reset must still be the
 * shared one after it.
 */
using Mirrowen.Engine;
using Mirrowen.Game.Art;

namespace Mirrowen.Tests.Game.Art;

public class SpritesTests
{
    public static TheoryData<SpriteId> AllSprites()
    {
        var data = new TheoryData<SpriteId>();
        foreach (var id in Enum.GetValues<SpriteId>()) data.Add(id);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllSprites))]
    public void EverySprite_IsNamed_Drawn_AndSlicesWithinItsTexture(SpriteId id)
    {
        var sprite = Sprites.Get(id);
        var tex = sprite.texture;
        Assert.Equal(id.ToString(), sprite.name);
        Assert.Same(sprite, Sprites.Find(id.ToString()));
        // Strictly less, so that some width is left between the borders to stretch; the next line
        // asks the same of the height.
        Assert.True(sprite.border.left + sprite.border.right < tex.width);
        Assert.True(sprite.border.top + sprite.border.bottom < tex.height);
        Assert.True(sprite.border.left >= 0 && sprite.border.right >= 0 && sprite.border.top >= 0 && sprite.border.bottom >= 0);

        int opaque = 0;
        // Pixels are four bytes each with alpha last, so the walk starts at 3 and steps by 4. A 64
        // by 64 texture needs more than 4096 / 50 = 81 fully opaque pixels; only Shadow is let
        // off.
        for (int i = 3; i < tex.pixels.Length; i += 4) if (tex.pixels[i] == 255) opaque++;
        Assert.True(opaque > tex.width * tex.height / 50 || id == SpriteId.Shadow, $"{id} is nearly empty");
        if (id != SpriteId.White)
            Assert.True(tex.width >= 64 && tex.height >= 64, $"{id} is too small to stay crisp");
    }

    [Theory]
    [InlineData(SpriteId.Button)]
    [InlineData(SpriteId.Panel)]
    [InlineData(SpriteId.Shadow)]
    [InlineData(SpriteId.BarBackground)]
    [InlineData(SpriteId.BarFill)]
    public void StretchableSprites_AreSlicedAndHaveTransparentCorners(SpriteId id)
    {
        var sprite = Sprites.Get(id);
        Assert.True(sprite.isSliced);
        Assert.Equal(0f, sprite.texture.GetPixel(0, 0).a);
        Assert.Equal(0f, sprite.texture.GetPixel(sprite.texture.width - 1, sprite.texture.height - 1).a);
        // The centre is what stretches, so it must be the surface colour, not an edge.
        var centre = sprite.texture.GetPixel(sprite.texture.width / 2, sprite.texture.height / 2);
        Assert.True(centre.a > 0.3f);
    }

    [Fact]
    public void Button_IsDarkerAtItsBottomLipThanOnItsFace()
    {
        var tex = Sprites.Button.texture;
        // Both points are fixed pixels in column 64, row 120 on the lip and row 60 on the face, so
        // a change of the button's texture size or layout must move them too.
        Assert.True(tex.GetPixel(64, 120).r < tex.GetPixel(64, 60).r - 0.1f);
    }

    [Fact]
    public void Sprites_AreSharedForTheWholeProcessEvenAcrossBoots()
    {
        var first = Sprites.Coin;
        Assert.Same(first, Sprites.Get(SpriteId.Coin));
        Assert.Same(first, Sprites.Find("Coin"));
        StaticRegistry.ResetAll();
        Assert.Same(first, Sprites.Coin);
    }

    [Fact]
    public void Find_UnknownName_IsNull()
    {
        Assert.Null(Sprites.Find("NoSuchSprite"));
        // The lookup is case-sensitive: "Button" is a sprite name and "button" is not.
        Assert.Null(Sprites.Find("button"));
        // Enum parsing in .NET accepts digits, so a lookup built on it alone would turn "99" into
        // an undefined id.
        Assert.Null(Sprites.Find("99"));
    }
}
