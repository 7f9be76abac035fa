using Mirrowen.Engine;
using Mirrowen.Game.Story;

namespace Mirrowen.Game.Scenes.Town;

/// <summary>The objects every level shares: the walker, the cars, the people met on the way, the things
/// the player can carry, and the screen controls that levels show.</summary>
public sealed class StoryCast
{
    public required GameManager manager;
    public required GameObject player;
    public required GameObject car;
    public required GameObject ambulance;
    public required GameObject friend;
    public required Transform levelsRoot;
    public required GameObject trackCounter;
    public required FollowCamera followCamera;
    /// <summary>The camera of cut-scenes, off until a cut-scene turns it on.</summary>
    public required Camera cutsceneCamera;
    /// <summary>The cut-scene's message panel, its animated text and its next control.</summary>
    public required GameObject dialogPanel;
    public required AnimatedText dialogText;
    public required Button dialogNext;
    /// <summary>The steering arrows; hidden, they steer nothing, so a conversation holds the player still.</summary>
    public required GameObject steerPad;
    /// <summary>The sun, gliding after its spot in the sky band of the view.</summary>
    public required SkyController sun;
    /// <summary>Held-item slots on the walker's hands, by item name ("Bread", "Parcel", ...).</summary>
    public required Dictionary<string, GameObject> heldItems;
}
