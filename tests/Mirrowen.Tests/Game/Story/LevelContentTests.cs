/*
 * Tests the parts of a level on objects built by hand in a bare engine, without loading a scene.
 * Each test opens its own EngineHarness before it creates objects, wires up the component under
 * test, and moves time on through the harness where the behaviour needs it. Counters and lists
 * filled by callbacks show what ran and how often.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Story;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Story;

/// <summary>Task steps, placements and checkpoints of a level object.</summary>
public sealed class LevelContentTests
{
    [Fact]
    public void TaskStepsRunInOrderEmptyStepsTakeAPressAndTheEndIsFinal()
    {
        using var h = new EngineHarness();
        var lm = new GameObject("Level").AddComponent<LevelManager>();
        var ran = new List<string>();
        // The null step runs nothing but still uses up a press, so the index goes 1, 2, 3 over the
        // first three presses. The two presses after that leave it at 3 and run no step again.
        lm.tasks = new Action?[] { () => ran.Add("a"), null, () => ran.Add("c") };
        lm.TaskButton();
        Assert.Equal(new[] { "a" }, ran);
        lm.TaskButton();
        Assert.Equal(new[] { "a" }, ran);
        Assert.Equal(2, lm.TaskIndex);
        lm.TaskButton();
        lm.TaskButton();
        lm.TaskButton();
        Assert.Equal(new[] { "a", "c" }, ran);
        Assert.Equal(3, lm.TaskIndex);
    }

    [Fact]
    public void PlacementsAreUsedOnceInOrderAndThenLeaveThePlayerBe()
    {
        using var h = new EngineHarness();
        var lm = new GameObject("Level").AddComponent<LevelManager>();
        var player = new GameObject("Player");
        var car = new GameObject("Car");
        lm.player = player;
        lm.playerCar = car;
        var p1 = new GameObject("P1").transform;
        p1.position = new Vector3(1, 0, 2);
        p1.rotation = Mathf.Euler(0, 90, 0);
        var p2 = new GameObject("P2").transform;
        p2.position = new Vector3(5, 0, 6);
        // The player and the car step through separate lists: p2 is in both, and the car still
        // gets it after the player has used it.
        lm.positions = new[] { p1, p2 };
        lm.carPositions = new[] { p2 };

        lm.SePlayerPosition();
        Assert.Equal(p1.position, player.transform.position);
        Assert.Equal(90f, player.transform.eulerAngles.Y, 3);
        lm.SePlayerPosition();
        // Moved away from p2 first, so that a third call which placed the player there again would
        // show.
        player.transform.position = new Vector3(9, 0, 9);
        lm.SePlayerPosition();
        Assert.Equal(new Vector3(9, 0, 9), player.transform.position);
        lm.SePlayerCarPosition();
        Assert.Equal(p2.position, car.transform.position);

        var other = new GameObject("Ambulance");
        lm.SetPlayerCar(other);
        Assert.Same(other, lm.playerCar);
    }

    [Fact]
    public void PickFiresTheAnimationTrigger()
    {
        using var h = new EngineHarness();
        var lm = new GameObject("Level").AddComponent<LevelManager>();
        var player = new GameObject("Player");
        var anim = player.AddComponent<Animator>();
        anim.AddTransition("Pick", "Pick");
        lm.player = player;
        lm.Pick();
        // The trigger stays set until a frame runs; that frame switches the state and uses the
        // trigger up.
        Assert.True(anim.IsTriggerSet("Pick"));
        h.Frames(1);
        Assert.Equal("Pick", anim.currentState);
        Assert.False(anim.IsTriggerSet("Pick"));
    }

    [Fact]
    public void CheckpointRunsItsEnableActionTwoTenthsAfterEachEnablingAndItsDisableActionAtOnce()
    {
        using var h = new EngineHarness();
        var go = new GameObject("Goal");
        // Inactive while it is being set up, so the first enabling happens in the loop, with both
        // actions in place.
        go.SetActive(false);
        var cp = go.AddComponent<CheckPoint>();
        int enabled = 0, disabled = 0;
        cp.onEnabled = () => enabled++;
        cp.onDisabled = () => disabled++;

        for (int round = 1; round <= 2; round++)
        {
            go.SetActive(true);
            // Looks at 0.15 s and again at 0.25 s, either side of the delay of 0.2 s. The second
            // round shows that a new enabling starts a new delay.
            h.Seconds(0.15f);
            Assert.Equal(round - 1, enabled);
            h.Seconds(0.1f);
            Assert.Equal(round, enabled);
            Assert.Equal(round, h.LogLines.Count(l => l == "OnEnable"));
            go.SetActive(false);
            Assert.Equal(round, disabled);
        }

        // The delay runs on game time: two seconds at scale 0 bring nothing, and the action
        // follows once the clock runs again.
        Time.timeScale = 0f;
        go.SetActive(true);
        h.Seconds(2f);
        Assert.Equal(2, enabled);
        Time.timeScale = 1f;
        h.Seconds(0.25f);
        Assert.Equal(3, enabled);
    }

    [Theory]
    [InlineData("Player", 1)]
    [InlineData("Untagged", 0)]
    public void CheckpointReactsOnlyToThePlayerAndOnlyOnEntering(string tag, int expected)
    {
        using var h = new EngineHarness();
        var goal = new GameObject("Goal");
        goal.AddComponent<BoxCollider>().isTrigger = true;
        var cp = goal.AddComponent<CheckPoint>();
        int entered = 0;
        cp.onTriggerEnter = () => entered++;
        var walker = new GameObject("Walker") { tag = tag };
        walker.transform.position = new Vector3(-3, 0, 0);
        walker.AddComponent<SphereCollider>();
        var body = walker.AddComponent<Rigidbody>();
        // The body is moved by its velocity: 3 units a second for 2 s take it from x = -3 through
        // the goal at 0 to about 3.
        body.isKinematic = true;
        body.velocity = new Vector3(3, 0, 0);
        h.Seconds(2f);
        Assert.Equal(expected, entered);
        // Proves that the walker went all the way through, so a count of 0 is due to its tag and
        // not to a missed goal.
        Assert.True(walker.transform.position.X > 2f);
    }

    [Fact]
    public void CameraSwitchAlternatesPerMessageWaitsForTheTextAndFinishesPastTheEnd()
    {
        using var h = new EngineHarness();
        var cam1 = new GameObject("Cam1").AddComponent<Camera>();
        var cam2 = new GameObject("Cam2").AddComponent<Camera>();
        cam2.enabled = false;
        var go = new GameObject("Talk");
        // Kept inactive until the messages, cameras and callback are set, so that the components
        // start with them.
        go.SetActive(false);
        var text = new GameObject("Text").AddComponent<AnimatedText>();
        var handler = go.AddComponent<Mirrowen.Game.Menu.TextHandler>();
        handler.Text = text;
        handler.Messages = new[] { "zero", "one", "two" };
        var cut = go.AddComponent<CamSwitch>();
        cut.cam_1 = cam1;
        cut.cam_2 = cam2;
        cut.handler = handler;
        int finished = 0;
        cut.Finished = () => finished++;
        go.SetActive(true);
        h.Frames(1);

        // Shows the whole message at once after the switch, so no test time goes into the writing
        // of the text.
        void Next()
        {
            cut.Switch();
            handler.InstantShow();
        }

        Next();
        Assert.Equal("one", text.text);
        Assert.False(cam1.enabled);
        Assert.True(cam2.enabled);
        Next();
        // Pressed again without a pause, the switch leaves text and camera as they are. The
        // counter stands at 2, one past the index of the message shown.
        Assert.Equal("one", text.text);
        Assert.True(cam2.enabled);
        Assert.Equal(2, handler.CurrentMessage());
        // After a second's wait the next press counts again.
        h.Seconds(1f);
        Next();
        Assert.Equal("two", text.text);
        Assert.True(cam1.enabled);
        h.Seconds(1f);
        Next();
        // All three messages have been shown, yet this press still swaps the cameras and moves the
        // counter on; finishing takes one more press.
        Assert.Equal(4, handler.CurrentMessage());
        Assert.True(cam2.enabled);
        Assert.Equal(0, finished);
        Next();
        Assert.Equal(1, finished);
        Assert.True(cam2.enabled);
        // A direct call runs the callback again, so Finished must bear being called more than
        // once.
        cut.Finish();
        Assert.Equal(2, finished);
    }
}
