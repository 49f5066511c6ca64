using Willow.Platform;
using Willow.Feedback;
using Willow.Match;
using Willow.Replays;

namespace Willow.Scenes;

/// <summary>What the builder made, for the mode to wire up.</summary>
public sealed record PitchHandles(Scene scene, Camera camera, PitchZones zones, PitchBat bat, PitchMachine machine, ScoreVFX scoreVFX, GameObject hud, PitchLayout layout)
{
    /// <summary>What each ball tells the player (the tell, the bounce mark, the readout, the commentary).</summary>
    public PitchFeedback feedback { get; init; } = null!;
    /// <summary>The keeper of each innings' replay file.</summary>
    public Replays.InningsReplayKeeper keeper { get; init; } = null!;
    /// <summary>The ground's crowd.</summary>
    public CrowdAmbience crowd { get; init; } = null!;

    /// <summary>The slow-motion replay of a big shot.</summary>
    public ShotReplay replay { get; init; } = null!;

    /// <summary>The six zone, whose celebration holds the machine.</summary>
    public SixZone six { get; init; } = null!;

    /// <summary>A six's celebration or a replay is on screen (or a replay is about to be): no ball may leave the machine.</summary>
    public bool HoldsTheBall => six.Celebrating || replay.HoldsTheBall;

    /// <summary>Where a throw of this pitch starts and what it flies through: its machine as placed, its strike
    /// line, its scene's gravity, and how it reads in a real ground's metres and speeds.</summary>
    public PitchGeometry Geometry()
    {
        var m = machine.stand.transform;
        var l = layout;
        var strikeX = bat.reach.strikeX;
        var fieldward = MathF.Sign(m.position.X - strikeX);
        var ground = GroundScale.Of(MathF.Abs(l.machineX - l.stumpsX), l.pitchMetres, (l.machineX - strikeX) * fieldward, (l.boardsX - strikeX) * fieldward,
            l.boundaryMetres, l.beyondBoundaryScale, l.speedScale, l.deliveries.velocity, l.spinKmh, l.slowerKmh, l.quickKmh);
        return new PitchGeometry(new System.Numerics.Vector2(m.position.X, m.position.Y), m.angleZ, l.groundY, l.ballRadius,
            strikeX, scene.Physics2D.gravity, Time.FixedStep) { ground = ground };
    }

    /// <summary>The score-marker template (inactive) that the zones copy, through its marker component.</summary>
    public GameObject scoreMarker => scoreVFX.gameObject;

    /// <summary>What the innings-over panel says of an out, by the value of the zone that took it.</summary>
    public IReadOnlyDictionary<int, string> Endings => new Dictionary<int, string>
    {
        [layout.stumpsValue] = "Bowled",
        [layout.fielderValue] = "Caught in the deep",
    };

    /// <summary>
    /// Fails the load when a zone of value 1 or more has no scoring sound: the scene, the zone and its field are named.
    /// </summary>
    public void CheckZoneSounds(AudioClip?[] soundForScore, string controllerObject, string field = "soundForScore")
    {
        foreach (var (zone, value) in zones.all)
        {
            if (value < 1) continue;
            if (value >= soundForScore.Length || soundForScore[value] is null)
                throw new SceneDataException(scene.name, zone.name, "value",
                    $"zone value {value} has no entry in {field} of \"{controllerObject}\" ({soundForScore.Length} entries)");
        }
    }
}
