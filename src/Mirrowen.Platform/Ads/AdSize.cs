namespace Mirrowen.Platform.Ads;

/// <summary>A banner size in density-independent units; the smart banner spans the screen's width.</summary>
public sealed class AdSize
{
    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize MediumRectangle = new(300, 250);
    public static readonly AdSize IABBanner = new(468, 60);
    public static readonly AdSize Leaderboard = new(728, 90);
    public static readonly AdSize SmartBanner = new(0, 50, fullWidth: true);

    public int Width { get; }
    public int Height { get; }
    /// <summary>As wide as the screen; <see cref="Width"/> is then 0.</summary>
    public bool IsFullWidth { get; }

    public AdSize(int width, int height) : this(width, height, false) { }

    private AdSize(int width, int height, bool fullWidth)
    {
        Width = width;
        Height = height;
        IsFullWidth = fullWidth;
    }
}
