namespace Mirrowen.Engine;

/// <summary>How a filled image is cut: Horizontal from the left, Vertical from the bottom, Radial360 clockwise from the top.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }
