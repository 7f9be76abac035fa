using Mirrowen.Engine;

namespace Mirrowen.Game.Story;

/// <summary>The back key pauses a level in play and resumes a paused one; on any other panel it does nothing.</summary>
public sealed class PauseKey : Behaviour
{
    protected override void Update()
    {
        var gm = GameManager.instance;
        if (gm is null || !Input.GetKeyDown(KeyCode.Escape)) return;
        if (gm.pausedPanel is not null && gm.pausedPanel.activeSelf) gm.Resume();
        else if (gm.controls is not null && gm.controls.activeSelf && !gm.IsOver) gm.Pause();
    }
}
