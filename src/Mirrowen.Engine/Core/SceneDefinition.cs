namespace Mirrowen.Engine;

/// <summary>An entry of the build list: a scene name and the builder that creates its objects.</summary>
public sealed record SceneDefinition(string Name, Action Build);
