namespace Mirrowen.Platform.Ads;

/// <summary>A banner as the stage draws it: a size in units and either a network position or a top left corner.</summary>
public sealed class BannerPlacement
{
    public BannerPlacement(AdSize size, AdPosition position, int creative, Action clicked)
    {
        Size = size;
        Position = position;
        Creative = creative;
        this.clicked = clicked;
    }

    public BannerPlacement(AdSize size, int x, int y, int creative, Action clicked) : this(size, AdPosition.TopLeft, creative, clicked)
    {
        Corner = (x, y);
    }

    private readonly Action clicked;

    public AdSize Size { get; private set; }
    public AdPosition Position { get; private set; }
    /// <summary>Set for a banner of the custom-size form: its top left corner in units.</summary>
    public (int X, int Y)? Corner { get; private set; }
    public int Creative { get; private set; }

    public void Clicked() => clicked();

    /// <summary>Gives a placement that is off the stage the look of another banner, when its view is used again.</summary>
    internal void Reset(AdSize size, AdPosition position, (int X, int Y)? corner, int creative)
    {
        Size = size;
        Position = position;
        Corner = corner;
        Creative = creative;
    }
}
