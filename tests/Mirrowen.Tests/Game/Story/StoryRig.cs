/*
 * Builds a minimal story scene in code, so the level controller can be tested without the town
 * around it. The constructor hands EngineHarness a builder for "GamePlay" and an empty "MainMenu";
 * Build creates the service first and the GameManager after it, and wires their fields by hand.
 * Tests reach the running objects through the static instances, start play with Go, and read
 * results with Active and Events. Disposing the rig disposes the harness.
 */
using Mirrowen.Engine;
using Mirrowen.Game.Engagement;
using Mirrowen.Game.Story;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Story;

/// <summary>A bare story scene: the engagement service, a level controller with every panel, and
/// <paramref name="levelCount"/> empty level objects, each with its sequencer.</summary>
public sealed class StoryRig : IDisposable
{
    public readonly EngineHarness H;
    /// <summary>
    /// Looked up on each access, so it follows the static instance if a scene load replaces it.
    /// </summary>
    public GameManager Gm => GameManager.instance!;
    public AdmobManager Service => AdmobManager.instance!;

    public StoryRig(int level, int[] times, int levelCount = 16)
    {
        H = new EngineHarness(("GamePlay", () => Build(level, times, levelCount)), ("MainMenu", () => { }));
    }

    private static void Build(int level, int[] times, int levelCount)
    {
        // Stored before any component exists, so whatever reads the level on waking finds it.
        PlayerPrefs.SetInt("Level", level);
        var service = new GameObject("AdmobManager").AddComponent<AdmobManager>();
        service.noAdsAvailable = Hidden("NoAdsPanel");
        service.rating = service.gameObject.AddComponent<RatingPanel>();
        service.rating.reviewPanel = Hidden("ReviewPanel");
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm.levels = new GameObject[levelCount];
        gm.levelCoins = new int[levelCount];
        gm.levelsTask = new string[levelCount];
        for (int i = 0; i < levelCount; i++)
        {
            gm.levels[i] = Hidden("Level" + i);
            gm.levels[i].AddComponent<LevelManager>();
            // A different reward per level makes a wrong index visible: level 0 gets 100, level 3
            // gets 130.
            gm.levelCoins[i] = 100 + 10 * i;
            gm.levelsTask[i] = "Task " + i;
        }
        gm.LevelTime = times;
        gm.timeText = new GameObject("TimeText").AddComponent<Text>();
        gm.instructionText = new GameObject("InstructionText").AddComponent<AnimatedText>();
        gm.LevelInfo = new GameObject("LevelInfo").AddComponent<AnimatedText>();
        gm.CoinsCounterText = new GameObject("CoinsCounterText").AddComponent<Text>();
        gm.completeCoinsText = new GameObject("CompleteCoinsText").AddComponent<Text>();
        gm.instractionsPanel = Hidden("InstructionsPanel");
        gm.levelCompleted = Hidden("LevelCompletePanel");
        gm.levelCompletedFinal = Hidden("LevelCompleteFinalPanel");
        gm.loading = Hidden("LoadingScreen");
        gm.pausedPanel = Hidden("PausedPanel");
        gm.controls = new GameObject("Controls");
        gm.taskPanel = Hidden("TaskPanel");
        gm.taskButton = new GameObject("TaskButton");
        gm.taskCompleteButton = new GameObject("TaskCompleteButton");
        gm.skipLevelPanel = Hidden("SkipLevelPanel");
        gm.levelFailedPanel = Hidden("LevelFailedPanel");
        gm.timesUpPanel = Hidden("TimesUpPanel");
    }

    private static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    /// <summary>Closes the instructions panel, as its "Let's go!" does: the clock starts.</summary>
    public void Go() => Gm.instractionsPanel!.SetActive(false);

    /// <summary>
    /// An object counts if either the active scene or the kept one finds it by name, so something
    /// carried across a scene load is still seen.
    /// </summary>
    public bool Active(string name) => H.Runtime.ActiveScene.Find(name) is not null || H.Runtime.KeptScene.Find(name) is not null;

    public IReadOnlyList<string> Events(string name)
    {
        // A matching event becomes one string such as "a=1,b=2", in logged order. One without
        // parameters gives an empty string, so the count still equals the number of events.
        var found = new List<string>();
        foreach (var e in H.Engagement.Analytics.Events)
            if (e.Name == name) found.Add(string.Join(",", e.Parameters.Select(p => p.Key + "=" + p.Value)));
        return found;
    }

    public void Dispose() => H.Dispose();
}
