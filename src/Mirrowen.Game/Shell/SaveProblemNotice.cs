using Mirrowen.Engine;

namespace Mirrowen.Game.Shell;

/// <summary>
/// Tells the player once per run that progress cannot be saved (the data folder is read-only, the disk is
/// full, the file is locked or refused): the game plays on with what it read, but nothing will be kept. The
/// notice drops in at the top of whatever screen is showing and goes after <see cref="showSeconds"/> of real
/// time. It sits with the engagement service, which lives across scene loads; the reason is in the log.
/// </summary>
public sealed class SaveProblemNotice : Behaviour
{
    public GameObject? notice;
    public float showSeconds = 6f;

    /// <summary>Set once the notice has been shown in this process.</summary>
    private static bool shown;

    static SaveProblemNotice() => StaticRegistry.Register(() => shown = false);

    private float left;

    protected override void Update()
    {
        if (left > 0f)
        {
            // A long first frame (a scene being built) does not eat the time the player has to read it.
            left -= MathF.Min(Time.unscaledDeltaTime, 0.1f);
            if (left <= 0f) notice?.SetActive(false);
            return;
        }
        if (shown || PlayerPrefs.SaveProblem is null) return;
        shown = true;
        left = showSeconds;
        notice?.SetActive(true);
    }
}
