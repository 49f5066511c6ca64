using Willow.Match;
using Willow.Platform;
using Willow.Replays;

namespace Willow.Scenes;

/// <summary>
/// What every batting pitch adds for the replays and the ground's sound: the slow-motion replay of a big shot,
/// the keeper of each innings' replay file, the crowd and the bat's graded knock.
/// </summary>
public static class PitchReplays
{
    /// <summary>Drawn above the whole pitch; the interface stays on top.</summary>
    public const int ReplayOrder = 900;

    /// <summary>Ball-on-bat speeds (metres a second) from which the medium and the hard knock play.</summary>
    public const float MediumFrom = 8f, HardFrom = 13f;

    /// <summary>Adds them and returns the innings' keeper, the crowd and the slow-motion replay, which the machines wait for.</summary>
    public static (InningsReplayKeeper keeper, CrowdAmbience crowd, ShotReplay replay) Add(PitchBat bat)
    {
        var holder = new GameObject("Replays");
        var replay = holder.AddComponent<ShotReplay>();
        replay.sortingOrder = ReplayOrder;
        var keeper = holder.AddComponent<InningsReplayKeeper>();
        var crowd = holder.AddComponent<CrowdAmbience>();
        crowd.murmur = Sounds.CrowdMurmur;
        crowd.groan = Sounds.CrowdGroan;
        crowd.reactions = [(6, Sounds.CrowdRoar), (4, Sounds.CrowdSwell)];

        var impact = bat.body.gameObject.AddComponent<BatImpactSound>();
        impact.bat = bat.body;
        impact.emitter = bat.body.GetComponent<BallSoundEmitter>()!;
        impact.grades = [(HardFrom, Sounds.BatHard), (MediumFrom, Sounds.BatMedium), (0f, Sounds.BatSoft)];
        return (keeper, crowd, replay);
    }
}
