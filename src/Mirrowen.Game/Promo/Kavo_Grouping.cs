namespace Mirrowen.Game.Promo;

/// <summary>One screen of the main feed: its number and the letters of its slots that may be shown.</summary>
public sealed class Kavo_Grouping
{
    public int ScreenID;
    public List<string> SlotIDs = new();
}
