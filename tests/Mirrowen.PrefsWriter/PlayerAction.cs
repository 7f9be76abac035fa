/*
 * Drives one named action of the game up to a chosen preference write and then holds the process
 * still, so that it can be killed there. The game gets the SQLite store only through the pausing
 * wrapper, and whatever it writes before Arm is stored but not counted. Play either stops inside
 * the action with "paused" or gets past it and prints "done" with the count. Both ends sleep
 * forever, so the caller must end the process.
 */
using Mirrowen.Engine;
using Mirrowen.Game;
using Mirrowen.Game.Menu;
using Mirrowen.Game.Shell;
using Mirrowen.Game.Story;
using Mirrowen.Tests.Support;

namespace Mirrowen.PrefsWriter;

/// <summary>Boots the real game headless on a preference file and plays one player action that writes
/// several keys, arming the counting store right before it.</summary>
internal static class PlayerAction
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// With an action of five writes, a stopAfter of 3 pauses right after the third, 0 pauses
    /// inside Arm before the action begins, and 6 is never reached, so "done 5" is printed.
    /// </summary>
    public static void Play(string name, string file, int stopAfter)
    {
        var log = new Log();
        var store = new SqlitePrefsStore(file, log);
        var prefs = new PausingPrefs(store, stopAfter);
        var host = new FakeHost { PersistentDataPath = Path.GetDirectoryName(file)! }; // a Monday, 14:00
        var rt = Runtime.Boot(host, prefs, new SilentAudioBackend(), GameSetup.BuildList, log);
        switch (name)
        {
            case "first-start":
                GameSetup.Launch(rt, "MainMenu");
                prefs.Arm();
                Frames(rt, 1);
                break;
            // Takes the same steps as "first-start"; a different outcome has to come from what the
            // preference file already holds.
            case "turnover":
                GameSetup.Launch(rt, "MainMenu");
                prefs.Arm();
                Frames(rt, 1);
                break;
            case "buy":
                GameSetup.Launch(rt, "MainMenu");
                Frames(rt, 1);
                MainMenu.instance!.SelectLevel(3);
                prefs.Arm();
                MainMenu.instance.UnlockLevelYes();
                break;
            case "ad-unlock":
                GameSetup.Launch(rt, "MainMenu");
                Frames(rt, 1);
                MainMenu.instance!.SelectLevel(3);
                prefs.Arm();
                MainMenu.instance.RewardUnlockLevel();
                break;
            case "claim":
                GameSetup.Launch(rt, "MainMenu");
                Frames(rt, 2);
                prefs.Arm();
                RewardSystem.instance!.Claim();
                break;
            case "spin":
            case "prize":
                GameSetup.Launch(rt, "MainMenu");
                Frames(rt, 1);
                Show("SpinWheelPanel", rt);
                Frames(rt, 1);
                // "spin" counts the writes of the click itself, while "prize" arms only after it,
                // so its count starts with SpinWheelCheck.
                if (name == "spin") prefs.Arm();
                SpinWheel.instance!.SpinWheelClick();
                if (name == "prize")
                {
                    prefs.Arm();
                    SpinWheel.instance.SpinWheelCheck(100);
                }
                break;
            case "complete":
                GameSetup.Launch(rt, "GamePlay");
                Frames(rt, 2);
                prefs.Arm();
                GameManager.instance!.LevelCompleted();
                break;
            case "next":
                GameSetup.Launch(rt, "GamePlay");
                Frames(rt, 2);
                GameManager.instance!.LevelCompleted();
                prefs.Arm();
                GameManager.instance.NextLevel();
                // Writes made during these 70 frames, about 1.17 s of game time, count towards
                // stopAfter too.
                Frames(rt, 70);
                break;
            case "consent":
                GameSetup.Launch(rt);
                // The cast drops the fraction, which gives 731 frames, just under 12.2 s of game
                // time.
                Frames(rt, (int)(12.2f / Frame));
                prefs.Arm();
                Find<AdsPersonlize>(rt).Continue();
                break;
            default:
                throw new ArgumentException("no action " + name);
        }
        Console.Out.WriteLine("done " + prefs.Writes);
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        // Keeps the store reachable during the endless sleep, so the garbage collector cannot
        // finalize it before the process is killed.
        GC.KeepAlive(store);
    }

    private static void Frames(Runtime rt, int n)
    {
        for (int i = 0; i < n; i++) rt.Frame(Frame);
    }

    private static T Find<T>(Runtime rt) where T : class
    {
        foreach (var go in rt.ActiveScene.AllObjects)
            if (go.GetComponent<T>() is { } c) return c;
        throw new InvalidOperationException("no " + typeof(T).Name);
    }

    private static void Show(string name, Runtime rt)
    {
        foreach (var go in rt.ActiveScene.AllObjects)
            if (go.name == name)
            {
                go.SetActive(true);
                return;
            }
        throw new InvalidOperationException("no " + name);
    }
}
