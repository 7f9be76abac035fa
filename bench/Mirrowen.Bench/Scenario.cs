using Mirrowen.Engine;

namespace Mirrowen.Bench;

/// <summary>A scene in play: how its stored data starts, which scene opens, and the input of each frame
/// (pressing and releasing through the engine's input, as a player would). Scripts must not allocate.</summary>
internal sealed record Scenario(string Name, string Scene, Action<IPrefsStore> Seed, Action<Runtime, int> Play)
{
    /// <summary>When the play to measure has begun, if the warm-up's frames do not reach it.</summary>
    public Func<Runtime, bool>? Ready { get; init; }

    /// <summary>When the measured play is over before its frames are (a round that ends by reloading its scene).</summary>
    public Func<Runtime, bool>? Over { get; init; }

    public static void Returning(IPrefsStore p)
    {
        p.SetInt("Start", 1);
        p.SetString("RewardDay", "Monday");
        p.SetInt("Claim", 1);
        p.SetString("Level0", "Unlocked");
        p.SetFloat("Volume", 1f);
        p.SetString("Quality", "High");
        p.SetInt("PolicyCheck", 1);
    }
}
