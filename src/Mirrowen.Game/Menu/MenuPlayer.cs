using System.Collections;
using Mirrowen.Engine;

namespace Mirrowen.Game.Menu;

/// <summary>The menu's cartoon baby. A tap makes it cry; the crying sound plays at most once per 2 s, after
/// which its idle sound comes back.</summary>
public sealed class MenuPlayer : Behaviour
{
    /// <summary>Set while a tap may start the crying sound.</summary>
    public bool isSound = true;

    private static readonly WaitForSeconds CryLength = new(2f);

    public void Tap()
    {
        if (!isSound) return;
        isSound = false;
        StartCoroutine(BackToIdle());
    }

    private IEnumerator BackToIdle()
    {
        yield return CryLength;
        isSound = true;
    }
}
