/*
 * Builds each mission, and free play, as a root object of its own. Missions one to four hand their
 * popups, goals and endings to the player's Star_Cube, which holds them as the steps to go
 * through; the first popup and first goal start switched on and later steps start switched off.
 * Mission five and free play share HoldOut and rest on a WaveSurvival instead. The three lists
 * fill as the builders run, so read them only after the wanted builders have been called, and call
 * each builder once, because a second call adds its entries again.
 */
using System.Numerics;
using Willow.Platform;
using Willow.Story;
using static Willow.Scenes.Level.LevelHud;
using static Willow.Scenes.Level.LevelProps;
using static Willow.Scenes.Level.LevelShapes;
using static Willow.Scenes.Level.StoryPalette;

namespace Willow.Scenes.Level;

/// <summary>
/// Builds the missions of the level, each a root object with its popups, goals and endings, and keeps what
/// the rest of the level is wired to: the goals (for the map), the helicopter's lift-off and the survival
/// missions (which wait for the success panel).
/// </summary>
internal sealed class LevelMissions
{
    /// <summary>Every goal built, in the order built.</summary>
    public readonly List<GameObject> Goals = new();
    /// <summary>
    /// MissionOne adds its lift-off here. The component sits on an object that starts inactive, and
    /// the list lets the level reach it without a search.
    /// </summary>
    public readonly List<HeliLiftOff> Lifts = new();
    /// <summary>
    /// HoldOut adds one entry per call, so mission five and free play together give two, in the
    /// order they were built.
    /// </summary>
    public readonly List<WaveSurvival> Survivals = new();

    /// <summary>Mission 1, the rescue: find the girl in the park; the helicopter lifts her out.</summary>
    public GameObject MissionOne(Star_Cube steps, HelicopterParts helicopter, FollowCamera follow)
    {
        var m = Group(null, "Mission1", Vector3.Zero);
        // The last argument is the popup's starting state: this one shows with the mission, while
        // the next stays hidden until it is switched on through Star_Cube.
        steps.Mission_one_A_Popup = Popup(m, "Mission_one_A_Popup", "Find the lost girl in the park to the south-west", true);
        steps.Mission_one_B_Popup = Popup(m, "Mission_one_B_Popup", "You found her! The chopper is lifting her out", false);

        var girl = Trigger(m, "Star-Cube-Girl", new Vector3(-44, 0, 13), new Vector3(2.6f, 3f, 2.6f));
        Goals.Add(GoalLook(girl, Goal, gem: false));
        var dress = Shape(girl, "Dress", Mesh3D.Cylinder, new Vector3(0, 0.75f, 0), new Vector3(0.9f, 1.1f, 0.9f), Dress);
        dress.taper = 0.45f;
        Shape(girl, "GirlHead", Mesh3D.Sphere, new Vector3(0, 1.55f, 0), new Vector3(0.5f, 0.5f, 0.5f), Skin);
        Shape(girl, "GirlHair", Mesh3D.Sphere, new Vector3(0, 1.62f, -0.07f), new Vector3(0.55f, 0.55f, 0.55f), Chestnut);
        // The group is the shoulder. The arm is 0.5 long and centred 0.25 outwards, so its inner
        // end lies on the pivot and Flap waves it from there, not about its middle.
        var waveL = Group(girl, "WaveL", new Vector3(-0.32f, 1.25f, 0));
        Shape(waveL, "GirlArmL", Mesh3D.Box, new Vector3(-0.25f, 0.1f, 0), new Vector3(0.5f, 0.14f, 0.14f), Skin);
        var waveR = Group(girl, "WaveR", new Vector3(0.32f, 1.25f, 0));
        Shape(waveR, "GirlArmR", Mesh3D.Box, new Vector3(0.25f, 0.1f, 0), new Vector3(0.5f, 0.14f, 0.14f), Skin);
        var flap = girl.AddComponent<Flap>();
        flap.left = waveL.transform;
        flap.right = waveR.transform;
        flap.rate = 1.6f;

        // The lift-off waits on an object of its own that is switched off once wired. Star_Cube
        // receives that object, so activating it is what begins the ending.
        var ending = Group(m, "Mission_One_END_heli_Success", Vector3.Zero);
        var lift = ending.AddComponent<HeliLiftOff>();
        Lifts.Add(lift);
        lift.helicopter = helicopter.Helicopter;
        lift.passenger = helicopter.Passenger;
        lift.followCamera = follow;
        lift.sound = Sounds.Whoosh;
        lift.cameraOffset = LevelScene.Plan(-12, 7, 17);
        ending.SetActive(false);
        steps.Mission_One_END_heli_Success = ending;

        // the streets stir a few seconds after the start
        var wave = Group(m, "WaveSwitch", Vector3.Zero);
        wave.AddComponent<starting_zombies>();
        wave.SetActive(false);
        // The timer sits on the mission root because its target is inactive and could not count
        // down for itself.
        var timer = m.AddComponent<ActivateAfter>();
        timer.target = wave;
        timer.delay = 3f;
        return m;
    }

    /// <summary>Mission 2, the demolition: carry the charge from behind the garage to the warehouse door.</summary>
    public GameObject MissionTwo(Star_Cube steps, FollowCamera follow)
    {
        var m = Group(null, "Mission2", Vector3.Zero);
        steps.Mission_two_A_Popup = Popup(m, "Mission_two_A_Popup", "Grab the C4 charge behind the blue garage", true);
        steps.Mission_two_B_Popup = Popup(m, "Mission_two_B_Popup", "Plant the charge at the old warehouse door", false);

        var ground = Trigger(m, "Bomb_In_Ground", new Vector3(20, 0, 16), new Vector3(2.4f, 3f, 2.4f));
        Goals.Add(GoalLook(ground, Goal, gem: false));
        // BombLook draws the charge in three places: here, in the player's hand and at the door.
        // Star_Cube holds all three, so picking up and planting are a matter of which one is
        // shown. This one is a child of the trigger and vanishes with it.
        var onGround = Group(ground, "Charge", new Vector3(0, 0.25f, 0));
        BombLook(onGround, 1.4f);
        steps.C4_Bomb_In_Ground = ground;

        // The door goal and the wave share this parent and are not switched off themselves, so
        // activating the point brings both to life at once. The door has no offset, so moving the
        // point moves the goal.
        var point = Group(m, "Buliding_Point", new Vector3(-14, 0, -42.5f));
        var door = Trigger(point, "Buliding", Vector3.Zero, new Vector3(5f, 3f, 3f));
        Goals.Add(GoalLook(door, SafetyOrange));
        var wave = Group(point, "WaveSwitch", Vector3.Zero);
        wave.AddComponent<starting_zombies>();
        point.SetActive(false);
        steps.Buliding_Point = point;

        // The trigger is 3 deep around z -42.5 and ends at -44, so the charge at -44.6 lies just
        // beyond the area the player steps into.
        var planted = Group(m, "C4_Bomb_In_Building", new Vector3(-14, 0.3f, -44.6f));
        BombLook(planted, 1.4f);
        planted.SetActive(false);
        steps.C4_Bomb_In_Building = planted;

        var cut = Ui.Root("Mission2_CutSceneoBJ", 0, 0, m);
        var scene = cut.AddComponent<BombCutScene>();
        scene.followCamera = follow;
        scene.cameraOffset = LevelScene.Plan(9, 7, 15);
        // The focus is the point's transform, which keeps its position whether or not the point is
        // active.
        scene.focus = point.transform;
        scene.tick = Sounds.Click;
        scene.boom = Sounds.Thud;
        Ui.Panel(cut, "CutCard", new Rect(440, 92, 400, 56), Maroon.WithAlpha(0.9f), 28).blocksPointer = false;
        Ui.Label(cut, "CutText", "Charge set - stand back!", new Rect(440, 92, 400, 56), 28);
        scene.countdown = Ui.Label(cut, "Countdown", "3", new Rect(440, 260, 400, 120), 110, Palette.Gold);
        var blast = Group(cut, "Blast", new Vector3(-14, 3f, -44.5f)); // out of the loading door
        // The fireball keeps Blast's own default values; only the smoke puffs below override them.
        Shape(blast, "Fireball", Mesh3D.Sphere, Vector3.Zero, Vector3.One, Fireball).gameObject.AddComponent<Blast>();
        // Each entry is a place relative to the blast, a size and a delay. The first puff stands
        // at -11.5, 5.5, -44, and the delays of 0.25, 0.4 and 0.6 keep the three from starting
        // together.
        foreach (var (at, size, delay) in new[] { (new Vector3(2.5f, 2.5f, 0.5f), 5f, 0.25f), (new Vector3(-2.2f, 3.2f, -0.5f), 4.5f, 0.4f), (new Vector3(0.3f, 5f, 0.8f), 5.5f, 0.6f) })
        {
            var smoke = Shape(blast, "Smoke", Mesh3D.Sphere, at, Vector3.One, Concrete);
            var puff = smoke.gameObject.AddComponent<Blast>();
            puff.size = size;
            puff.delay = delay;
            puff.seconds = 2f;
            puff.hot = SmokeHot;
            puff.warm = Taupe;
            puff.cool = DarkTaupe;
        }
        // The blast is switched off separately from the cut scene around it. Activating the scene
        // therefore shows the card and the countdown but no explosion, which has to be switched on
        // through the reference given here.
        blast.SetActive(false);
        scene.blast = blast;
        cut.SetActive(false);
        steps.Mission2_CutSceneoBJ = cut;
        return m;
    }

    /// <summary>Mission 3, the map run: four markers in turn around the town's streets.</summary>
    public GameObject MissionThree(Star_Cube steps)
    {
        var m = Group(null, "Mission3", Vector3.Zero);
        steps.Mission_three_A_Popup = Popup(m, "Mission_three_A_Popup", "Follow the map: walk to the glowing marker", true);
        steps.Mission_three_B_Popup = Popup(m, "Mission_three_B_Popup", "Halfway there! On to the next marker", false);
        steps.Mission_three_C_Popup = Popup(m, "Mission_three_C_Popup", "Route done! Heading back to base", false);
        var at = TownPlan.MapRun;
        // The order of the table is the order of the route, and Maps keeps it. Names count from
        // one, so i = 0 gives 1_Map, the only marker active at the start.
        for (var i = 0; i < at.Length; i++)
        {
            var marker = Trigger(m, (i + 1) + "_Map", at[i], new Vector3(3f, 3f, 3f));
            Goals.Add(GoalLook(marker, Goal));
            // The wave is a child of the second marker, so it stays asleep until that marker is
            // activated.
            if (i == 1)
            {
                var wave = Group(marker, "WaveSwitch", Vector3.Zero);
                wave.AddComponent<starting_zombies>();
            }
            marker.SetActive(i == 0);
            steps.Maps.Add(marker);
        }
        return m;
    }

    /// <summary>Mission 4, the depot: the key card by the water tower opens the depot gate; the crate is inside.</summary>
    public GameObject MissionFour(Star_Cube steps, Animator doorAnim)
    {
        var m = Group(null, "Mission4", Vector3.Zero);
        steps.Mission_Four_A_Popup = Popup(m, "Mission_Four_A_Popup", "Find the key card by the water tower", true);
        steps.Mission_Four_B_Popup = Popup(m, "Mission_Four_B_Popup", "Take the key card to the red depot gate", false);
        steps.Mission_Four_C_Popup = Popup(m, "Mission_Four_C_Popup", "The gate is open - grab the supply crate", false);

        var key = Trigger(m, "KeyMissionFour", new Vector3(38, 0, -13), new Vector3(2.4f, 3f, 2.4f));
        Goals.Add(GoalLook(key, Goal, gem: false));
        // The spin and the glow are on the card and not on its trigger, so the area that detects
        // the player does not turn with it.
        var card = Shape(key, "KeyCard", Mesh3D.Box, new Vector3(0, 1.4f, 0), new Vector3(0.8f, 0.5f, 0.06f), KeyCyan);
        card.gameObject.AddComponent<RotateAxisObj>().Speed = 120f;
        card.gameObject.AddComponent<GoalGlow>();
        steps.keycube = key;

        // The long side runs along z, from -20.8 to -15.2, across the way to the crate, which lies
        // on the same z further west.
        var door = Trigger(m, "DoorMissionFour", new Vector3(-31.4f, 0, -18), new Vector3(2.6f, 3f, 5.6f));
        Goals.Add(GoalLook(door, KeyCyan, gem: false));
        var wave = Group(door, "WaveSwitch", Vector3.Zero);
        wave.AddComponent<starting_zombies>();
        door.SetActive(false);
        steps.door = door;
        // The gate is not built here: the caller passes in its Animator, and the door above is
        // only the trigger in front of it.
        steps.DoorAnim = doorAnim;

        var crate = Trigger(m, "PointMissionFour", new Vector3(-46, 0, -18), new Vector3(2.6f, 3f, 2.6f));
        Goals.Add(GoalLook(crate, Goal, gem: false));
        Shape(crate, "Crate", Mesh3D.Box, new Vector3(0, 0.6f, 0), new Vector3(1.2f, 1.2f, 1.2f), CrateWood);
        Shape(crate, "CrateBand", Mesh3D.Box, new Vector3(0, 0.6f, 0), new Vector3(1.26f, 0.2f, 1.26f), DarkWood);
        Shape(crate, "CrateCross", Mesh3D.Box, new Vector3(0, 1.22f, 0), new Vector3(0.8f, 0.04f, 0.2f), SignalRed);
        crate.SetActive(false);
        steps.MissionFourPointCube = crate;

        // This mission has two waves: this one comes five seconds in, whatever the player does,
        // and the other wakes with the door goal.
        var early = Group(m, "EarlyWaveSwitch", Vector3.Zero);
        early.AddComponent<starting_zombies>();
        early.SetActive(false);
        var timer = m.AddComponent<ActivateAfter>();
        timer.target = early;
        timer.delay = 5f;
        return m;
    }

    /// <summary>Mission 5, the last stand: hold the square for ninety seconds.</summary>
    public GameObject MissionFive() => HoldOut("Mission5", "Mission_five_Popup", "Hold out against the shamblers until the timer runs out!", 90f);

    /// <summary>
    /// Gives any mission number a root with a single popup. It takes no Star_Cube and adds nothing
    /// to the lists, so the map gets no goal from it. The number is used only in the names and is
    /// not checked.
    /// </summary>
    public GameObject LaterMission(int mission)
    {
        var m = Group(null, "Mission" + mission, Vector3.Zero);
        Popup(m, "Mission" + mission + "_Popup", "This mission opens in a later chapter", true);
        return m;
    }

    /// <summary>Free play: two minutes against the shamblers, hidden until the level stages it.</summary>
    public GameObject QuickPlay()
    {
        var q = HoldOut("QuickPlay", "QuickPlay_Popup", "Free play: hold out against the shamblers!", 120f);
        // HoldOut returns its root switched on, which suits mission five, so free play is hidden
        // here. Its WaveSurvival is already in Survivals and can be wired while hidden.
        q.SetActive(false);
        return q;
    }

    /// <summary>A mission won by holding out against the waves for a number of seconds, with its countdown.</summary>
    private GameObject HoldOut(string name, string popup, string text, float seconds)
    {
        var root = Group(null, name, Vector3.Zero);
        Popup(root, popup, text, true);
        var survive = root.AddComponent<WaveSurvival>();
        // Registered here because the success panel is wired to it later, through the list; a
        // survival mission built without this line would miss that step.
        Survivals.Add(survive);
        survive.seconds = seconds;
        survive.timer = SurvivalTimer(root);
        return root;
    }
}
