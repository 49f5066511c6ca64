using Willow.Platform;

namespace Willow.Scenes;

/// <summary>The game's sound clips, loaded once from assets/sounds (made by tools/make-sounds.sh).</summary>
public static class Sounds
{
    private static readonly Dictionary<string, AudioClip> Clips = new();

    private static AudioClip Get(string name)
    {
        lock (Clips)
        {
            if (Clips.TryGetValue(name, out var clip)) return clip;
            var path = Path.Combine(AppContext.BaseDirectory, "assets", "sounds", name + ".wav");
            clip = new AudioClip(name, path);
            Clips[name] = clip;
            return clip;
        }
    }

    /// <summary>Bat on ball: a short wooden tock.</summary>
    public static AudioClip Bat => Get("bat");
    /// <summary>Ball into the boundary boards.</summary>
    public static AudioClip Boards => Get("boards");
    /// <summary>Ball into the stumps.</summary>
    public static AudioClip Stumps => Get("stumps");
    public static AudioClip Run1 => Get("run1");
    public static AudioClip Run2 => Get("run2");
    public static AudioClip Run3 => Get("run3");
    /// <summary>A cheer for a four.</summary>
    public static AudioClip Run4 => Get("run4");
    /// <summary>A big roar for a six.</summary>
    public static AudioClip Run6 => Get("run6");
    /// <summary>The appeal over a groan of the crowd.</summary>
    public static AudioClip Howzat => Get("howzat");
    public static AudioClip Click => Get("click");
    /// <summary>An enemy's defeat.</summary>
    public static AudioClip Thud => Get("thud");
    /// <summary>A collected star.</summary>
    public static AudioClip Chime => Get("chime");
    /// <summary>The helicopter.</summary>
    public static AudioClip Whoosh => Get("whoosh");
    public static AudioClip Step => Get("step");
    /// <summary>A won challenge or match.</summary>
    public static AudioClip Fanfare => Get("fanfare");

    /// <summary>The bat on the ball, from a nick to a middled hit (made by tools/make-crowd-sounds.sh).</summary>
    public static AudioClip BatSoft => Get("bat_soft");
    public static AudioClip BatMedium => Get("bat_medium");
    public static AudioClip BatHard => Get("bat_hard");
    /// <summary>The crowd between balls: a loop of four seconds that joins without a click.</summary>
    public static AudioClip CrowdMurmur => Get("crowd_murmur");
    /// <summary>The crowd rising on a boundary.</summary>
    public static AudioClip CrowdSwell => Get("crowd_swell");
    /// <summary>The whole ground on its feet for a six.</summary>
    public static AudioClip CrowdRoar => Get("crowd_roar");
    /// <summary>The crowd's falling groan at an out.</summary>
    public static AudioClip CrowdGroan => Get("crowd_groan");

    /// <summary>The scoring sounds indexed by run value: entry v plays for a zone of value v (entry 0 is never played).</summary>
    public static AudioClip?[] ForScores() => new AudioClip?[] { null, Run1, Run2, Run3, Run4, Run4, Run6 };

    public static IEnumerable<AudioClip> All =>
        new[] { Bat, Boards, Stumps, Run1, Run2, Run3, Run4, Run6, Howzat, Click, Thud, Chime, Whoosh, Step, Fanfare,
            BatSoft, BatMedium, BatHard, CrowdMurmur, CrowdSwell, CrowdRoar, CrowdGroan };
}
