using System.Globalization;
using Willow.Platform;
using Willow.Stats;
using Willow.Duel;
using Willow.Match;
using Willow.Replays;
using Willow.Settings;

namespace Willow.Scenes;

/// <summary>
/// "Daily": the day's challenge, a Quick Match innings on the ball sequence of the date, so every player of the
/// day faces the same balls in the same order (each attempt starts the sequence again). The innings is kept as a
/// Daily one labelled with the date; the card at the top shows the day and its best so far.
/// </summary>
public static class DailyScene
{
    /// <summary>The ghost bat draws over the batsman, under the bat.</summary>
    internal const int GhostOrder = 11;
    internal const float GhostAlpha = 0.32f;

    public static void Build(Scene scene)
    {
        var today = CareerStore.Today;
        var seed = DailyChallenge.SeedOf(today);
        GameRandom.Seed(seed);
        // every player of the day faces the same balls: the standard pitch, whatever difficulty is chosen
        var (recorder, bestRow, bat) = InfinitPlayScene.Build(scene, PitchLayout.Standard, "DAILY", Difficulty.Normal, "BEST TODAY",
            BattingMode.Daily, InningsLabels.Day(today), new ChallengeCode(CodeMode.Daily, seed, Difficulty.Normal.saved, 0));

        var hud = Ui.Root("Daily Hud");
        var card = Ui.Root("Daily Card", 440, 20, hud);
        // the replay of a six puts its banner where the card stands: the card steps aside while it plays
        var replay = scene.FindComponents<Replays.ShotReplay>().Single();
        var best = CareerStore.Store.BestOfDay(today);
        // the out panel greets a new best of the day where the card stands: the card steps aside for it too
        var greeting = hud.AddComponent<DailyGreeting>();
        var game = scene.FindComponents<Game>().Single();
        game.keepsHighScore = false; // the Quick Match's high score is the Quick Match's alone
        greeting.greeting = game.gameOverPanel.greeting!;
        greeting.book = recorder.book;
        greeting.bestBefore = best?.Runs;
        var aside = hud.AddComponent<HideWhile>();
        aside.target = card;
        aside.when = () => replay.Playing || greeting.Greeting;
        Ui.Panel(card, "Daily Panel", new Rect(0, 0, 400, best is null ? 84 : 116)); // room for the BEST line once there is a best
        Ui.Label(card, "Daily Title", "DAILY CHALLENGE · " + today.ToString("d MMM yyyy", CultureInfo.InvariantCulture), new Rect(0, 6, 400, 34), 22, Palette.Accent);
        var board = card.AddComponent<DailyBestBoard>();
        board.day = today;
        board.best = best;
        board.line = Ui.Label(card, "Daily Best", DailyBestBoard.LineFor(board.best), new Rect(0, 42, 400, 32), 20, Palette.SoftText);
        board.bestValue = bestRow;

        // the day's best before this attempt, raced ball by ball on the same balls
        var race = card.AddComponent<BestLine>();
        race.line = Ui.Label(card, "Daily Race", "", new Rect(0, 76, 400, 32), 22, Palette.Accent);
        race.best = best?.BallsFaced.Select(b => b.Runs).ToList() ?? [];
        race.bestOut = best?.IsOut ?? true;
        race.shown = () => PlayerSettings.GhostOn;
        race.book = recorder.book;

        // and its bat, faint, where it was on this ball as long after the throw; this attempt's track is kept
        // in its place when it becomes the day's best
        var day = InningsLabels.Day(today);
        var folder = InningsReplayShelf.Current?.Folder;
        var ghost = new GameObject("Daily Ghost").AddComponent<GhostBat>();
        ghost.sortingOrder = GhostOrder;
        ghost.bat = bat.body.transform;
        if (bat.body.GetComponent<BoxCollider2D>() is { } blade) ghost.batSize = blade.size;
        ghost.color = Palette.Text.WithAlpha(GhostAlpha);
        ghost.ghost = best is null ? null : GhostKeeper.Load(folder, day, best.Runs, best.Balls);
        ghost.shown = () => PlayerSettings.GhostOn;
        ghost.book = recorder.book;
        recorder.book.Closed += book => GhostKeeper.Offer(folder, day, book.Runs, book.BallsFaced, ghost.Track);
    }
}
