using System.Globalization;
using Willow.Platform;
using Willow.Progress;
using Willow.Challenge;

namespace Willow.Tests;

/// <summary>The real challenge scene with its bowling machine held by the open pause panel, fed by hand.</summary>
public sealed class ChallengeFixture : IDisposable
{
    public ChallengeFixture(int level, params (string key, int value)[] keys)
    {
        Game = new TestGame(SceneNames.ChallengeMode, 1, keys.Append((SavedKeyNames.Level, level)).ToArray());
        Game.Run(2);
        Hold();
    }

    public TestGame Game { get; }
    public GameChallenge Controller => Game.Get<GameChallenge>();
    public bool Won => Controller.winMenu.activeSelf;
    public int Counter(string name) => (int)RunReport.Counters[name]!;

    /// <summary>Opens the pause panel, which holds the machine, so that only the test throws and scores.</summary>
    public void Hold() => Game.Find("Sub Menu").SetActive(true);

    /// <summary>Registers balls as the machine would.</summary>
    public void Throw(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var ball = new GameObject("Test Ball").AddComponent<Rigidbody2D>();
            ball.bodyType = BodyKind2D.Static;
            GameChallenge.AddThrownBall(ball);
        }
    }

    /// <summary>
    /// Plays a script of tokens: "t20" throws 20 balls, "6" scores a six, "6x8" scores eight sixes. Returns the
    /// watched score-board text after each token.
    /// </summary>
    public List<string> Play(string script, Func<string>? watch = null)
    {
        var trace = new List<string>();
        foreach (var token in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token[0] == 't') Throw(Parse(token[1..]));
            else
            {
                var parts = token.Split('x');
                var times = parts.Length > 1 ? Parse(parts[1]) : 1;
                for (var i = 0; i < times; i++) GameChallenge.AddScore(Parse(parts[0]));
            }
            if (watch is not null) trace.Add(watch());
        }
        return trace;
    }

    private static int Parse(string s) => int.Parse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    public void Dispose() => Game.Dispose();
}
