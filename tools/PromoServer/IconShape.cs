namespace Mirrowen.PromoServer;

/// <summary>The picture in a banner's round badge.</summary>
public enum IconShape { Star, Heart, Diamond, Ring, Wave, Bolt }
