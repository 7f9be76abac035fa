using System.Numerics;

namespace Mirrowen.Desktop.Rendering;

/// <summary>The lit shader's inputs for one camera: the sun, ambient light, the eye and the distance fog.</summary>
internal readonly record struct SceneLighting(Vector3 Sun, Vector3 SunColor, Vector3 Ambient, Vector3 ViewPos, Vector4 FogColor, Vector2 FogRange);
