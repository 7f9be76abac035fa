namespace Mirrowen.Desktop.Rendering;

/// <summary>What one step of a <see cref="FrameRecording"/> does.</summary>
internal enum RecordedStepKind
{
    /// <summary>Clears the colour (and depth) of the current target to <see cref="RecordedStep.Color"/>.</summary>
    Clear,
    /// <summary>Clears only the depth of the current target.</summary>
    ClearDepth,
    /// <summary>Starts drawing the world into an off-screen target of <see cref="RecordedStep.Width"/> x <see cref="RecordedStep.Height"/>.</summary>
    BeginTarget,
    /// <summary>Stretches the off-screen target over the window, smoothed over a run of <see cref="FrameRecording.Regions"/>.</summary>
    EndTarget,
    /// <summary>Starts a camera: projection, view and lighting.</summary>
    BeginCamera,
    EndCamera,
    /// <summary>One built-in mesh with a world matrix and a colour; a run of them is one batched group.</summary>
    Mesh,
    DepthMask,
    BackfaceCulling,
    /// <summary>Colour blending switched on or off.</summary>
    Blend,
    /// <summary>A run of batch vertices with one texture: quads or triangles.</summary>
    Vertices,
}
