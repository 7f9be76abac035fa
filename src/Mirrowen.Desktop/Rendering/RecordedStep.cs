using System.Numerics;
using Raylib_cs;

namespace Mirrowen.Desktop.Rendering;

/// <summary>One step of a <see cref="FrameRecording"/>; which fields count depends on <see cref="Kind"/>.</summary>
internal struct RecordedStep
{
    public RecordedStepKind Kind;
    public Color Color;
    /// <summary>A mesh's world matrix, or a camera's projection.</summary>
    public Matrix4x4 Matrix;
    public Matrix4x4 View;
    public SceneLighting Lighting;
    public Mesh Mesh;
    public uint Texture;
    public DrawMode Mode;
    /// <summary>A run of recorded vertices, or of smoothed regions.</summary>
    public int First, Count;
    public int Width, Height;
    /// <summary>A switched state turned on, or a mesh lit per pixel.</summary>
    public bool On;
}
