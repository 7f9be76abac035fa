using Mirrowen.Engine;

namespace Mirrowen.Game.Balloons;

/// <summary>The back key in balloon-pop: pauses the play, and closes the pause panel again. Once the player
/// has chosen Restart or Home it does nothing more.</summary>
public sealed class BubbleBackKey : Behaviour
{
    protected override void Update()
    {
        var gm = GameManagerBubble.instance;
        if (gm is null || gm.IsLeaving || !Input.GetKeyDown(KeyCode.Escape)) return;
        gm.ClickSound();
        if (gm.pausedPanel is not null && gm.pausedPanel.activeSelf) gm.Resume();
        else gm.Pause();
    }
}
