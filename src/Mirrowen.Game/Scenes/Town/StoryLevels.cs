/*
 * Builds the sixteen story levels, each as one root object made by its own method. A method gives
 * its LevelKit the places of the player and car, creates props and goals, and passes Steps a list
 * of actions. Joined actions run from left to right, and a step normally ends by showing the goal
 * whose arrival runs the next one, until the last step completes the level. The levels share the
 * StoryCast objects and the HUD's buttons, so the screen must be built first. Tasks, Times and
 * Coins are parallel arrays read by level index.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Art.Town;
using Mirrowen.Game.Menu;
using Mirrowen.Game.Shell;
using Mirrowen.Game.Story;
using static Mirrowen.Game.Scenes.Town.LevelKit;
using static Mirrowen.Game.Scenes.Town.TownMap;

namespace Mirrowen.Game.Scenes.Town;

/// <summary>
/// The sixteen story levels. Each level's first step runs when the player closes the task panel; goals run the
/// next step when reached.
/// </summary>
public static class StoryLevels
{
    /// <summary>
    /// The position in this array is the level's index, counted from 0. Times, Coins and the list
    /// in Build must keep the same order and length; index 3, for example, is the coin track with
    /// 75 seconds and 250 coins. The length is also used by the last level to mark the story as
    /// done.
    /// </summary>
    public static readonly string[] Tasks =
    {
        "Walk to the park gate",
        "Buy bread at the bakery and bring it home",
        "Drive the car to the hospital",
        "Collect all the coins on the park track",
        "Visit the doctor at the hospital",
        "Fill up the car at the petrol station",
        "Take your ball to the basketball court",
        "Pick up your friend and drive to school",
        "Take a parcel from the post office to Grandma",
        "Buy flowers and drive them to the hospital",
        "Find the lost kitten in the park and take it to the library",
        "Drive through all four green gates",
        "Water the flowers in the park",
        "Drive the ambulance to Grandma's house",
        "Deliver the pizzas around town",
        "Bring the trophy to the party at the court",
    };

    /// <summary>Seconds per level, counted from "Let's go!": the clock waits while the task panel or a conversation
    /// is up, so each limit is the way round town with time to spare.</summary>
    public static readonly int[] Times = { 60, 75, 60, 75, 80, 60, 60, 70, 75, 80, 100, 90, 50, 55, 90, 60 };

    /// <summary>
    /// One amount per level in the order of Tasks. A level added or moved there needs its entry
    /// moved here as well, or later levels take their neighbour's amount.
    /// </summary>
    public static readonly int[] Coins = { 100, 150, 200, 250, 250, 300, 300, 350, 350, 400, 400, 450, 300, 450, 500, 1000 };

    /// <summary>
    /// Creates all the levels up front, not when they are played, so anything a level method does
    /// outside its steps happens at this point. The work that must wait for play belongs inside an
    /// action given to Steps.
    /// </summary>
    public static GameObject[] Build(StoryCast cast, Button hoopsButton)
    {
        // The number given to each LevelKit equals the entry's position in the array; keep the two
        // in step when inserting a level.
        return new[]
        {
            WalkToPark(new LevelKit(cast, 0)),
            Bread(new LevelKit(cast, 1)),
            DriveToHospital(new LevelKit(cast, 2)),
            CoinTrack(new LevelKit(cast, 3)),
            Doctor(new LevelKit(cast, 4)),
            Petrol(new LevelKit(cast, 5)),
            Basketball(new LevelKit(cast, 6), hoopsButton),
            FriendToSchool(new LevelKit(cast, 7)),
            Parcel(new LevelKit(cast, 8)),
            Flowers(new LevelKit(cast, 9)),
            LostKitten(new LevelKit(cast, 10)),
            Gates(new LevelKit(cast, 11)),
            Watering(new LevelKit(cast, 12)),
            AmbulanceRun(new LevelKit(cast, 13)),
            Pizzas(new LevelKit(cast, 14)),
            Trophy(new LevelKit(cast, 15)),
        };
    }

    /// <summary>A level's first step: the player and the car to their places, the camera and the sun with them.</summary>
    private static Action Start(LevelKit k, string hint) =>
        k.manager.SePlayerPosition + (Action)k.manager.SePlayerCarPosition + k.Cast.followCamera.Snap + SunInPlace(k.Cast.sun) + k.Say(hint);

    /// <summary>The sun jumps to its spot in the sky instead of gliding there across the town.</summary>
    private static Action SunInPlace(SkyController sun) => () =>
    {
        // Reads the spot when the step runs, not when the level is built. In Start this comes
        // after the camera's Snap, so the sun lands where the new view wants it. With no target
        // set, the sun stays where it is.
        if (sun.targetPosition is { } spot) sun.transform.position = spot.position;
    };

    /// <summary>
    /// The plainest form of a level: the first step sets the scene and shows one goal, and reaching
    /// that goal runs the second step, which completes the level.
    /// </summary>
    private static GameObject WalkToPark(LevelKit k)
    {
        k.PlayerAt(k.Point("Start", HomeDoor));
        k.CarAt(k.Point("CarSpot", HomeCar, 90f));
        var gate = k.Goal("ParkGateGoal", ParkGate, "Walk to the park gate");
        k.Steps(Start(k, "Follow the green beacon") + Show(gate), k.manager.LevelComplete);
        return k.root;
    }

    private static GameObject Bread(LevelKit k)
    {
        k.PlayerAt(k.Point("Start", HomeDoor));
        k.CarAt(k.Point("CarSpot", HomeCar, 90f));
        // The item stands one unit above the bakery's point and 1.5 units behind it, while the
        // goal is on the point itself, so the player reaches the goal in front of the bread.
        var bread = Props.Item(k.root.transform, "BreadOnCounter", Bakery + new Vector3(0f, 1f, -1.5f), Props.Bread);
        var shop = k.Goal("BakeryGoal", Bakery, "Go into the bakery");
        var home = k.Goal("HomeGoal", HomeDoor, "Bring the bread home");
        // One goal per step: reaching the bakery puts the bread in hand and reveals the way home,
        // and reaching home empties the hand before the level completes. PickUp and Drop must be
        // given the same item name.
        k.Steps(Start(k, "The bakery is across the road") + Show(shop), k.PickUp(bread, "Bread") + Show(home),
            k.Drop("Bread") + k.manager.LevelComplete);
        return k.root;
    }

    private static GameObject DriveToHospital(LevelKit k)
    {
        k.PlayerAt(k.Point("Start", HomeDoor));
        k.CarAt(k.Point("CarSpot", HomeCar, 90f));
        // A CarGoal is for arriving by car. It is moved three units along -Z from the door, so the
        // car stops in front of the building and not in the doorway.
        var hospital = k.CarGoal("HospitalGoal", HospitalDoor + new Vector3(0f, 0f, -3f), "Drive to the hospital", 6f);
        k.Steps(Start(k, "Get in the car (E) and drive to the hospital") + Show(hospital), k.manager.LevelComplete);
        return k.root;
    }

    private static GameObject CoinTrack(LevelKit k)
    {
        k.PlayerAt(k.Point("Start", ParkOutside));
        k.CarAt(k.Point("CarSpot", HomeCar, 90f));
        // Groups the coins under one node of the level's root, so they appear and disappear with
        // the level.
        var track = TownKit.Node(k.root.transform, "CoinTrack", ParkFountain);
        var burst = Props.CoinBurst(k.root.transform);
        var ding = new GameObject("CoinSound", k.root.transform).AddComponent<AudioSource>();
        ding.clip = Art.Sounds.Coin;
        // Keeps the sound from playing by itself when the level is switched on; it should be heard
        // only when a coin is taken.
        ding.playOnAwake = false;
        foreach (var spot in TrackSpots())
        {
            var coin = Props.TrackCoin(track.transform, spot).GetComponent<TracKCoins>()!;
            // All the coins share one burst and one audio source, so neither is created per coin.
            coin.PaticleObject = burst;
            coin.CoinsSound = ding;
        }
        var gate = k.Goal("GateGoal", ParkGate, "Walk back to the park gate");
        // The first step shows the counter and no goal marker, as the coins themselves are the
        // target. The gate appears in the second step, so walking past it early does not end the
        // level.
        k.Steps(Start(k, "Collect the coins around the park") + Show(k.Cast.trackCounter),
            k.Say("Walk back to the park gate") + Show(gate),
            Hide(k.Cast.trackCounter) + k.manager.LevelComplete);
        return k.root;
    }

    /// <summary>24 spots on the square path around the fountain, starting at the gate and going anticlockwise.</summary>
    public static Vector3[] TrackSpots()
    {
        var spots = new Vector3[24];
        // The corners go round the square and start and end at the gate, (20, 10). That splits the
        // side with the gate into two halves, so there are six points for five legs.
        Vector2[] corners = { new(20, 10), new(30, 10), new(30, 30), new(10, 30), new(10, 10), new(20, 10) };
        // The length of each leg between neighbouring corners, 80 in all. These lengths must match
        // the corners, because the interpolation below divides by them.
        float[] legs = { 10, 20, 20, 20, 10 };
        float step = 80f / 24f;
        for (int i = 0; i < 24; i++)
        {
            // Distance along the path from the gate. The last spot is at 1.5 + 23 * 3.33 = 78.17,
            // below 80, so the leg index stays in range. The 1.83 left over plus the first 1.5
            // equals one step, so the spacing is even across the gate too.
            float d = 1.5f + i * step;
            // Walks off whole legs until the distance falls inside one. For i = 3, d is 11.5;
            // taking away the first leg of 10 leaves 1.5 on leg 1, which gives (30, 11.5). A
            // distance equal to a leg's length stays at that leg's end.
            int leg = 0;
            while (d > legs[leg]) d -= legs[leg++];
            var p = Vector2.Lerp(corners[leg], corners[leg + 1], d / legs[leg]);
            // The flat path's second coordinate becomes Z, and every coin is at height 1.
            spots[i] = new Vector3(p.X, 1f, p.Y);
        }
        return spots;
    }

    private static GameObject Doctor(LevelKit k)
    {
        // Gives two places: the start on the road and a spot half a unit from the door, facing the
        // doctor. SePlayerPosition is called twice in this level, at the start and again when the
        // talk opens.
        k.PlayerAt(k.Point("Start", Crossing(12f, 0f), 270f), k.Point("FacingDoctor", HospitalDoor + new Vector3(0f, 0f, -0.5f)));
        k.CarAt(k.Point("CarSpot", HomeCar, 90f));
        var door = k.Goal("HospitalDoorGoal", HospitalDoor, "Walk to the hospital door");
        var c = k.Cast;
        var talk = TownKit.Node(k.root.transform, "DoctorTalk", HospitalDoor);
        var handler = talk.AddComponent<TextHandler>();
        handler.Text = c.dialogText;
        handler.Messages = new[]
        {
            "Doctor: Hello there! Thanks for coming.",
            "Doctor: Your grandma's medicine is ready.",
            "You: Thank you, doctor! I'll take it to her.",
            "Doctor: Walk safely, and see you soon!",
        };
        var cut = talk.AddComponent<CamSwitch>();
        cut.cam_1 = c.followCamera.GetComponent<Camera>();
        cut.cam_2 = c.cutsceneCamera;
        cut.handler = handler;
        // Runs when the talk is over and undoes what the second step set up: steering returns, the
        // dialogue goes and the main camera takes over. The controller is called last, so the
        // level moves on only after play has been restored.
        cut.Finished = Show(c.steerPad) + Hide(c.dialogPanel) + Hide(talk) + ((Action)(() => c.cutsceneCamera.enabled = false))
            + (() => cut.cam_1!.enabled = true) + k.manager.TaskButton;
        // The switch looks at the message being read, so it goes before the next message appears.
        c.dialogNext.onClick.AddListener(cut.Switch);
        c.dialogNext.onClick.AddListener(handler.InstantShow);
        // Puts up the first message by hand, because the Next button's listeners run only on a
        // press. Being an action, it reads the text when the conversation starts.
        Action startTalk = () => c.dialogText.SetText(handler.Messages[0]);
        // The second step holds the player still by hiding the steering pad, then swaps the
        // cameras. Anything it switches here needs its counterpart in cut.Finished, or it stays
        // that way after the talk.
        k.Steps(Start(k, "The hospital is up the road") + Show(door),
            k.manager.SePlayerPosition + startTalk + c.dialogText.PlayAnimation + Hide(c.steerPad) + Show(c.dialogPanel) + Show(talk)
                + (() => c.cutsceneCamera.enabled = true) + (() => cut.cam_1!.enabled = false) + k.Say("Listen to the doctor"),
            k.manager.LevelComplete);
        // Hidden only after its components are wired; the second step switches it on. Left active,
        // the conversation's parts would already be running during the walk.
        talk.SetActive(false);
        return k.root;
    }

    private static GameObject Petrol(LevelKit k)
    {
        k.PlayerAt(k.Point("Start", HomeDoor));
        k.CarAt(k.Point("CarSpot", HomeCar, 90f));
        var pump = k.CarGoal("PetrolGoal", Pumps, "Drive in between the pumps", 6f);
        k.Steps(Start(k, "Drive east to the petrol station") + Show(pump), k.manager.LevelComplete);
        return k.root;
    }

    private static GameObject Basketball(LevelKit k, Button hoopsButton)
    {
        k.PlayerAt(k.Point("Start", HomeDoor));
        k.CarAt(k.Point("CarSpot", HomeCar, 90f));
        var ball = Props.Item(k.root.transform, "BallAtHome", HomeDoor + new Vector3(3f, 0.4f, -1f), Props.Basketball);
        var pickup = k.Goal("BallGoal", HomeDoor + new Vector3(3f, 0f, 0f), "Pick up your ball", 3f);
        var court = k.Goal("CourtGoal", CourtGate + new Vector3(-1.5f, 0f, 0f), "Walk through the court's gate", 4f);
        // Wired while building, but the button is hidden until this level's last step shows it on
        // the completion panel, so it cannot be pressed before.
        hoopsButton.onClick.AddListener(k.manager.LoadBaskitBallLevel);
        k.Steps(Start(k, "Your ball is by the door") + Show(pickup), k.PickUp(ball, "Ball") + Show(court),
            k.Drop("Ball") + k.manager.LevelComplete + Show(hoopsButton.gameObject));
        return k.root;
    }

    private static GameObject FriendToSchool(LevelKit k)
    {
        k.PlayerAt(k.Point("Start", HomeDoor));
        k.CarAt(k.Point("CarSpot", HomeCar, 90f));
        var friendSpot = k.Point("FriendWaits", FriendDoor + new Vector3(2f, 0f, 1.5f), 180f);
        var friend = k.Cast.friend;
        var pickup = k.CarGoal("FriendGoal", FriendDoor + new Vector3(0f, 0f, -3f), "Drive to your friend's house", 6f);
        var school = k.CarGoal("SchoolGoal", SchoolDoor + new Vector3(0f, 0f, -3f), "Drive to the school", 6f);
        // The friend is a shared object, so it is moved to this level's spot before it is shown;
        // the other order would show it at its old place first. Reaching the house hides it, as if
        // it had got into the car.
        k.Steps(Start(k, "Your friend lives up north") + Place(friend, friendSpot) + Show(friend) + Show(pickup),
            Hide(friend) + Show(school), k.manager.LevelComplete);
        return k.root;
    }

    private static GameObject Parcel(LevelKit k)
    {
        k.PlayerAt(k.Point("Start", PostOffice + new Vector3(0f, 0f, 5f), 180f));
        k.CarAt(k.Point("CarSpot", HomeCar, 90f));
        var parcel = Props.Item(k.root.transform, "ParcelOnCounter", PostOffice + new Vector3(0f, 1f, -1.5f), Props.Parcel);
        var post = k.Goal("PostGoal", PostOffice, "Go into the post office");
        var grandma = k.Goal("GrandmaGoal", GrandmaDoor, "Take the parcel to Grandma's house");
        k.Steps(Start(k, "The post office is right here") + Show(post), k.PickUp(parcel, "Parcel") + Show(grandma),
            k.Drop("Parcel") + k.manager.LevelComplete);
        return k.root;
    }

    private static GameObject Flowers(LevelKit k)
    {
        k.PlayerAt(k.Point("Start", HomeDoor));
        k.CarAt(k.Point("CarSpot", HomeCar, 90f));
        var bunch = Props.Item(k.root.transform, "FlowersInShop", Florist + new Vector3(0f, 1f, -1.5f), Props.Flowers);
        var shop = k.Goal("FloristGoal", Florist, "Get out and walk into the florist");
        var hospital = k.CarGoal("HospitalGoal", HospitalDoor + new Vector3(0f, 0f, -3f), "Drive the flowers to the hospital", 6f);
        // Mixes the two kinds of goal: the florist is reached on foot, as its text says, and the
        // hospital by car.
        k.Steps(Start(k, "Drive to the florist by the shops") + Show(shop), k.PickUp(bunch, "Flowers") + Show(hospital),
            k.Drop("Flowers") + k.manager.LevelComplete);
        return k.root;
    }

    private static GameObject LostKitten(LevelKit k)
    {
        var kitten = Props.Item(k.root.transform, "LostKitten", Kitten, Props.KittenModel);
        var find = k.Goal("KittenGoal", Kitten, "Find the kitten in the park");
        // Switched on while building, because the opening step is null and no step would otherwise
        // show the first goal.
        find.SetActive(true);
        var library = k.Goal("LibraryGoal", LibraryDoor, "Take the kitten to the library");
        // The kitten is already waiting, so the opening step has nothing to do.
        k.Steps(null, k.PickUp(kitten, "Kitten") + Show(library), k.Drop("Kitten") + k.manager.LevelComplete);
        return k.root;
    }

    private static GameObject Gates(LevelKit k)
    {
        k.PlayerAt(k.Point("Start", HomeDoor));
        k.CarAt(k.Point("CarSpot", HomeCar, 90f));
        var g1 = k.CarGoal("Gate1", Crossing(40f, -40f), "Drive through gate 1", 8f);
        var g2 = k.CarGoal("Gate2", Crossing(40f, 40f), "Drive through gate 2", 8f);
        var g3 = k.CarGoal("Gate3", Crossing(-40f, 40f), "Drive through gate 3", 8f);
        var g4 = k.CarGoal("Gate4", Crossing(-40f, -40f), "Drive through the last gate", 8f);
        // Each gate is shown by the step that the gate before it runs, so they can only be taken
        // in order. Neighbouring gates differ in one coordinate, which makes the route a loop
        // without diagonals.
        k.Steps(Start(k, "Jump in the car and drive through the gates") + Show(g1), Show(g2), Show(g3), Show(g4), k.manager.LevelComplete);
        return k.root;
    }

    private static GameObject Watering(LevelKit k)
    {
        k.PlayerAt(k.Point("Start", ParkOutside));
        k.CarAt(k.Point("CarSpot", HomeCar, 90f));
        var bed = k.Goal("FlowerBedGoal", FlowerBed, "Walk to the flower bed");
        // Taken from the controller at build time, so the HUD must have set it already.
        var done = k.Cast.manager.taskCompleteButton!;
        var splash = Props.WaterSplash(k.root.transform, FlowerBed);
        // The second step shows a button in place of a goal. The last step therefore waits for a
        // press on Done, not for the player to arrive somewhere.
        k.Steps(Start(k, "The flower bed is in the park") + Show(bed), k.Say("Tap Done to water the flowers") + Show(done),
            Show(splash) + k.manager.LevelComplete);
        return k.root;
    }

    private static GameObject AmbulanceRun(LevelKit k)
    {
        k.PlayerAt(k.Point("Start", Ambulance + new Vector3(4f, 0f, 0f)));
        k.CarAt(k.Point("AmbulanceSpot", Ambulance, 90f));
        var grandma = k.CarGoal("GrandmaGoal", GrandmaDoor + new Vector3(3f, 0f, 0f), "Drive the ambulance to Grandma", 6f);
        var ambulance = k.Cast.ambulance;
        // The ambulance becomes the player's car before Start runs, because Start places whichever
        // car is current. In the other order the usual car would be moved to the ambulance's spot.
        k.Steps((Action)(() => k.manager.SetPlayerCar(ambulance)) + Start(k, "Get in the ambulance (E)") + Show(grandma), k.manager.LevelComplete);
        return k.root;
    }

    private static GameObject Pizzas(LevelKit k)
    {
        k.PlayerAt(k.Point("Start", Bakery + new Vector3(0f, 0f, 5f), 180f));
        k.CarAt(k.Point("CarSpot", Bakery + new Vector3(-6f, 0f, 6f), 0f));
        var pizzas = Props.Item(k.root.transform, "PizzaBoxes", Bakery + new Vector3(0f, 1f, -1.5f), Props.Pizza);
        var shop = k.Goal("PizzaGoal", Bakery, "Collect the pizzas from the bakery");
        // The first stop lies off screen from the bakery, so its marker never shows under the screen's buttons.
        var d1 = k.CarGoal("Delivery1", GarageDoor, "Drive the first pizza to the garage", 6f);
        var d2 = k.CarGoal("Delivery2", FriendDoor + new Vector3(0f, 0f, -3f), "Now to your friend's house", 6f);
        var d3 = k.CarGoal("Delivery3", LibraryDoor + new Vector3(-3f, 0f, 0f), "Last one: the library", 6f);
        // The boxes are picked up once and stay in hand for all three stops; the first two
        // deliveries only show the next goal, and Drop waits for the last.
        k.Steps(Start(k, "Pizzas are waiting in the bakery") + Show(shop), k.PickUp(pizzas, "Pizza") + Show(d1), Show(d2), Show(d3),
            k.Drop("Pizza") + k.manager.LevelComplete);
        return k.root;
    }

    private static GameObject Trophy(LevelKit k)
    {
        k.PlayerAt(k.Point("Start", SchoolDoor + new Vector3(0f, 0f, -2f), 180f));
        k.CarAt(k.Point("CarSpot", SchoolDoor + new Vector3(-8f, 0f, -4f), 90f));
        var trophy = Props.Item(k.root.transform, "Trophy", SchoolDoor + new Vector3(3f, 0.6f, -1f), Props.TrophyModel);
        var pickup = k.Goal("TrophyGoal", SchoolDoor + new Vector3(3f, 0f, -2f), "Pick up the trophy", 3f);
        var court = k.Goal("PartyGoal", CourtGate + new Vector3(-1.5f, 0f, 0f), "Bring the trophy through the court's gate", 4f);
        // The only level that ends with LevelCompleteFinalLevel instead of LevelComplete.
        // Tasks.Length is 16 here, while this level's index is 15, so the final call follows the
        // task list if it grows.
        k.Steps(Start(k, "The trophy is at the school") + Show(pickup), k.PickUp(trophy, "Trophy") + Show(court),
            // The story's end marks the last level done too, for its tick in the menu's list; the level controller
            // stops the clock itself.
            k.manager.LevelCompleteFinalLevel + (Action)(() => StoredProgress.UnlockLevel(Tasks.Length)));
        return k.root;
    }

    private static Action Place(GameObject who, Transform spot) => () =>
    {
        // Reads the spot when the step runs and sets both position and rotation, so the figure
        // also faces the way the point does.
        who.transform.position = spot.position;
        who.transform.rotation = spot.rotation;
    };
}
