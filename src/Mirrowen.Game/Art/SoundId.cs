namespace Mirrowen.Game.Art;

/// <summary>Every sound the art kit synthesises; the clip's name is the member name. Spin, Engine and
/// Music are made to loop seamlessly; the rest are one-shots that start and end in silence.</summary>
public enum SoundId
{
    Click,
    Pop,
    Coin,
    Jingle,
    Spin,
    Cry,
    Win,
    Fail,
    Whoosh,
    Engine,
    Music,
    Chirp,
    StringPull,
    ArrowHit,
}
