namespace Mirrowen.Game.Art;

/// <summary>The symbol a Free balloon carries on its body, or the outline a Shape balloon is blown into.</summary>
public enum BalloonMark
{
    Plus,
    Heart,
    Star,
    Triangle,
    Diamond,
    Square,
    Flower,
}
