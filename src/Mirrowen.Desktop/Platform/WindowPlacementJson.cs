using System.Text.Json.Serialization;

namespace Mirrowen.Desktop;

/// <summary>The window file's JSON, written and read by generated code (no reflection, so it survives trimming).</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class WindowPlacementJson : JsonSerializerContext;
