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

    public AdSize Size { get; }
    public AdPosition Position { get; }
    /// <summary>Set for a banner of the custom-size form: its top left corner in units.</summary>
    public (int X, int Y)? Corner { get; }
    public int Creative { get; }

    public void Clicked() => clicked();
}
