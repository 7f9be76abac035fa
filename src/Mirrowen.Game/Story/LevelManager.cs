using Mirrowen.Engine;

namespace Mirrowen.Game.Story;

/// <summary>
/// The task sequencer of one level object: a cursor over the level's configured steps, the prepared
/// placements of the player and the car, and the completion calls into the level controller.
/// </summary>
public sealed class LevelManager : Behaviour
{
    public GameObject? player;
    public GameObject? playerCar;
    private int taskIndex;
    public Transform[] positions = Array.Empty<Transform>();
    public Transform[] carPositions = Array.Empty<Transform>();
    /// <summary>The steps in order; a null entry is an empty step that still takes one press.</summary>
    public Action?[] tasks = Array.Empty<Action?>();
    private int positionIndex;
    private int carPositionIndex;

    /// <summary>Index of the next step to run.</summary>
    public int TaskIndex => taskIndex;

    protected override void Awake() => taskIndex = 0;

    public void TaskButton()
    {
        if (taskIndex >= tasks.Length) return;
        tasks[taskIndex]?.Invoke();
        taskIndex++;
    }

    public void SePlayerPosition() => Place(player, positions, ref positionIndex);

    public void SePlayerCarPosition() => Place(playerCar, carPositions, ref carPositionIndex);

    private static void Place(GameObject? target, Transform[] points, ref int index)
    {
        if (index >= points.Length) return;
        if (target is not null)
        {
            target.transform.position = points[index].position;
            target.transform.rotation = points[index].rotation;
        }
        index++;
    }

    public void SetPlayer(GameObject newPlayer) => player = newPlayer;

    public void SetPlayerCar(GameObject newCar) => playerCar = newCar;

    public void Pick() => player?.GetComponent<Animator>()?.SetTrigger("Pick");

    public void LevelComplete() => Invoke(LevelCompleteFinal, 1f);

    public void LevelCompleteFinal() => GameManager.instance?.LevelCompleted();

    public void LevelCompleteFinalLevel() => GameManager.instance?.LevelCompletedFinal();

    public void LoadBaskitBallLevel() => SceneManager.LoadScene("BasketBall Scene");

    public void RestartLevel() => SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
}
