using Mirrowen.Engine;
using Mirrowen.Game.Shell;

namespace Mirrowen.Game.Story;

/// <summary>Taken on the way home from a finished level: the menu's level list then selects the level after it
/// (the first again after the last), so the list shows what to play next rather than what is done.</summary>
public sealed class NextLevelChoice : Behaviour
{
    public void ChooseNext()
    {
        var gm = GameManager.instance;
        if (gm is null || gm.levels.Length == 0) return;
        int next = (GameManager.GetLevelNumber() + 1) % gm.levels.Length;
        if (StoredProgress.IsLevelUnlocked(next)) StoredProgress.Level = next;
    }
}
