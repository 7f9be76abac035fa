using Mirrowen.Engine;
using Mirrowen.Game.Story;

namespace Mirrowen.Game.Scenes.Town;

/// <summary>The parts of the story screen that the scene and its levels wire up themselves.</summary>
public sealed record StoryControls(SteerPad pad, Button carButton, Button hoopsButton, GameObject dialogPanel, AnimatedText dialogText, Button dialogNext,
    GameObject goalDistance, Text goalDistanceText);
