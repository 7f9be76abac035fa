using Mirrowen.Engine;
using Mirrowen.Game.Art;

namespace Mirrowen.Game.Scenes.Bubble;

/// <summary>One kind of balloon in a pool: its object name (which is how a balloon matches the target), its
/// picture and the colour of its pop.</summary>
public sealed record BalloonKind(string name, SpriteId sprite, Color colour);
