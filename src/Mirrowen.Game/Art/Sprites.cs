using Mirrowen.Engine;

namespace Mirrowen.Game.Art;

/// <summary>The UI sprites, each drawn the first time it is asked for and then shared for the rest of
/// the process (they are pure pictures, so even a fresh boot of the engine keeps them). Plain shapes and glyphs (button, panel,
/// bars, circle, ring, arrows, check, close, gear, play, pause, home, speaker) are white so an image
/// tint colours them; coins, stars, lock, gift, heart and the wheel pointer carry their own colours.
/// Button, panel, shadow and the two bar sprites are nine-sliced.</summary>
public static class Sprites
{
    // A caller that asks while another thread is drawing the same sprite waits for that one rather than drawing it twice.
    private static readonly Lazy<Sprite>[] cache = Slots();

    /// <summary>The sprite, drawn now if no one has drawn it yet. Safe from several threads: all callers get the same one.</summary>
    public static Sprite Get(SpriteId id) => cache[(int)id].Value;

    private static Lazy<Sprite>[] Slots()
    {
        var slots = new Lazy<Sprite>[Enum.GetValues<SpriteId>().Length];
        for (int i = 0; i < slots.Length; i++)
        {
            var id = (SpriteId)i;
            slots[i] = new Lazy<Sprite>(() => Make(id));
        }
        return slots;
    }

    /// <summary>Looks a sprite up by its name (the <see cref="SpriteId"/> member name, exact case).</summary>
    public static Sprite? Find(string name) =>
        Enum.TryParse<SpriteId>(name, ignoreCase: false, out var id) && Enum.IsDefined(id) ? Get(id) : null;

    public static Sprite Button => Get(SpriteId.Button);
    public static Sprite Panel => Get(SpriteId.Panel);
    public static Sprite Shadow => Get(SpriteId.Shadow);
    public static Sprite Circle => Get(SpriteId.Circle);
    public static Sprite Ring => Get(SpriteId.Ring);
    public static Sprite White => Get(SpriteId.White);
    public static Sprite BarBackground => Get(SpriteId.BarBackground);
    public static Sprite BarFill => Get(SpriteId.BarFill);
    public static Sprite StarFilled => Get(SpriteId.StarFilled);
    public static Sprite StarEmpty => Get(SpriteId.StarEmpty);
    public static Sprite Lock => Get(SpriteId.Lock);
    public static Sprite Coin => Get(SpriteId.Coin);
    public static Sprite Check => Get(SpriteId.Check);
    public static Sprite Close => Get(SpriteId.Close);
    public static Sprite ArrowLeft => Get(SpriteId.ArrowLeft);
    public static Sprite ArrowRight => Get(SpriteId.ArrowRight);
    public static Sprite ArrowUp => Get(SpriteId.ArrowUp);
    public static Sprite ArrowDown => Get(SpriteId.ArrowDown);
    public static Sprite Gear => Get(SpriteId.Gear);
    public static Sprite Play => Get(SpriteId.Play);
    public static Sprite Pause => Get(SpriteId.Pause);
    public static Sprite Home => Get(SpriteId.Home);
    public static Sprite Speaker => Get(SpriteId.Speaker);
    public static Sprite SpeakerMuted => Get(SpriteId.SpeakerMuted);
    public static Sprite Gift => Get(SpriteId.Gift);
    public static Sprite WheelPointer => Get(SpriteId.WheelPointer);
    public static Sprite Heart => Get(SpriteId.Heart);
    public static Sprite WeaponHanging => Get(SpriteId.WeaponHanging);
    public static Sprite WeaponAxe => Get(SpriteId.WeaponAxe);
    public static Sprite WeaponStar => Get(SpriteId.WeaponStar);
    public static Sprite ArrowIcon => Get(SpriteId.ArrowIcon);

    private static Sprite Make(SpriteId id) => id switch
    {
        SpriteId.Button => PanelArt.Button(),
        SpriteId.Panel => PanelArt.Panel(),
        SpriteId.Shadow => PanelArt.Shadow(),
        SpriteId.Circle => PanelArt.Circle(),
        SpriteId.Ring => PanelArt.Ring(),
        SpriteId.White => PanelArt.White(),
        SpriteId.BarBackground => PanelArt.BarBackground(),
        SpriteId.BarFill => PanelArt.BarFill(),
        SpriteId.StarFilled => IconArt.StarFilled(),
        SpriteId.StarEmpty => IconArt.StarEmpty(),
        SpriteId.Lock => IconArt.Lock(),
        SpriteId.Coin => IconArt.Coin(),
        SpriteId.Check => GlyphArt.Check(),
        SpriteId.Close => GlyphArt.Close(),
        SpriteId.ArrowLeft => GlyphArt.Arrow(SpriteId.ArrowLeft, 180f),
        SpriteId.ArrowRight => GlyphArt.Arrow(SpriteId.ArrowRight, 0f),
        SpriteId.ArrowUp => GlyphArt.Arrow(SpriteId.ArrowUp, 270f),
        SpriteId.ArrowDown => GlyphArt.Arrow(SpriteId.ArrowDown, 90f),
        SpriteId.Gear => GlyphArt.Gear(),
        SpriteId.Play => GlyphArt.Play(),
        SpriteId.Pause => GlyphArt.Pause(),
        SpriteId.Home => GlyphArt.Home(),
        SpriteId.Speaker => GlyphArt.Speaker(muted: false),
        SpriteId.SpeakerMuted => GlyphArt.Speaker(muted: true),
        SpriteId.Gift => IconArt.Gift(),
        SpriteId.WheelPointer => IconArt.WheelPointer(),
        SpriteId.Heart => IconArt.Heart(),
        SpriteId.PopRed => BubbleArt.Marked(id, Palette.Danger, BalloonMark.Heart),
        SpriteId.PopBlue => BubbleArt.Marked(id, Palette.TargetBlue, BalloonMark.Star),
        SpriteId.PopYellow => BubbleArt.Marked(id, Palette.StarYellow, BalloonMark.Plus),
        SpriteId.PopGreen => BubbleArt.Marked(id, Palette.Success, BalloonMark.Triangle),
        SpriteId.PopPurple => BubbleArt.Marked(id, Palette.Purple, BalloonMark.Diamond),
        SpriteId.PopOrange => BubbleArt.Marked(id, Palette.AccentOrange, BalloonMark.Square),
        SpriteId.PopStar => BubbleArt.Shaped(id, Palette.StarYellow, BalloonMark.Star),
        SpriteId.PopHeart => BubbleArt.Shaped(id, Palette.Danger, BalloonMark.Heart),
        SpriteId.PopSquare => BubbleArt.Shaped(id, Palette.Teal, BalloonMark.Square),
        SpriteId.PopDiamond => BubbleArt.Shaped(id, Palette.Purple, BalloonMark.Diamond),
        SpriteId.PopTriangle => BubbleArt.Shaped(id, Palette.AccentOrange, BalloonMark.Triangle),
        SpriteId.PopFlower => BubbleArt.Shaped(id, Palette.Pink, BalloonMark.Flower),
        SpriteId.PopSky => BubbleArt.Sky(id),
        SpriteId.PopMonkey => BubbleArt.Monkey(id),
        SpriteId.WeaponHanging => ArcheryArt.Hanging(),
        SpriteId.WeaponAxe => ArcheryArt.Axe(),
        SpriteId.WeaponStar => ArcheryArt.Star(),
        SpriteId.ArrowIcon => ArcheryArt.ArrowIcon(),
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, null),
    };
}
