/*
 * An immutable vertex value that compares equal field by field.
 */
using System.Numerics;
using Raylib_cs;

namespace Mirrowen.Desktop.Rendering;

internal readonly record struct RecordedVertex(Vector3 Position, Vector2 Uv, Color Color);
