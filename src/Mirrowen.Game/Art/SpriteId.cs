namespace Mirrowen.Game.Art;

/// <summary>Every UI sprite the art kit draws; the sprite's name is the member name.</summary>
public enum SpriteId
{
    Button,
    Panel,
    Shadow,
    Circle,
    Ring,
    White,
    BarBackground,
    BarFill,
    StarFilled,
    StarEmpty,
    Lock,
    Coin,
    Check,
    Close,
    ArrowLeft,
    ArrowRight,
    ArrowUp,
    ArrowDown,
    Gear,
    Play,
    Pause,
    Home,
    Speaker,
    SpeakerMuted,
    Gift,
    WheelPointer,
    Heart,
}
