using Willow.Settings;
using Willow.Menus;
using Willow.Platform;
using Willow.Progress;
using Willow.Scenes.Level;
using Willow.Scenes;

namespace Willow.Scenes;

/// <summary>The scene list of the game: each name with the definition that builds it, its data checked after the build.</summary>
public static class GameScenes
{
    public static SceneCatalog Catalog()
    {
        // the settings offer the game's difficulties as the difficulty's choices
        SettingsTable.Difficulty.choicesFrom = () => Difficulty.Choices;
        var catalog = new SceneCatalog();
        foreach (var name in SceneNames.InOrder) catalog.Add(name, SceneChecks.After(CoveredLines.With(WithToasts(name, WithFocusPause(name, WithAdPlacements(name, Definition(name)))))));
        return catalog;
    }

    public static Action<Scene> Definition(string name) => name switch
    {
        SceneNames.MainMenu => MainMenuScene.Build,
        SceneNames.Menu => MenuScene.Build,
        SceneNames.SceneSelection => SceneSelectionScene.Build,
        SceneNames.ChallengeSelection => ChallengeSelectionScene.Build,
        SceneNames.InfinitPlay => InfinitPlayScene.Build,
        SceneNames.ChallengeMode => ChallengeModeScene.Build,
        SceneNames.Worldcup => WorldcupScene.Build,
        SceneNames.Layout => LayoutScene.Build,
        SceneNames.Level => LevelScene.Build,
        SceneNames.Nets => NetsScene.Build,
        SceneNames.Stats => StatsScene.Build,
        SceneNames.Daily => DailyScene.Build,
        SceneNames.Duel => DuelScene.Build,
        _ => throw new ArgumentException($"no scene definition for \"{name}\"", nameof(name)),
    };

    /// <summary>
    /// The advertisement placements that a scene carries beside its own objects: the batting scenes, the
    /// challenge selection (whose icons fill the top of the screen) and the story level hide the main
    /// menu's banner; the press-any-key screen that the Challenge and World Cup modes return to shows an
    /// interstitial at that natural break and hides the banner. (The main menu and the mode picker place
    /// their own.) In the batting scenes the ads their panels ask for show as a card beside the panel.
    /// </summary>
    public static Action<Scene> WithAdPlacements(string name, Action<Scene> build) => name switch
    {
        SceneNames.InfinitPlay or SceneNames.Daily or SceneNames.ChallengeMode or SceneNames.Worldcup => WithAdCard(name, With<gameads>(build)),
        // the Duel's board and cards fill the top of the screen: no banner over them, and no card beside them
        SceneNames.ChallengeSelection or SceneNames.Level or SceneNames.Nets or SceneNames.Stats or SceneNames.Duel => With<gameads>(build),
        SceneNames.Menu => With<adshow>(build),
        _ => build,
    };

    /// <summary>Where a batting scene's ad card stands: right of the centred innings-over and win panels.</summary>
    public static readonly Rect AdCard = new(960, 190, 290, 340);

    /// <summary>The scenes a batting scene is, for the card that must not advertise it: the Daily is a Quick Match
    /// innings, a challenge is played from the challenges' screen.</summary>
    public static string[] ModeOf(string scene) => scene switch
    {
        SceneNames.Daily => [SceneNames.Daily, SceneNames.InfinitPlay],
        SceneNames.ChallengeMode => [SceneNames.ChallengeMode, SceneNames.ChallengeSelection],
        _ => [scene],
    };

    private static Action<Scene> WithAdCard(string name, Action<Scene> build) => scene =>
    {
        build(scene);
        var place = new GameObject("Ad Card Place").AddComponent<AdCardPlace>();
        place.place = AdCard;
        place.notAdvertised = ModeOf(name);
        // the panels that open over the pitch and would lie under the card
        foreach (var s in scene.FindComponents<Stats.Scorecard>()) place.covers.Add(s.card);
        foreach (var p in scene.FindComponents<Match.MatchPause>()) place.covers.Add(p.panel);
        foreach (var o in scene.FindComponents<Settings.SettingsScreen>()) place.covers.Add(o.gameObject);
        // and the out's call beside the fielder: the card waits until it has gone, never half over it
        foreach (var c in scene.FindComponents<Match.OutCall>()) place.covers.Add(c.call);
    };

    /// <summary>
    /// The batting modes pause themselves when the window loses the focus. The story level opens its own pause
    /// panel then (<see cref="Story.LevelFocusPause"/>), so no second pause stands over it.
    /// </summary>
    public static Action<Scene> WithFocusPause(string name, Action<Scene> build) => name switch
    {
        SceneNames.InfinitPlay or SceneNames.Daily or SceneNames.ChallengeMode or SceneNames.Worldcup or SceneNames.Duel => scene =>
        {
            build(scene);
            FocusPausePanel.Add();
        },
        _ => build,
    };

    /// <summary>Every scene shows the milestone toasts over what it draws; a batting pitch, beside its panels.</summary>
    public static Action<Scene> WithToasts(string name, Action<Scene> build) => scene =>
    {
        build(scene);
        if (name is SceneNames.InfinitPlay or SceneNames.Daily or SceneNames.ChallengeMode or SceneNames.Worldcup) MilestoneToastCard.AddToThePitch();
        else MilestoneToastCard.Add();
    };

    private static Action<Scene> With<T>(Action<Scene> build) where T : Component, new() => scene =>
    {
        build(scene);
        new GameObject("Ad Placement").AddComponent<T>();
    };
}
