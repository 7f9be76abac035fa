using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Art.Town;
using Mirrowen.Game.Story;

namespace Mirrowen.Game.Scenes.Town;

/// <summary>Shorthands for level content: the level object, placements, goal volumes with their beacon, and
/// the small actions that steps are made of.</summary>
public sealed class LevelKit
{
    private readonly StoryCast cast;
    public readonly GameObject root;
    public readonly LevelManager manager;

    public LevelKit(StoryCast cast, int index)
    {
        this.cast = cast;
        root = new GameObject("Level" + index, cast.levelsRoot);
        root.SetActive(false);
        manager = root.AddComponent<LevelManager>();
        manager.player = cast.player;
        manager.playerCar = cast.car;
    }

    public StoryCast Cast => cast;

    /// <summary>A prepared point of this level.</summary>
    public Transform Point(string name, Vector3 position, float yaw = 0f) => TownKit.Node(root.transform, name, position, yaw).transform;

    public void PlayerAt(params Transform[] points) => manager.positions = points;

    public void CarAt(params Transform[] points) => manager.carPositions = points;

    public void Steps(params Action?[] steps) => manager.tasks = steps;

    /// <summary>A goal: a hidden trigger volume with a beacon. Reaching it runs the next step, then hides it;
    /// shown, it puts <paramref name="hint"/> in the task banner; hidden, it bursts.</summary>
    public GameObject Goal(string name, Vector3 position, string hint, float size = 4f)
    {
        var go = TownKit.Node(root.transform, name, position, active: false);
        TownKit.Trigger(go, new Vector3(size, 3f, size));
        var cp = go.AddComponent<CheckPoint>();
        cp.onEnabled = Say(hint);
        cp.onTriggerEnter = manager.TaskButton;
        cp.onTriggerEnter += Hide(go);
        Beacon.Build(go.transform, size);
        var burst = Beacon.Burst(root.transform);
        burst.transform.position = position + new Vector3(0f, 1f, 0f);
        cp.onDisabled = Hide(burst) + Show(burst);
        return go;
    }

    /// <summary>A goal the player drives to: the guide arrow leads to the car while the player is on foot.</summary>
    public GameObject CarGoal(string name, Vector3 position, string hint, float size)
    {
        var go = Goal(name, position, hint, size);
        go.AddComponent<DriveGoal>();
        return go;
    }

    /// <summary>Shows <paramref name="text"/> in the task banner, animated.</summary>
    public Action Say(string text)
    {
        var info = cast.manager.LevelInfo;
        return () =>
        {
            if (info is null) return;
            info.SetText(text);
            info.PlayAnimation();
        };
    }

    public static Action Show(GameObject go) => () => go.SetActive(true);

    public static Action Hide(GameObject go) => () => go.SetActive(false);

    /// <summary>The player picks up <paramref name="item"/> from the world: the pick animation, the item moves to the hand.</summary>
    public Action PickUp(GameObject worldItem, string held)
    {
        var slot = cast.heldItems[held];
        return manager.Pick + Hide(worldItem) + Show(slot);
    }

    /// <summary>The carried item leaves the hand.</summary>
    public Action Drop(string held) => Hide(cast.heldItems[held]);
}
