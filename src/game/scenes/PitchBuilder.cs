using System.Numerics;
using Willow.Platform;
using Willow.Scenes.Level;
using Willow.Scenes;

namespace Willow;

/// <summary>
/// Builds the batting field that every batting mode plays on: camera, sky, grass and stands, the batsman with
/// the steered bat, the stumps, the bowling machine with its ball template, the scoring zones ringing the
/// field, the six zone with its celebration, the score-marker template, and an interface root for the
/// mode's own score board and panels.
///
/// A mode hands over its own pieces and gets the handles back:
/// <code>
/// var pitch = PitchBuilder.Build(scene, new PitchParts
/// {
///     AddZone = (zone, value) => zone.AddComponent&lt;ScoreColliderChallenge&gt;().value = value,
///     AddSixZone = zone => zone.AddComponent&lt;SixAnimChallenge&gt;(),   // value, sixer and skies are set here
///     AddMachine = (machine, ball, r) => { var m = machine.AddComponent&lt;BallMachineChallenge&gt;(); m.ball = ball;
///                                         m.delay = new FloatRangeWorldCup(r.delay.min, r.delay.max); ... },
/// });
/// controller.scoreVFX = pitch.scoreVFX;                       // the marker template the zones copy
/// PitchHud.ScoreBoard(pitch.hud, "RUNS", "STRIKE RATE", "TARGET");  // the mode's board, top left
/// pitch.CheckZoneSounds(controller.soundForScore, "Game", "soundForScore");  // fails the load on a silent zone
/// </code>
/// The layout (zone values, places, delivery ranges) is <see cref="PitchLayout.Standard"/> unless the mode
/// passes its own (e.g. <c>PitchLayout.Standard with { delay = (1.2f, 2.4f) }</c>).
/// </summary>
public static class PitchBuilder
{
    /// <summary>Layers of the pitch: a ball just released, a ball in play, the machine, the bat.</summary>
    public const int BallReleasedLayer = 8, BallLayer = 9, MachineLayer = 10, BatLayer = 11;

    public static PitchHandles Build(Scene scene, PitchParts parts, PitchLayout? layout = null)
    {
        var l = layout ?? PitchLayout.Standard;
        var g = l.groundY;
        scene.skybox = l.daySky;
        SetUpLayers();

        var camObject = new GameObject("Main Camera");
        camObject.transform.position = new Vector3(l.cameraCentre.X, l.cameraCentre.Y, -10f);
        var camera = camObject.AddComponent<Camera>();
        camera.orthographicSize = l.cameraHalfHeight;

        // the ground behind and around the play
        var sky = new GameObject("Clouds");
        var clouds = sky.AddComponent<CloudsRenderer>();
        clouds.yMin = g + 5.5f; clouds.yMax = g + 8.8f; clouds.sortingOrder = -100;
        var back = new GameObject("Far Stands");
        Stands(back, -14f, l.boardsX, g, g + 1.1f, 3, true, 0.55f, -92);
        var pavilion = new GameObject("Pavilion");
        Stands(pavilion, -11.2f, -8.5f, g, g + 3.2f, 5, false, 1f, -90);
        var stands = new GameObject("Stands");
        Stands(stands, l.boardsX + l.boardsWidth - 0.05f, 12.5f, g, g + 6.6f, 8, true, 1f, -90);
        var field = new GameObject("Field");
        var grass = field.AddComponent<FieldRenderer>();
        grass.groundY = g; grass.pitchFrom = l.stumpsX - 0.9f; grass.pitchTo = l.machineX + 0.6f; grass.creaseX = l.batsmanX + 0.6f;
        grass.sortingOrder = -80;

        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3((-16f + l.singleFrom) / 2f, g - 1f, 0f);
        var groundBox = ground.AddComponent<BoxCollider2D>();
        groundBox.size = new Vector2(l.singleFrom + 16f, 2f);
        groundBox.restitution = l.groundBounce; groundBox.friction = 0.3f;
        var beyond = new GameObject("Ground Beyond");
        beyond.transform.position = new Vector3(l.boardsX + 6f, g - 1f, 0f);
        var beyondBox = beyond.AddComponent<BoxCollider2D>();
        beyondBox.size = new Vector2(12f, 2f);

        var zones = new List<PitchZone>();

        // runs along the ground: each zone is a stretch of the outfield with its value painted on the grass
        var singleTo = l.twoFrom;
        zones.Add(GroundZone(parts, "Zone " + l.singleValue, l.singleValue, l.singleFrom, singleTo, l));
        zones.Add(GroundZone(parts, "Zone " + l.twoValue, l.twoValue, l.twoFrom, l.deepFrom, l));
        var deep = new GameObject("Deep Outfield");
        deep.transform.position = new Vector3((l.deepFrom + l.boardsX) / 2f, g - 1f, 0f);
        var deepBox = deep.AddComponent<BoxCollider2D>();
        deepBox.size = new Vector2(l.boardsX - l.deepFrom, 2f);
        deepBox.restitution = l.groundBounce; deepBox.friction = 0.2f;
        deep.CreateChild("Deep Outfield Line", new Vector3(-(l.boardsX - l.deepFrom) / 2f, 1f, 0f)).AddComponent<FieldLine>().sortingOrder = -70;

        // the boundary boards: a four, with white numbers on the blue
        var boards = new GameObject("Boards");
        boards.transform.position = new Vector3(l.boardsX + l.boardsWidth / 2f, g + l.boardsHeight / 2f, 0f);
        var boardsBox = boards.AddComponent<BoxCollider2D>();
        boardsBox.size = new Vector2(l.boardsWidth, l.boardsHeight);
        boardsBox.restitution = 0.3f;
        var boardsLook = boards.AddComponent<ShapeRenderer>();
        boardsLook.shape = Shape2D.RoundedRect; boardsLook.size = boardsBox.size; boardsLook.cornerRadius = 0.08f;
        boardsLook.color = Palette.Boards; boardsLook.sortingOrder = -40;
        Numeral(boards, l.boardsValue.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(0f, 0.02f, 0f), l.boardsHeight * 0.85f, Color.White, -39);
        Emitter(boards, l.boardsSound); // the knock on the boards, then the crowd
        parts.AddZone(boards, l.boardsValue);
        zones.Add(new PitchZone(boards, l.boardsValue));

        // the six zone: high over the boards, up into the sky
        var sixZone = new GameObject("Six Zone");
        var sixHeight = 60f;
        sixZone.transform.position = new Vector3(l.boardsX + l.boardsWidth / 2f, g + l.boardsHeight + sixHeight / 2f, 0f);
        var sixBox = sixZone.AddComponent<BoxCollider2D>();
        sixBox.size = new Vector2(l.boardsWidth, sixHeight);
        var sixLook = sixZone.AddComponent<SixZoneRenderer>();
        sixLook.width = l.boardsWidth; sixLook.from = g + l.boardsHeight; sixLook.to = g + l.boardsHeight + 8f; sixLook.sortingOrder = -60;
        var sixText = l.sixValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Numeral(sixZone, sixText, new Vector3(0f, -sixHeight / 2f + 3.4f, 0f), 2.0f, Palette.FlashTop, -38);

        var sixer = new GameObject("Sixer");
        sixer.transform.position = new Vector3(l.sixerAt.X, l.sixerAt.Y, 0f);
        var sixWord = sixer.AddComponent<TextMesh>();
        sixWord.text = "SIX!"; sixWord.characterSize = 2.6f; sixWord.color = Color.White; sixWord.outlineColor = Palette.Out; sixWord.sortingOrder = 60;
        var confetti = sixer.AddComponent<ConfettiRenderer>();
        confetti.sortingOrder = 59;
        sixer.SetActive(false);

        var six = parts.AddSixZone(sixZone);
        six.value = l.sixValue;
        six.sixer = sixer;
        six.skybox1 = l.daySky;
        six.skybox2 = l.flashSky;
        zones.Add(new PitchZone(sixZone, l.sixValue));

        // the fielder: a catch is out, and the ball goes on
        var fielder = new GameObject("Fielder");
        fielder.transform.position = new Vector3(l.fielderX, g, 0f);
        var fielderLook = fielder.AddComponent<FielderRenderer>();
        fielderLook.groundY = g; fielderLook.sortingOrder = -20;
        var hands = fielder.CreateChild("Fielder Hands", new Vector3(-0.3f, 2.0f, 0f));
        var handsBox = hands.AddComponent<BoxCollider2D>();
        handsBox.size = new Vector2(0.32f, 0.42f);
        handsBox.restitution = 0.2f;
        parts.AddZone(hands, l.fielderValue);
        OutCall(hands, "CAUGHT!", new Vector3(0f, 1.3f, 0f));
        zones.Add(new PitchZone(hands, l.fielderValue));

        // the stumps behind the batsman
        var stumps = new GameObject("Stumps");
        stumps.transform.position = new Vector3(l.stumpsX, g + 0.38f, 0f);
        var stumpsBox = stumps.AddComponent<BoxCollider2D>();
        stumpsBox.size = new Vector2(0.3f, 0.76f);
        for (var i = 0; i < 3; i++)
        {
            var stump = stumps.CreateChild("Stump", new Vector3(-0.1f + i * 0.1f, 0f, 0f));
            var look = stump.AddComponent<ShapeRenderer>();
            look.shape = Shape2D.RoundedRect; look.size = new Vector2(0.06f, 0.76f); look.cornerRadius = 0.03f;
            look.color = Color.Hex("#F5E6C8"); look.sortingOrder = -10 + i;
        }
        var bails = stumps.CreateChild("Bails", new Vector3(0f, 0.4f, 0f));
        var bailsLook = bails.AddComponent<ShapeRenderer>();
        bailsLook.shape = Shape2D.RoundedRect; bailsLook.size = new Vector2(0.3f, 0.05f); bailsLook.cornerRadius = 0.02f;
        bailsLook.color = Color.Hex("#E8D3A2"); bailsLook.sortingOrder = -6;
        Emitter(stumps, l.stumpsSound); // the clatter of the stumps, then the appeal
        parts.AddZone(stumps, l.stumpsValue);
        OutCall(stumps, "BOWLED!", new Vector3(0.6f, 1.6f, 0f));
        zones.Add(new PitchZone(stumps, l.stumpsValue));

        // the batsman and his bat, kept within his reach
        var batsman = new GameObject("Batsman");
        batsman.transform.position = new Vector3(l.batsmanX, g, 0f);
        var reachObject = new GameObject("Bat Reach");
        var r = l.reach;
        var reach = reachObject.AddComponent<BatReach>();
        reach.xMin = r.X; reach.yMin = g + r.Y; reach.xMax = r.X + r.Z; reach.yMax = g + r.Y + r.W;
        reach.groundY = g; reach.strikeX = l.batsmanX + 1.0f;
        var bat = new GameObject("Bat");
        bat.layer = BatLayer;
        bat.transform.position = new Vector3(l.batStart.X, g + l.batStart.Y, 0f);
        bat.transform.angleZ = l.batTilt;
        // a kinematic body: the finger drives it, no ball can push it, and it bounces the balls off its face
        var batBody = bat.AddComponent<Rigidbody2D>();
        batBody.bodyType = BodyKind2D.Kinematic; batBody.gravityScale = 0f; batBody.fixedRotation = true;
        reach.bat = batBody;
        var batBox = bat.AddComponent<BoxCollider2D>();
        batBox.size = new Vector2(0.16f, 2f * l.batHalfLength);
        batBox.friction = 0.2f;
        var batLook = bat.CreateChild("Bat Look");
        var blade = batLook.AddComponent<ShapeRenderer>();
        blade.shape = Shape2D.Rect; blade.size = batBox.size; blade.color = Palette.Willow; blade.sortingOrder = 12;
        var edge = batLook.CreateChild("Bat Face", new Vector3(0.05f, 0f, 0f)).AddComponent<ShapeRenderer>();
        edge.shape = Shape2D.Rect; edge.size = new Vector2(0.05f, 2f * l.batHalfLength - 0.04f); edge.color = Palette.Willow.Shade(0.82f); edge.sortingOrder = 13;
        var gripLook = batLook.CreateChild("Bat Grip", new Vector3(0f, l.batHalfLength + 0.15f, 0f)).AddComponent<ShapeRenderer>();
        gripLook.shape = Shape2D.Rect; gripLook.size = new Vector2(0.07f, 0.3f); gripLook.color = Palette.Grip; gripLook.sortingOrder = 12;
        var squash = bat.AddComponent<BatSquash>();
        squash.look = batLook.transform;
        Emitter(bat, l.batSound);
        var control = bat.AddComponent<BatControl>();
        control.controlObject = batBody;
        control.maxSpeed = l.batMaxSpeed;
        var batsmanLook = batsman.AddComponent<BatsmanRenderer>();
        batsmanLook.bat = bat.transform; batsmanLook.batHalfLength = l.batHalfLength; batsmanLook.groundY = g;
        batsmanLook.sortingOrder = 10;

        // the bowling machine, its ball and the gate that brings a released ball into play
        var machine = new GameObject("Bowling Machine");
        machine.layer = MachineLayer;
        machine.transform.position = new Vector3(l.machineX, g + l.machineHeight, 0f);
        machine.transform.angleZ = l.machineTilt;
        var machineBox = machine.AddComponent<BoxCollider2D>();
        machineBox.size = new Vector2(0.75f, 0.45f); machineBox.offset = new Vector2(0.2f, -0.12f); machineBox.restitution = 0.3f;
        var machineLook = machine.AddComponent<MachineRenderer>();
        machineLook.groundY = g; machineLook.sortingOrder = -5;
        Emitter(machine, l.boardsSound);

        var gate = new GameObject("Delivery Gate");
        gate.transform.position = new Vector3(l.machineX - 0.9f, g + 2f, 0f);
        var gateBox = gate.AddComponent<BoxCollider2D>();
        gateBox.isTrigger = true; gateBox.size = new Vector2(0.3f, 4f);
        gate.AddComponent<BallActivationTrigger>().targetLayer = 1 << BallLayer;

        var ball = new GameObject("Ball");
        ball.layer = BallReleasedLayer;
        ball.transform.position = machine.transform.position;
        var ballBody = ball.AddComponent<Rigidbody2D>();
        ballBody.isBullet = true; ballBody.angularDamping = 0.4f;
        var ballShape = ball.AddComponent<CircleCollider2D>();
        ballShape.radius = l.ballRadius; ballShape.restitution = l.ballBounce; ballShape.friction = 0.35f; ballShape.density = 1f;
        var ballLook = ball.AddComponent<BallRenderer>();
        ballLook.radius = l.ballRadius; ballLook.sortingOrder = 20;
        var life = ball.AddComponent<BallLife>();
        life.xMin = l.fieldBounds.X; life.yMin = l.fieldBounds.Y; life.xMax = l.fieldBounds.X + l.fieldBounds.Z; life.yMax = l.fieldBounds.Y + l.fieldBounds.W;
        ball.SetActive(false);
        new GameObject("Field Sweeper").AddComponent<BallSweeper>();
        parts.AddMachine(machine, ballBody, l.deliveries);

        // the score marker that zones copy where a ball lands
        var marker = new GameObject("Score Marker");
        var vfx = marker.AddComponent<ScoreVFX>();
        vfx.scale = new FloatRange(l.markerScale.min, l.markerScale.max);
        vfx.lifeTime = l.markerLife;
        var markerText = marker.CreateChild("Score Marker Text").AddComponent<TextMesh>();
        markerText.characterSize = 1.2f; markerText.color = Palette.FlashTop; markerText.sortingOrder = 50;
        marker.SetActive(false);

        var hud = Ui.Root("Hud");
        return new PitchHandles(scene, camera, machine, ballBody, marker, vfx, l.daySky, l.flashSky, zones, sixZone, sixer,
            stumps, hands, batBody, control, reach, hud, l);
    }

    /// <summary>Which layers meet: balls pass through each other; a released ball passes through the machine;
    /// the bat meets only balls.</summary>
    public static void SetUpLayers()
    {
        CollisionMatrix2D.Ignore(BallReleasedLayer, BallReleasedLayer);
        CollisionMatrix2D.Ignore(BallLayer, BallLayer);
        CollisionMatrix2D.Ignore(BallReleasedLayer, BallLayer);
        CollisionMatrix2D.Ignore(BallReleasedLayer, MachineLayer);
        for (var i = 0; i < 32; i++)
        {
            var batMeets = i is BallReleasedLayer or BallLayer;
            CollisionMatrix2D.Ignore(BatLayer, i, !batMeets);
        }
    }

    private static PitchZone GroundZone(PitchParts parts, string name, int value, float from, float to, PitchLayout l)
    {
        var zone = new GameObject(name);
        zone.transform.position = new Vector3((from + to) / 2f, l.groundY - 1f, 0f);
        var box = zone.AddComponent<BoxCollider2D>();
        box.size = new Vector2(to - from, 2f);
        box.restitution = l.groundBounce; box.friction = 0.3f;
        // the zone's edge: a white line painted across the grass
        var line = zone.CreateChild(name + " Line", new Vector3(-(to - from) / 2f, 1f, 0f)).AddComponent<FieldLine>();
        line.depth = 2.5f; line.sortingOrder = -70;
        Numeral(zone, value.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(-0.5f, 0.2f, 0f), 1.5f, Color.White.WithAlpha(0.9f), -69);
        parts.AddZone(zone, value);
        return new PitchZone(zone, value);
    }

    private static void Numeral(GameObject parent, string text, Vector3 local, float size, Color color, int order)
    {
        var t = parent.CreateChild(parent.name + " Value", local).AddComponent<TextMesh>();
        t.text = text; t.characterSize = size; t.color = color; t.sortingOrder = order;
    }

    private static void Stands(GameObject o, float x0, float x1, float y0, float y1, int tiers, bool risesRight, float fade, int order)
    {
        var s = o.AddComponent<StandsRenderer>();
        s.xMin = x0; s.xMax = x1; s.yMin = y0; s.yMax = y1; s.tiers = tiers; s.risesRight = risesRight; s.fade = fade; s.sortingOrder = order;
    }

    private static void Emitter(GameObject o, AudioClip? clip)
    {
        var e = o.AddComponent<BallSoundEmitter>();
        e.sound = clip;
    }

    private static void OutCall(GameObject o, string text, Vector3 local)
    {
        var call = o.CreateChild(o.name + " Call", local);
        var word = call.AddComponent<TextMesh>();
        word.text = text; word.characterSize = 0.8f; word.color = Palette.Out; word.outlineColor = Color.White; word.sortingOrder = 55;
        call.SetActive(false);
        o.AddComponent<OutCall>().call = call;
    }
}

/// <summary>A zone edge painted across the grass, slanted like the mown stripes.</summary>
public sealed class FieldLine : Renderer2D
{
    public float depth = 2.5f;

    public override void Draw(IDraw d, Camera c)
    {
        var p = transform.position;
        d.Line(Px.At(c, p.X, p.Y), Px.At(c, p.X - depth * 0.45f, p.Y - depth), 3f, Color.White.WithAlpha(0.75f));
    }
}

/// <summary>The pieces a batting mode brings to the pitch.</summary>
public sealed class PitchParts
{
    /// <summary>Adds the mode's scoring-zone component to a zone object, with the zone's value.</summary>
    public required Action<GameObject, int> AddZone { get; init; }
    /// <summary>Adds the mode's six-zone component; the builder then sets its value, celebration and skies.</summary>
    public required Func<GameObject, SixZone> AddSixZone { get; init; }
    /// <summary>Adds the mode's bowling machine, given the ball template and the delivery ranges.</summary>
    public required Action<GameObject, Rigidbody2D, DeliveryRanges> AddMachine { get; init; }
}

/// <summary>The bowling machine's four ranges as plain bounds; each mode wraps them in its own range type.</summary>
public sealed record DeliveryRanges((float min, float max) height, (float min, float max) spin, (float min, float max) velocity, (float min, float max) delay);

/// <summary>A zone of the field and its value.</summary>
public readonly record struct PitchZone(GameObject zone, int value);

/// <summary>The designer's values of the batting field: places in metres (ground at y = 0), zone values, clips, ranges.</summary>
public sealed record PitchLayout
{
    public float groundY { get; init; }
    public Vector2 cameraCentre { get; init; } = new(0.4f, 3.6f);
    public float cameraHalfHeight { get; init; } = 5.6f;
    public SkyMaterial daySky { get; init; } = Palette.DaySky;
    public SkyMaterial flashSky { get; init; } = Palette.FlashSky;

    public float stumpsX { get; init; } = -7.4f;
    public float batsmanX { get; init; } = -6.3f;
    /// <summary>Where the bat's centre may go: x, y above the ground, width, height.</summary>
    public Vector4 reach { get; init; } = new(-6.85f, -0.25f, 2.65f, 2.3f);
    public Vector2 batStart { get; init; } = new(-5.6f, 0.8f);
    public float batTilt { get; init; } = 12f;
    public float batHalfLength { get; init; } = 0.46f;
    public float batMaxSpeed { get; init; } = 8f;

    public float machineX { get; init; } = 2.6f;
    public float machineHeight { get; init; } = 1.05f;
    public float machineTilt { get; init; } = -9f;
    public float ballRadius { get; init; } = 0.16f;
    /// <summary>The ball's bounce off the bat and everything else that bounces less (the pitch bounces more).</summary>
    public float ballBounce { get; init; } = 0.4f;
    public float groundBounce { get; init; } = 0.6f;
    public DeliveryRanges deliveries { get; init; } = new((0f, 0.55f), (-240f, 240f), (8.5f, 12.5f), (1.8f, 3.2f));

    public float singleFrom { get; init; } = 3.3f;
    public float twoFrom { get; init; } = 5.2f;
    /// <summary>Where the twos end and the deep outfield begins: a ball that bounces there runs on into the boards.</summary>
    public float deepFrom { get; init; } = 7.0f;
    public float boardsX { get; init; } = 8.4f;
    public float boardsWidth { get; init; } = 0.7f;
    public float boardsHeight { get; init; } = 1.2f;
    public float fielderX { get; init; } = 7.4f;
    public Vector2 sixerAt { get; init; } = new(0.5f, 7.2f);
    /// <summary>Where a ball may be before it is taken off the field: x, y, width, height.</summary>
    public Vector4 fieldBounds { get; init; } = new(-12.5f, -3f, 25f, 70f);

    public int singleValue { get; init; } = 1;
    public int twoValue { get; init; } = 2;
    public int boardsValue { get; init; } = 4;
    public int sixValue { get; init; } = 6;
    public int stumpsValue { get; init; }
    public int fielderValue { get; init; } = -1;

    public (float min, float max) markerScale { get; init; } = (0.6f, 1.35f);
    public float markerLife { get; init; } = 1.0f;

    public AudioClip? batSound { get; init; } = Sounds.Bat;
    public AudioClip? boardsSound { get; init; } = Sounds.Boards;
    public AudioClip? stumpsSound { get; init; } = Sounds.Stumps;

    public static PitchLayout Standard { get; } = new();
}

/// <summary>What the builder made, for the mode to wire up.</summary>
public sealed class PitchHandles
{
    internal PitchHandles(Scene scene, Camera camera, GameObject machine, Rigidbody2D ballTemplate, GameObject scoreMarker, ScoreVFX scoreVFX,
        SkyMaterial daySky, SkyMaterial flashSky, IReadOnlyList<PitchZone> zones, GameObject sixZone, GameObject sixer, GameObject stumps,
        GameObject fielder, Rigidbody2D bat, BatControl batControl, BatReach reach, GameObject hud, PitchLayout layout)
    {
        this.scene = scene; this.camera = camera; this.machine = machine; this.ballTemplate = ballTemplate; this.scoreMarker = scoreMarker;
        this.scoreVFX = scoreVFX; this.daySky = daySky; this.flashSky = flashSky; this.zones = zones; this.sixZone = sixZone; this.sixer = sixer;
        this.stumps = stumps; this.fielder = fielder; this.bat = bat; this.batControl = batControl; this.reach = reach; this.hud = hud; this.layout = layout;
    }

    public Scene scene { get; }
    public Camera camera { get; }
    /// <summary>The bowling machine's object (the mode's machine component is on it).</summary>
    public GameObject machine { get; }
    /// <summary>The ball template (inactive; its name contains "Ball").</summary>
    public Rigidbody2D ballTemplate { get; }
    /// <summary>The score-marker template (inactive) and its marker component.</summary>
    public GameObject scoreMarker { get; }
    public ScoreVFX scoreVFX { get; }
    public SkyMaterial daySky { get; }
    public SkyMaterial flashSky { get; }
    /// <summary>Every zone object with its value (ground zones, boards, six zone, the fielder's hands, the stumps).</summary>
    public IReadOnlyList<PitchZone> zones { get; }
    public GameObject sixZone { get; }
    /// <summary>The celebration object ("SIX!" with confetti), inactive.</summary>
    public GameObject sixer { get; }
    public GameObject stumps { get; }
    /// <summary>The fielder's catch zone.</summary>
    public GameObject fielder { get; }
    public Rigidbody2D bat { get; }
    public BatControl batControl { get; }
    public BatReach reach { get; }
    /// <summary>The interface root (pixels, origin top-left) for the mode's score board, counters and panels.</summary>
    public GameObject hud { get; }
    public PitchLayout layout { get; }

    /// <summary>
    /// Fails the load when a zone of value 1 or more has no scoring sound: the scene, the zone and its field are named.
    /// </summary>
    public void CheckZoneSounds(AudioClip?[] soundForScore, string controllerObject, string field = "soundForScore")
    {
        foreach (var (zone, value) in zones)
        {
            if (value < 1) continue;
            if (value >= soundForScore.Length || soundForScore[value] is null)
                throw new SceneDataException(scene.name, zone.name, "value",
                    $"zone value {value} has no entry in {field} of \"{controllerObject}\" ({soundForScore.Length} entries)");
        }
    }
}

/// <summary>The interface pieces every batting mode shows the same way: a score board top left, counters top
/// right, and the innings-over panel that slides into view.</summary>
public static class PitchHud
{
    /// <summary>The score board, top left: the first row large, the others below it. Returns the value labels.</summary>
    public static UILabel[] ScoreBoard(GameObject hud, params string[] rows)
    {
        var board = Ui.Root("Score Board", 24, 20, hud);
        var height = 124 + (rows.Length - 1) * 34;
        Ui.Panel(board, "Score Board Card", new Rect(0, 0, 330, height));
        var values = new UILabel[rows.Length];
        Ui.Label(board, "Score Board " + rows[0], rows[0], new Rect(22, 10, 200, 28), 22, Palette.SoftText, TextAnchor.Left);
        values[0] = Ui.Label(board, "Score Board " + rows[0] + " Value", "0", new Rect(20, 34, 290, 70), 68, Palette.Text, TextAnchor.Left);
        for (var i = 1; i < rows.Length; i++)
        {
            var y = 104 + (i - 1) * 34;
            Ui.Label(board, "Score Board " + rows[i], rows[i], new Rect(22, y, 180, 30), 22, Palette.SoftText, TextAnchor.Left);
            values[i] = Ui.Label(board, "Score Board " + rows[i] + " Value", "0", new Rect(170, y - 2, 140, 34), 30, Palette.Text, TextAnchor.Right);
        }
        return values;
    }

    /// <summary>A counter of the mode, top right (the first goes rightmost).</summary>
    public static UILabel Counter(GameObject hud, int slot, string title, string value)
    {
        var root = Ui.Root("Counter " + title, 1256 - 180 - slot * 196, 20, hud);
        Ui.Panel(root, "Counter " + title + " Card", new Rect(0, 0, 180, 96));
        Ui.Label(root, "Counter " + title + " Title", title, new Rect(0, 8, 180, 26), 20, Palette.SoftText);
        return Ui.Label(root, "Counter " + title + " Value", value, new Rect(0, 34, 180, 56), 46);
    }

    /// <summary>
    /// The innings-over panel: a root (move it between <see cref="InningsPanel.hidden"/> and
    /// <see cref="InningsPanel.shown"/>) whose card slides after it, a title, rows of values and a hint line.
    /// </summary>
    public static InningsPanel InningsOverPanel(GameObject hud, string title, Color titleColor, string[] rows, string hint)
    {
        var hidden = new Vector3(0f, 760f, 0f);
        var root = Ui.Root("Innings Over Panel", hidden.X, hidden.Y, hud);
        var card = Ui.Root("Innings Over Card", 0, 0, root);
        card.AddComponent<PanelSlide>();
        var height = 250 + rows.Length * 52;
        var top = (720 - height) / 2f;
        Ui.Panel(card, "Innings Over Shade", new Rect(384, top + 8, 512, height), Color.Black.WithAlpha(0.25f), 30);
        Ui.Panel(card, "Innings Over Back", new Rect(380, top, 520, height), Palette.Panel, 30);
        var titleLabel = Ui.Label(card, "Innings Over Title", title, new Rect(380, top + 18, 520, 100), 96, titleColor);
        var values = new UILabel[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var y = top + 132 + i * 52;
            Ui.Label(card, "Innings Over " + rows[i], rows[i], new Rect(430, y, 240, 44), 28, Palette.SoftText, TextAnchor.Left);
            values[i] = Ui.Label(card, "Innings Over " + rows[i] + " Value", "0", new Rect(640, y - 4, 210, 50), i == rows.Length - 1 ? 44 : 34, Palette.Text, TextAnchor.Right);
        }
        var hintLabel = Ui.Label(card, "Innings Over Hint", hint, new Rect(380, top + height - 66, 520, 44), 30, Palette.Accent);
        return new InningsPanel(root, hidden, Vector3.Zero, titleLabel, values, hintLabel);
    }
}

/// <summary>The innings-over panel's pieces.</summary>
public sealed record InningsPanel(GameObject root, Vector3 hidden, Vector3 shown, UILabel title, UILabel[] values, UILabel hint);
