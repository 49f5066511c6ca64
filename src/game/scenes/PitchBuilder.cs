using System.Globalization;
using System.Numerics;
using Willow.Platform;
using Willow.Scenes.Level;
using Willow.Scenes;
using Willow.Match;

namespace Willow.Scenes;

/// <summary>
/// Builds the batting field that every batting mode plays on: camera, sky, grass and stands, the scoring zones
/// ringing the field (with the six zone and its celebration, the fielder and the stumps), the batsman with the
/// steered bat, the bowling machine's stand with its ball template, the score-marker template, and an interface
/// root for the mode's own score board and panels. Each piece is built by a method of its own that returns
/// what it made.
///
/// A mode hands over its zone components and gets the handles back:
/// <code>
/// var pitch = PitchBuilder.Build(scene, new PitchParts
/// {
///     AddZone = (zone, value) => zone.AddComponent&lt;ScoreColliderChallenge&gt;().value = value,
///     AddSixZone = zone => zone.AddComponent&lt;SixAnimChallenge&gt;(),   // value, sixer and skies are set here
/// });
/// var machine = pitch.machine.AddHeld&lt;BallMachineChallenge&gt;(subMenu, winMenu);
/// controller.scoreVFX = pitch.scoreVFX;                       // the marker template the zones copy
/// PitchHud.ScoreBoard(pitch.hud, "RUNS", "STRIKE RATE", "TARGET");  // the mode's board, top left
/// SceneChecks.Add(scene, _ => pitch.CheckZoneSounds(controller.soundForScore, "Game", "soundForScore"));  // a silent zone fails the load
/// </code>
/// The layout (zone values, places, delivery ranges) is <see cref="PitchLayout.Standard"/> unless the mode
/// passes its own (e.g. <c>PitchLayout.Standard with { deliveries = ... }</c>).
/// </summary>
public static class PitchBuilder
{
    /// <summary>Layers of the pitch: a ball just released, a ball in play, the machine, the bat.</summary>
    public const int BallReleasedLayer = 8, BallLayer = 9, MachineLayer = 10, BatLayer = 11;

    public static PitchHandles Build(Scene scene, PitchParts parts, PitchLayout? layout = null)
    {
        var pitch = layout ?? PitchLayout.Standard;
        scene.skybox = pitch.daySky;
        SetUpLayers();
        var camera = BuildCamera(pitch);
        BuildBackdrop(pitch);
        BuildGround(pitch);
        var zones = BuildZones(parts, pitch);
        var bat = BuildBatsman(pitch);
        var (keeper, crowd, replay) = PitchReplays.Add(bat);
        var machine = BuildMachine(pitch);
        var scoreVFX = BuildScoreMarker(pitch);
        var handles = new PitchHandles(scene, camera, zones, bat, machine, scoreVFX, Ui.Root("Hud"), pitch);
        return handles with
        {
            feedback = PitchFeedbackBuilder.Build(handles), keeper = keeper, crowd = crowd, replay = replay,
            six = zones.sixZone.GetComponent<SixZone>()!,
        };
    }

    /// <summary>Which layers meet: balls pass through each other; a released ball passes through the machine;
    /// the bat meets only balls.</summary>
    public static void SetUpLayers()
    {
        CollisionMatrix2D.Ignore(BallReleasedLayer, BallReleasedLayer);
        CollisionMatrix2D.Ignore(BallLayer, BallLayer);
        CollisionMatrix2D.Ignore(BallReleasedLayer, BallLayer);
        CollisionMatrix2D.Ignore(BallReleasedLayer, MachineLayer);
        for (var layer = 0; layer < 32; layer++)
        {
            var batMeets = layer is BallReleasedLayer or BallLayer;
            CollisionMatrix2D.Ignore(BatLayer, layer, !batMeets);
        }
    }

    private static Camera BuildCamera(PitchLayout pitch)
    {
        var holder = new GameObject("Main Camera");
        holder.transform.position = new Vector3(pitch.cameraCentre.X, pitch.cameraCentre.Y, -10f);
        var camera = holder.AddComponent<Camera>();
        camera.orthographicSize = pitch.cameraHalfHeight;
        return camera;
    }

    /// <summary>The ground behind and around the play: clouds, the stands and the grass.</summary>
    private static void BuildBackdrop(PitchLayout pitch)
    {
        var ground = pitch.groundY;
        var clouds = new GameObject("Clouds").AddComponent<CloudsRenderer>();
        clouds.yMin = ground + 5.5f; clouds.yMax = ground + 8.8f; clouds.sortingOrder = -100;
        Stands("Far Stands", -14f, pitch.boardsX, ground, ground + 1.1f, 3, risesRight: true, fade: 0.55f, order: -92);
        Stands("Pavilion", -11.2f, -8.5f, ground, ground + 3.2f, 5, risesRight: false, fade: 1f, order: -90);
        Stands("Stands", pitch.boardsX + pitch.boardsWidth - 0.05f, 12.5f, ground, ground + 6.6f, 8, risesRight: true, fade: 1f, order: -90);
        var grass = new GameObject("Field").AddComponent<FieldRenderer>();
        grass.groundY = ground; grass.pitchFrom = pitch.stumpsX - 0.9f; grass.pitchTo = pitch.machineX + 0.6f; grass.creaseX = pitch.batsmanX + 0.6f;
        grass.sortingOrder = -80;
    }

    /// <summary>The solid ground behind the batsman and beyond the boards (no zone: a ball there just lies).</summary>
    private static void BuildGround(PitchLayout pitch)
    {
        var behind = Box("Ground", new Vector3((-16f + pitch.singleFrom) / 2f, pitch.groundY - 1f, 0f), new Vector2(pitch.singleFrom + 16f, 2f));
        behind.restitution = pitch.groundBounce; behind.friction = 0.3f;
        Box("Ground Beyond", new Vector3(pitch.boardsX + 6f, pitch.groundY - 1f, 0f), new Vector2(12f, 2f));
    }

    private static PitchZones BuildZones(PitchParts parts, PitchLayout pitch)
    {
        var single = GroundZone(parts, pitch.singleValue, pitch.singleFrom, pitch.twoFrom, pitch);
        var two = GroundZone(parts, pitch.twoValue, pitch.twoFrom, pitch.deepFrom, pitch);
        BuildDeepOutfield(pitch);
        var boards = BuildBoards(parts, pitch);
        var (sixZone, sixer) = BuildSixZone(parts, pitch);
        var fielder = BuildFielder(parts, pitch);
        var stumps = BuildStumps(parts, pitch);
        var all = new[]
        {
            new PitchZone(single, pitch.singleValue), new PitchZone(two, pitch.twoValue), new PitchZone(boards, pitch.boardsValue),
            new PitchZone(sixZone, pitch.sixValue), new PitchZone(fielder, pitch.fielderValue), new PitchZone(stumps, pitch.stumpsValue),
        };
        return new PitchZones(all, sixZone, sixer, stumps, fielder);
    }

    /// <summary>Runs along the ground: a stretch of the outfield with its value painted on the grass.</summary>
    private static GameObject GroundZone(PitchParts parts, int value, float from, float to, PitchLayout pitch)
    {
        var name = "Zone " + Decimal(value);
        var box = Box(name, new Vector3((from + to) / 2f, pitch.groundY - 1f, 0f), new Vector2(to - from, 2f));
        box.restitution = pitch.groundBounce; box.friction = 0.3f;
        var zone = box.gameObject;
        // the zone's edge: a white line painted across the grass
        var line = zone.CreateChild(name + " Line", new Vector3(-(to - from) / 2f, 1f, 0f)).AddComponent<FieldLine>();
        line.depth = 2.5f; line.sortingOrder = -70;
        Numeral(zone, Decimal(value), new Vector3(-0.5f, 0.2f, 0f), 1.5f, Color.White.WithAlpha(0.9f), -69);
        parts.AddZone(zone, value);
        return zone;
    }

    /// <summary>Where the twos end: a ball that bounces there runs on into the boards.</summary>
    private static void BuildDeepOutfield(PitchLayout pitch)
    {
        var width = pitch.boardsX - pitch.deepFrom;
        var box = Box("Deep Outfield", new Vector3((pitch.deepFrom + pitch.boardsX) / 2f, pitch.groundY - 1f, 0f), new Vector2(width, 2f));
        box.restitution = pitch.groundBounce; box.friction = 0.2f;
        box.gameObject.CreateChild("Deep Outfield Line", new Vector3(-width / 2f, 1f, 0f)).AddComponent<FieldLine>().sortingOrder = -70;
    }

    /// <summary>The boundary boards: a four, with white numbers on the blue.</summary>
    private static GameObject BuildBoards(PitchParts parts, PitchLayout pitch)
    {
        var box = Box("Boards", new Vector3(pitch.boardsX + pitch.boardsWidth / 2f, pitch.groundY + pitch.boardsHeight / 2f, 0f),
            new Vector2(pitch.boardsWidth, pitch.boardsHeight));
        box.restitution = 0.3f;
        var boards = box.gameObject;
        var look = boards.AddComponent<ShapeRenderer>();
        look.shape = Shape2D.RoundedRect; look.size = box.size; look.cornerRadius = 0.08f;
        look.color = Palette.Boards; look.sortingOrder = -40;
        Numeral(boards, Decimal(pitch.boardsValue), new Vector3(0f, 0.02f, 0f), pitch.boardsHeight * 0.85f, Color.White, -39);
        Emitter(boards, pitch.boardsSound); // the knock on the boards, then the crowd
        parts.AddZone(boards, pitch.boardsValue);
        boards.AddComponent<BoundaryBanner>();
        var call = boards.AddComponent<OutCall>();
        call.call = BuildFourBanner(pitch);
        call.seconds = 0.9f;
        return boards;
    }

    /// <summary>The six zone, high over the boards and up into the sky, and its celebration.</summary>
    private static (GameObject zone, GameObject sixer) BuildSixZone(PitchParts parts, PitchLayout pitch)
    {
        const float height = 60f;
        var top = pitch.groundY + pitch.boardsHeight;
        var box = Box("Six Zone", new Vector3(pitch.boardsX + pitch.boardsWidth / 2f, top + height / 2f, 0f), new Vector2(pitch.boardsWidth, height));
        var zone = box.gameObject;
        var look = zone.AddComponent<SixZoneRenderer>();
        look.width = pitch.boardsWidth; look.from = top; look.to = top + 8f; look.sortingOrder = -60;
        Numeral(zone, Decimal(pitch.sixValue), new Vector3(0f, -height / 2f + 3.4f, 0f), 2.0f, Palette.FlashTop, -38);
        var sixer = BuildSixer(pitch);
        var six = parts.AddSixZone(zone);
        six.value = pitch.sixValue;
        six.sixer = sixer;
        six.skybox1 = pitch.daySky;
        six.skybox2 = pitch.flashSky;
        return (zone, sixer);
    }

    /// <summary>"SIX!" with confetti, hidden until a six.</summary>
    private static GameObject BuildSixer(PitchLayout pitch)
    {
        var sixer = new GameObject("Sixer");
        sixer.transform.position = new Vector3(pitch.sixerAt.X, pitch.sixerAt.Y, 0f);
        var word = sixer.AddComponent<TextMesh>();
        word.text = "SIX!"; word.characterSize = 2.6f; word.color = Color.White; word.outlineColor = Palette.Out; word.sortingOrder = 60;
        sixer.AddComponent<ConfettiRenderer>().sortingOrder = 59;
        sixer.SetActive(false);
        return sixer;
    }

    /// <summary>"FOUR!" over the boards, hidden until a four (smaller than the six's call).</summary>
    private static GameObject BuildFourBanner(PitchLayout pitch)
    {
        var banner = new GameObject("Four Banner");
        banner.transform.position = new Vector3(pitch.fourBannerAt.X, pitch.fourBannerAt.Y, 0f);
        var word = banner.AddComponent<TextMesh>();
        word.text = "FOUR!"; word.characterSize = 1.9f; word.color = Color.White; word.outlineColor = Palette.Boards; word.sortingOrder = 60;
        banner.SetActive(false);
        return banner;
    }

    /// <summary>The fielder: a catch in his hands is out, and the ball goes on. Returns the hands, the catch zone.</summary>
    private static GameObject BuildFielder(PitchParts parts, PitchLayout pitch)
    {
        var fielder = new GameObject("Fielder");
        fielder.transform.position = new Vector3(pitch.fielderX, pitch.groundY, 0f);
        var look = fielder.AddComponent<FielderRenderer>();
        look.groundY = pitch.groundY; look.sortingOrder = -20;
        var hands = fielder.CreateChild("Fielder Hands", new Vector3(-0.3f, 2.0f, 0f));
        var box = hands.AddComponent<BoxCollider2D>();
        box.size = pitch.catchSize;
        box.restitution = 0.2f;
        parts.AddZone(hands, pitch.fielderValue);
        OutCall(hands, "CAUGHT!", new Vector3(0f, 1.3f, 0f));
        return hands;
    }

    /// <summary>The three stumps and the bails behind the batsman.</summary>
    private static GameObject BuildStumps(PitchParts parts, PitchLayout pitch)
    {
        var stumps = Box("Stumps", new Vector3(pitch.stumpsX, pitch.groundY + 0.38f, 0f), new Vector2(0.3f, 0.76f)).gameObject;
        for (var i = 0; i < 3; i++)
            Bar(stumps.CreateChild("Stump", new Vector3(-0.1f + i * 0.1f, 0f, 0f)), new Vector2(0.06f, 0.76f), 0.03f, Palette.Stump, -10 + i);
        Bar(stumps.CreateChild("Bails", new Vector3(0f, 0.4f, 0f)), new Vector2(0.3f, 0.05f), 0.02f, Palette.Bails, -6);
        Emitter(stumps, pitch.stumpsSound); // the clatter of the stumps, then the appeal
        parts.AddZone(stumps, pitch.stumpsValue);
        OutCall(stumps, "BOWLED!", new Vector3(0.6f, 1.6f, 0f));
        return stumps;
    }

    /// <summary>The batsman and his bat, the bat kept within his reach and steered by the finger.</summary>
    private static PitchBat BuildBatsman(PitchLayout pitch)
    {
        var ground = pitch.groundY;
        var batsman = new GameObject("Batsman");
        batsman.transform.position = new Vector3(pitch.batsmanX, ground, 0f);
        var reach = new GameObject("Bat Reach").AddComponent<BatReach>();
        var box = pitch.reach;
        reach.xMin = box.X; reach.yMin = ground + box.Y; reach.xMax = box.X + box.Z; reach.yMax = ground + box.Y + box.W;
        reach.groundY = ground; reach.strikeX = pitch.batsmanX + 1.0f;
        var body = BuildBat(pitch);
        reach.bat = body;
        var control = body.gameObject.AddComponent<BatControl>();
        control.controlObject = body;
        control.maxSpeed = pitch.batMaxSpeed;
        control.reach = reach;
        body.gameObject.AddComponent<BatKeySteering>().bat = control;
        var look = batsman.AddComponent<BatsmanRenderer>();
        look.bat = body.transform; look.batHalfLength = pitch.batHalfLength; look.groundY = ground;
        look.sortingOrder = 10;
        return new PitchBat(body, control, reach);
    }

    /// <summary>The bat: a kinematic body that the finger drives, that no ball can push, and off whose face the balls bounce.</summary>
    private static Rigidbody2D BuildBat(PitchLayout pitch)
    {
        var bat = new GameObject("Bat");
        bat.layer = BatLayer;
        bat.transform.position = new Vector3(pitch.batStart.X, pitch.groundY + pitch.batStart.Y, 0f);
        bat.transform.angleZ = pitch.batTilt;
        var body = bat.AddComponent<Rigidbody2D>();
        body.bodyType = BodyKind2D.Kinematic; body.gravityScale = 0f; body.fixedRotation = true;
        var box = bat.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.16f, 2f * pitch.batHalfLength);
        box.friction = 0.2f;
        var look = bat.CreateChild("Bat Look");
        Plank(look, box.size, Palette.Willow, 12);
        Plank(look.CreateChild("Bat Face", new Vector3(0.05f, 0f, 0f)), new Vector2(0.05f, 2f * pitch.batHalfLength - 0.04f), Palette.Willow.Shade(0.82f), 13);
        Plank(look.CreateChild("Bat Grip", new Vector3(0f, pitch.batHalfLength + 0.15f, 0f)), new Vector2(0.07f, 0.3f), Palette.Grip, 12);
        bat.AddComponent<BatSquash>().look = look.transform;
        bat.AddComponent<BatContact>().bat = body;
        Emitter(bat, pitch.batSound);
        return body;
    }

    /// <summary>The bowling machine's stand, the gate that brings a released ball into play, and the ball template.</summary>
    private static PitchMachine BuildMachine(PitchLayout pitch)
    {
        var machine = new GameObject("Bowling Machine");
        machine.layer = MachineLayer;
        machine.transform.position = new Vector3(pitch.machineX, pitch.groundY + pitch.machineHeight, 0f);
        machine.transform.angleZ = pitch.machineTilt;
        var box = machine.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.75f, 0.45f); box.offset = new Vector2(0.2f, -0.12f); box.restitution = 0.3f;
        var look = machine.AddComponent<MachineRenderer>();
        look.groundY = pitch.groundY; look.sortingOrder = -5;
        Emitter(machine, pitch.boardsSound);

        var gate = new GameObject("Delivery Gate");
        gate.transform.position = new Vector3(pitch.machineX - 0.9f, pitch.groundY + 2f, 0f);
        var gateBox = gate.AddComponent<BoxCollider2D>();
        gateBox.isTrigger = true; gateBox.size = new Vector2(0.3f, 4f);
        gate.AddComponent<BallActivationTrigger>().targetLayer = 1 << BallLayer;

        var ball = BuildBallTemplate(pitch, machine.transform.position);
        new GameObject("Field Sweeper").AddComponent<BallSweeper>();
        return new PitchMachine(machine, ball, pitch.deliveries);
    }

    /// <summary>Metres behind the stumps from which a ball going on past them is dead.</summary>
    public const float BehindStumps = 0.4f;

    /// <summary>Metres beyond the far edge of the bat's reach from which a ball that turns back is dead.</summary>
    public const float BackBeyondReach = 0.5f;

    /// <summary>The ball the machine copies (inactive; its name contains "Ball"), taken off once lost or dead.</summary>
    private static Rigidbody2D BuildBallTemplate(PitchLayout pitch, Vector3 at)
    {
        var ball = new GameObject("Ball");
        ball.layer = BallReleasedLayer;
        ball.transform.position = at;
        var body = ball.AddComponent<Rigidbody2D>();
        body.isBullet = true; body.angularDamping = 0.4f;
        var shape = ball.AddComponent<CircleCollider2D>();
        shape.radius = pitch.ballRadius; shape.restitution = pitch.ballBounce; shape.friction = 0.35f; shape.density = 1f;
        var look = ball.AddComponent<BallRenderer>();
        look.radius = pitch.ballRadius; look.sortingOrder = 20;
        var life = ball.AddComponent<BallLife>();
        var bounds = pitch.fieldBounds;
        life.xMin = bounds.X; life.yMin = bounds.Y; life.xMax = bounds.X + bounds.Z; life.yMax = bounds.Y + bounds.W;
        life.backFromX = pitch.reach.X + pitch.reach.Z + BackBeyondReach;
        life.groundY = pitch.groundY; life.scoresFromX = pitch.singleFrom; life.behindX = pitch.stumpsX - BehindStumps;
        ball.SetActive(false);
        return body;
    }

    /// <summary>The score marker that zones copy where a ball lands (inactive).</summary>
    private static ScoreVFX BuildScoreMarker(PitchLayout pitch)
    {
        var marker = new GameObject("Score Marker");
        var vfx = marker.AddComponent<ScoreVFX>();
        vfx.scale = new FloatRange(pitch.markerScale.min, pitch.markerScale.max);
        vfx.lifeTime = pitch.markerLife;
        var text = marker.CreateChild("Score Marker Text").AddComponent<TextMesh>();
        text.characterSize = 1.2f; text.color = Palette.FlashTop; text.sortingOrder = 50;
        marker.SetActive(false);
        return vfx;
    }

    private static BoxCollider2D Box(string name, Vector3 at, Vector2 size)
    {
        var holder = new GameObject(name);
        holder.transform.position = at;
        var box = holder.AddComponent<BoxCollider2D>();
        box.size = size;
        return box;
    }

    private static void Numeral(GameObject parent, string text, Vector3 local, float size, Color color, int order)
    {
        var numeral = parent.CreateChild(parent.name + " Value", local).AddComponent<TextMesh>();
        numeral.text = text; numeral.characterSize = size; numeral.color = color; numeral.sortingOrder = order;
    }

    private static void Stands(string name, float xMin, float xMax, float yMin, float yMax, int tiers, bool risesRight, float fade, int order)
    {
        var stands = new GameObject(name).AddComponent<StandsRenderer>();
        stands.xMin = xMin; stands.xMax = xMax; stands.yMin = yMin; stands.yMax = yMax;
        stands.tiers = tiers; stands.risesRight = risesRight; stands.fade = fade; stands.sortingOrder = order;
    }

    private static void Bar(GameObject holder, Vector2 size, float corner, Color color, int order)
    {
        var look = holder.AddComponent<ShapeRenderer>();
        look.shape = Shape2D.RoundedRect; look.size = size; look.cornerRadius = corner;
        look.color = color; look.sortingOrder = order;
    }

    private static void Plank(GameObject holder, Vector2 size, Color color, int order)
    {
        var look = holder.AddComponent<ShapeRenderer>();
        look.shape = Shape2D.Rect; look.size = size; look.color = color; look.sortingOrder = order;
    }

    private static void Emitter(GameObject holder, AudioClip? clip) => holder.AddComponent<BallSoundEmitter>().sound = clip;

    private static void OutCall(GameObject zone, string text, Vector3 local)
    {
        var call = zone.CreateChild(zone.name + " Call", local);
        var word = call.AddComponent<TextMesh>();
        word.text = text; word.characterSize = 0.8f; word.color = Palette.Out; word.outlineColor = Color.White; word.sortingOrder = 55;
        call.SetActive(false);
        zone.AddComponent<OutCall>().call = call;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
