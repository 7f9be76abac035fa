using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Story;

/// <summary>
/// Gets the level's player in and out of the level's car, by the on-screen button or E. The driven car carries
/// the "Player" tag, so checkpoints and coins react to it as they would to the player on foot. The engine sound
/// runs while the player drives and holds while the game's time stands still (pause and end panels).
/// </summary>
public sealed class CarSwitch : Behaviour
{
    public Button? button;
    public Text? buttonLabel;
    public FollowCamera? followCamera;
    /// <summary>Looping engine sound, started on getting in and stopped on getting out.</summary>
    public AudioSource? engineSound;
    public float enterDistance = 5f;
    private GameObject? drivenCar;
    private bool engineHeld;

    /// <summary>Where the driver may step out, tried in order: the driver's door, the other door, behind, in front,
    /// then the corners. Each is (right, forward) from the middle of the car, in world units.</summary>
    private static readonly Vector2[] ExitSpots =
    {
        new(-2.4f, 0f), new(2.4f, 0f), new(0f, -3.6f), new(0f, 3.6f),
        new(-2.4f, -3f), new(2.4f, -3f), new(-2.4f, 3f), new(2.4f, 3f),
    };

    /// <summary>Room the walker needs around the spot it steps onto.</summary>
    public float exitClearance = 0.8f;

    public bool IsDriving => drivenCar is not null;

    protected override void Update()
    {
        var lm = GameManager.instance?.levelManager;
        var player = lm?.player;
        var car = lm?.playerCar;
        bool can = drivenCar is not null || (player is not null && car is not null && player.activeInHierarchy && car.activeInHierarchy
            && Vector3.DistanceSquared(player.transform.position, car.transform.position) < enterDistance * enterDistance);
        if (button is not null && button.gameObject.activeSelf != can) button.gameObject.SetActive(can);
        if (buttonLabel is not null) buttonLabel.text = drivenCar is null ? "Get in" : "Get out";
        // The key works the button, so it rests with it behind every panel.
        if (can && Time.timeScale > 0f && button is { gameObject.activeInHierarchy: true } && !Runtime.Current.Ui.Screens.PanelOnTop
            && Input.GetKeyDown(KeyCode.E)) Toggle();
        HoldEngineWithTime();
    }

    private void HoldEngineWithTime()
    {
        if (engineSound is null || drivenCar is null) return;
        bool frozen = Time.timeScale == 0f;
        if (frozen == engineHeld) return;
        if (frozen) engineSound.Pause();
        else engineSound.UnPause();
        engineHeld = frozen;
    }

    /// <summary>Enters the nearby car, or leaves the driven one.</summary>
    public void Toggle()
    {
        var lm = GameManager.instance?.levelManager;
        if (lm?.player is null) return;
        if (drivenCar is not null) GetOut(lm.player);
        else if (lm.playerCar is not null) GetIn(lm.player, lm.playerCar);
    }

    private void GetIn(GameObject player, GameObject car)
    {
        player.SetActive(false);
        car.tag = "Player";
        var control = car.GetComponent<CarController>();
        if (control is not null) control.driving = true;
        drivenCar = car;
        if (followCamera is not null) followCamera.target = car.transform;
        engineHeld = false;
        engineSound?.Play();
    }

    /// <summary>The first exit spot that a straight step from the car's middle reaches without meeting anything
    /// solid; the car's own place when it is boxed in all round.</summary>
    private Vector3 FreeSpot(Transform car)
    {
        var from = car.position + new Vector3(0f, 0.8f, 0f);
        foreach (var spot in ExitSpots)
        {
            var offset = car.right * spot.X + car.forward * spot.Y;
            float length = offset.Length();
            if (!Physics.Raycast(new Ray(from, offset / length), out _, length + exitClearance, false))
                return car.position + offset;
        }
        return car.position;
    }

    private void GetOut(GameObject player)
    {
        var car = drivenCar!;
        var control = car.GetComponent<CarController>();
        if (control is not null)
        {
            control.driving = false;
            control.Halt();
        }
        car.tag = "Untagged";
        player.transform.position = FreeSpot(car.transform);
        player.transform.rotation = car.transform.rotation;
        player.SetActive(true);
        drivenCar = null;
        if (followCamera is not null) followCamera.target = player.transform;
        engineHeld = false;
        engineSound?.Stop();
    }
}
