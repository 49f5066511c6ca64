using Willow.Platform;
using Willow.Progress;

namespace Willow.Duel;

/// <summary>
/// Starts the game a challenge code holds. A duel code starts that duel (its set-up skipped, "Player 1" and
/// "Player 2" unless names are kept); a Quick Match or Daily code plays one innings on the shared generator
/// seeded with the code's seed, as those modes draw their balls. The code's difficulty becomes the one chosen.
/// </summary>
public static class CodeGame
{
    /// <summary>The seed the next Quick Match starts its balls from (a Quick Match or Daily code), taken once.</summary>
    public static int? PendingSeed { get; private set; }

    /// <summary>The code of the game last started from a code (shown on the board), or null.</summary>
    public static ChallengeCode? Playing { get; private set; }

    /// <summary>Sets the game up and returns the scene to load.</summary>
    public static string Prepare(ChallengeCode code)
    {
        Settings.PlayerSettings.Difficulty = code.Difficulty;
        Playing = code;
        if (code.Mode == CodeMode.Duel)
        {
            PendingSeed = null;
            DuelSession.Start(new DuelSetup(new[] { DuelNames.Read(0), DuelNames.Read(1) }, code.Overs, code.Difficulty, code.Seed), fromCode: true);
            return SceneNames.Duel;
        }
        PendingSeed = code.Seed;
        return SceneNames.InfinitPlay;
    }

    /// <summary>Starts the game of a code now.</summary>
    public static void Start(ChallengeCode code) => SceneManager.LoadScene(Prepare(code));

    /// <summary>
    /// The seed for a Quick Match starting now: the code's when one is pending (taken), else a fresh draw from
    /// the shared generator. The match seeds the shared generator with it, so its code plays the same balls.
    /// </summary>
    public static int TakeSeed()
    {
        if (PendingSeed is { } seed)
        {
            PendingSeed = null;
            return seed;
        }
        Playing = null;
        return GameRandom.Range(0, int.MaxValue);
    }

    /// <summary>Forgets any pending code (a test starts clean).</summary>
    public static void Reset()
    {
        PendingSeed = null;
        Playing = null;
    }
}
