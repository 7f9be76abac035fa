using Mirrowen.Engine;

namespace Mirrowen.Game.Menu;

/// <summary>
/// The loading bar into a game scene. While enabled it fills over <see cref="waitTime"/> seconds of game time
/// (standing still at time scale 0), continuing from whatever fill it has; once full it loads the scene of the
/// mode last chosen in the main menu: "GamePlay" for the story, "BalloonArhcer" for archery. Any other mode
/// leaves the bar full.
/// </summary>
public sealed class LoadingSync : Behaviour
{
    /// <summary>The mode of a game scene opened directly, without the menu, as if it had been chosen there.</summary>
    private static int modeWithoutMenu;

    static LoadingSync() => StaticRegistry.Register(() => modeWithoutMenu = 0);

    public Image? fillerAsync;
    public float waitTime = 30f;

    protected override void Update()
    {
        if (fillerAsync is null) return;
        fillerAsync.fillAmount += 1f / waitTime * Time.deltaTime;
        if (fillerAsync.fillAmount != 1f) return;
        int mode = MainMenu.instance?.Number ?? modeWithoutMenu;
        if (mode == 1) SceneManager.LoadScene("GamePlay");
        if (mode == 3) SceneManager.LoadScene("BalloonArhcer");
    }

    /// <summary>A scene opened directly (a tool for testing it) plays as if chosen from the menu: story mode for
    /// "GamePlay", archery for "BalloonArhcer".</summary>
    public static void OpenedDirectly(string scene) => modeWithoutMenu = scene switch
    {
        "GamePlay" => 1,
        "BalloonArhcer" => 3,
        _ => 0,
    };
}
