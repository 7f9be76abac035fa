/*
 * Assembles the town scene in one pass: fog and sun, camera, manager and HUD, then town, player,
 * vehicles, guide arrow and levels. The order follows what each step consumes: StoryHud.Build runs
 * early because the player and both vehicles are given its steering pad, and the car switch its
 * button. The pieces are then gathered in a StoryCast, from which StoryLevels.Build makes the
 * levels that the GameManager receives with their tasks, times and coins. The friend, the held
 * items, the cut-scene camera and the loading screen start hidden or disabled.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Art;
using Mirrowen.Game.Art.Town;
using Mirrowen.Game.Menu;
using Mirrowen.Game.Scenes.Town;
using Mirrowen.Game.Story;
using static Mirrowen.Game.Scenes.Town.TownMap;

namespace Mirrowen.Game.Scenes;

/// <summary>The "GamePlay" scene (build index 2): the story town, its people and cars, the sixteen levels and the
/// level controller with its screen.</summary>
public static class GamePlayScene
{
    /// <summary>
    /// One colour serves the fog and the background of both cameras, so that distant objects fade
    /// into the sky without a visible edge.
    /// </summary>
    private static readonly Color SkyBlue = SkyBand.Sky;

    public static void Build()
    {
        RenderSettings.fog = true;
        RenderSettings.fogColor = SkyBlue;
        RenderSettings.fogStartDistance = 36f;
        RenderSettings.fogEndDistance = 60f;
        RenderSettings.sunDirection = new Vector3(-0.4f, -1f, 0.6f);

        var camObj = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camObj.AddComponent<Camera>();
        cam.backgroundColor = SkyBlue;
        cam.fieldOfView = 48f;
        var follow = camObj.AddComponent<FollowCamera>();
        follow.pitch = 52f;
        follow.distance = 30f;
        follow.lookAhead = 3f;

        var gmObj = new GameObject("GameManager");
        var gm = gmObj.AddComponent<GameManager>();
        var controls = StoryHud.Build(gm);
        var pad = controls.pad;
        var carButton = controls.carButton;
        Sounds(gm);

        var clear = camObj.AddComponent<ClearView>();
        clear.follow = follow;
        clear.town = TownBuilder.Build();
        var player = Player(pad);
        // The target is assigned before Snap, so that the camera has a player to go to.
        follow.target = player.transform;
        follow.Snap();
        var sun = Ambience.Build(cam);
        var car = CarModel.Build("PlayerCar", Color.Hex(0xE63946), false, pad);
        Place(car, HomeCar, 90f);
        var ambulance = CarModel.Build("Ambulance", Color.Hex(0xF4F6F8), true, pad);
        Place(ambulance, Ambulance, 90f);
        var friend = Character.Build("Friend", Color.Hex(0xFFB703), Color.Hex(0x6A4C93), Color.Hex(0x2B2D42));
        friend.SetActive(false);

        var carSwitch = new GameObject("CarSwitch").AddComponent<CarSwitch>();
        carSwitch.button = carButton;
        // Passing true includes inactive objects, so the label is found even while the button is
        // hidden.
        carSwitch.buttonLabel = carButton.GetComponentInChildren<Text>(true);
        carSwitch.followCamera = follow;
        carSwitch.engineSound = EngineSound(carSwitch.gameObject);
        carButton.onClick.AddListener(carSwitch.Toggle);
        Guide(carSwitch, controls);

        // CoinsCounterText must be set and have a parent by now, since that parent becomes
        // trackCounter. The ! marks only silence the compiler; a null here would still throw.
        var cast = new StoryCast
        {
            manager = gm,
            player = player,
            car = car,
            ambulance = ambulance,
            friend = friend,
            levelsRoot = new GameObject("Levels").transform,
            trackCounter = gm.CoinsCounterText!.transform.Parent!.gameObject,
            followCamera = follow,
            cutsceneCamera = CutsceneCamera(),
            dialogPanel = controls.dialogPanel,
            dialogText = controls.dialogText,
            dialogNext = controls.dialogNext,
            steerPad = pad.gameObject,
            sun = sun,
            heldItems = HeldItems(player),
        };
        gm.levels = StoryLevels.Build(cast, controls.hoopsButton);
        gm.levelsTask = StoryLevels.Tasks;
        gm.LevelTime = StoryLevels.Times;
        gm.levelCoins = StoryLevels.Coins;
        gm.totalcoins = 23;
        gm.loading = Loading();
        gm.clockHolds = new[] { controls.dialogPanel };
        Reminders.Place();
    }

    private static GameObject Player(SteerPad pad)
    {
        var player = Character.Build("Player", Color.Hex(0x3A86FF), Palette.Jeans, Palette.Hair);
        player.tag = "Player";
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.radius = 0.5f;
        capsule.height = 2f;
        // With a height of 2 and its centre at y 1, the capsule spans 0 to 2, so its bottom sits
        // at the player's origin.
        capsule.center = new Vector3(0f, 1f, 0f);
        var rb = player.AddComponent<Rigidbody>();
        // Forces and collisions do not move a kinematic body, which leaves the movement to
        // scripts.
        rb.isKinematic = true;
        rb.useGravity = false;
        rb.freezeRotation = true;
        player.AddComponent<PlayerController>().pad = pad;
        Place(player, HomeDoor, 180f);
        return player;
    }

    private static Dictionary<string, GameObject> HeldItems(GameObject player)
    {
        // Without a part named Hand the models hang from the player's root, so the dictionary is
        // filled either way.
        var hand = FindDeep(player.transform, "Hand") ?? player.transform;
        var items = new Dictionary<string, GameObject>();
        foreach (var name in new[] { Props.Bread, Props.Basketball, Props.Parcel, Props.Flowers, Props.KittenModel, Props.Pizza, Props.TrophyModel })
        {
            var model = Props.Model(hand, name);
            model.SetActive(false);
            items[name] = model;
        }
        return items;
    }

    /// <summary>
    /// Depth-first search: tests t itself, then the whole branch of each child in order, and
    /// returns the first match or null. A Hand deep under the first child is therefore found before
    /// one directly under the second.
    /// </summary>
    private static Transform? FindDeep(Transform t, string name)
    {
        if (t.gameObject.name == name) return t;
        for (int i = 0; i < t.childCount; i++)
            if (FindDeep(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    private static void Place(GameObject go, Vector3 at, float yaw)
    {
        go.transform.position = at;
        go.transform.rotation = Mathf.Euler(0f, yaw, 0f);
    }

    private static void Guide(CarSwitch carSwitch, StoryControls controls)
    {
        var guide = new GameObject("GuideArrow").AddComponent<GuideArrow>();
        guide.carSwitch = carSwitch;
        guide.distancePanel = controls.goalDistance;
        guide.distanceText = controls.goalDistanceText;
        // The head is centred at z 0.4 and the tail at z -0.45, so the arrow points along its own
        // positive Z. Being a child object, it can be hidden without switching off the GuideArrow
        // component on its parent.
        var arrow = new GameObject("GuideArrowModel", guide.transform);
        Shapes.Part(arrow.transform, "Head", PrimitiveMesh.Cone, new Vector3(0f, 0f, 0.4f), new Vector3(1.1f, 1f, 0.35f), Color.Hex(0xFFD23F), pitch: 90f);
        Shapes.Box(arrow.transform, "Tail", new Vector3(0f, 0f, -0.45f), new Vector3(0.4f, 0.2f, 0.8f), Color.Hex(0xFFD23F));
        guide.arrow = arrow;
    }

    /// <summary>The doctor's side of the hospital cut-scene: a camera low in front of the hospital door.</summary>
    private static Camera CutsceneCamera()
    {
        var go = new GameObject("CutsceneCamera");
        go.transform.position = HospitalDoor + new Vector3(4f, 3.2f, -7f);
        // The view direction is the aim point minus the camera's own position, here (-4, -1.6,
        // 8.5), so the position must be set first.
        go.transform.rotation = Mathf.LookRotation(HospitalDoor + new Vector3(0f, 1.6f, 1.5f) - go.transform.position, Vector3.UnitY);
        var cam = go.AddComponent<Camera>();
        cam.backgroundColor = SkyBlue;
        cam.fieldOfView = 45f;
        cam.enabled = false;
        var doctor = Character.Build("Doctor", Color.white, Color.Hex(0x4A6FA5), Color.Hex(0x3B2F2F));
        // The doctor stands at z 1.8 from the door point and the camera at z -7, so the half turn
        // makes the doctor face the camera's side.
        Place(doctor, HospitalDoor + new Vector3(0f, 0f, 1.8f), 180f);
        Shapes.Box(doctor.transform, "Badge", new Vector3(0.18f, 1.45f, 0.34f), new Vector3(0.16f, 0.16f, 0.05f), Color.Hex(0xE63946));
        return cam;
    }

    private static void Sounds(GameManager gm)
    {
        var sounds = new GameObject("Sounds").transform;
        var click = new GameObject("ClickSound", sounds).AddComponent<AudioSource>();
        click.clip = Art.Sounds.Click;
        click.playOnAwake = false;
        gm.clickAudioSource = click;
        var music = new GameObject("Music", sounds).AddComponent<AudioSource>();
        music.clip = Art.Sounds.Music;
        music.loop = true;
        music.volume = 0.35f;
        gm.Babysounds = new[] { music };
    }

    private static AudioSource EngineSound(GameObject on)
    {
        var engine = on.AddComponent<AudioSource>();
        engine.clip = Art.Sounds.Engine;
        engine.loop = true;
        engine.playOnAwake = false;
        engine.volume = 0.35f;
        return engine;
    }

    private static GameObject Loading() => LoadingOverlay.Build(Ui.Canvas("LoadingCanvas", 50));
}
