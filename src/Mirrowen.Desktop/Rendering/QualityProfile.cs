namespace Mirrowen.Desktop.Rendering;

/// <summary>What an engine quality level (0..5) changes in the renderer: the resolution the 3D view is drawn at
/// (then stretched to the window), how round the curved meshes may be (the most segments, which a mesh takes when
/// large on the screen; see <see cref="CurveDetail"/>), and edge smoothing at the top level.</summary>
internal readonly record struct QualityProfile(float ResolutionScale, int Segments, bool Smoothing)
{
    public static QualityProfile For(int level) => Math.Clamp(level, 0, 5) switch
    {
        // Past 24 segments a curve gains nothing visible at the sizes the game draws, only triangles.
        0 => new(0.5f, 8, false),
        1 => new(0.5f, 10, false),
        2 => new(0.75f, 14, false),
        3 => new(0.75f, 18, false),
        4 => new(1f, 22, false),
        _ => new(1f, 24, true),
    };
}
