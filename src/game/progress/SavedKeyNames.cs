namespace Willow.Progress;

/// <summary>Every saved key of the game, written once. The texts are stored exactly as given.</summary>
public static class SavedKeyNames
{
    public const string HighScore = "High Score";
    public const string Level = "level";
    public const string Unlock = "unlock";
    public const string Target = "Target";
    public const string QucikBtn = "QucikBtn";
    public const string OffHand = "Off_Hand";
    public const string Mission = "Mission";
    public const string DoneMission = "DoneMission";
    public const string ZombieCount = "ZombieCount";
    public const string Money = "Money";
    public const string MissionOneThreeStars = "MissionOneThreeStars";
    public const string MissionTwoThreeStars = "MissionTwoThreeStars";
    public const string MissionThreeThreeStars = "MissionThreeThreeStars";
    public const string MissionFourThreeStars = "MissionFourThreeStars";
    public const string MissionFiveThreeStars = "MissionFiveThreeStars";
    public const string MissionSixThreeStars = "MissionSixThreeStars";
    public const string MissionSevenThreeStars = "MissionSevenThreeStars";
    public const string MissionEightThreeStars = "MissionEightThreeStars";
    public const string MissionNineThreeStars = "MissionNineThreeStars";
    public const string MissionTenThreeStars = "MissionTenThreeStars";

    /// <summary>The star-rating key of mission 1 to 10 (index 0 is mission 1).</summary>
    public static readonly string[] MissionStars =
    {
        MissionOneThreeStars, MissionTwoThreeStars, MissionThreeThreeStars, MissionFourThreeStars, MissionFiveThreeStars,
        MissionSixThreeStars, MissionSevenThreeStars, MissionEightThreeStars, MissionNineThreeStars, MissionTenThreeStars,
    };

    // Keys of our own, beside the game's twenty.

    /// <summary>The World Cup stage being played: 0 is the first group match, the last stage is the final.</summary>
    public const string WorldCupStage = "WorldCupStage";
    /// <summary>The World Cup opponent now faced, numbered from 1 in the team list; 0 while no match is drawn.</summary>
    public const string WorldCupOpponent = "WorldCupOpponent";
    /// <summary>The teams already met in this World Cup, one bit per team of the list.</summary>
    public const string WorldCupMet = "WorldCupMet";
    /// <summary>World Cups won.</summary>
    public const string WorldCupTitles = "WorldCupTitles";
    /// <summary>The highest story mission ever completed (opens the missions after it).</summary>
    public const string HighestMission = "HighestMission";
    /// <summary>The batting difficulty chosen: 0 Normal (also when never chosen), 1 Easy, 2 Hard.</summary>
    public const string Difficulty = "Difficulty";

    /// <summary>The ball-by-ball commentary under the score board: 0 (never set) is on, 1 is off.</summary>
    public const string CommentaryOff = "CommentaryOff";
    /// <summary>1 once the batting coach has seen its pupil score a run (the coach then waits to be asked).</summary>
    public const string CoachSeen = "CoachSeen";

    /// <summary>The duel's first player's name, five characters a key (see the duel's name packing); all 0: "Player 1".</summary>
    public const string DuelName1A = "DuelName1A", DuelName1B = "DuelName1B", DuelName1C = "DuelName1C";
    /// <summary>The duel's second player's name, packed as the first's; all 0: "Player 2".</summary>
    public const string DuelName2A = "DuelName2A", DuelName2B = "DuelName2B", DuelName2C = "DuelName2C";
    /// <summary>The duel's length last chosen: 0 two overs (also when never chosen), 1 five, 2 ten, 3 until out.</summary>
    public const string DuelOvers = "DuelOvers";
    /// <summary>The device each duel player steers with: 0 the mouse, 1 the keys, 2 a gamepad.</summary>
    public const string DuelDevice1 = "DuelDevice1", DuelDevice2 = "DuelDevice2";

    // The player's settings (every one reads 0 when never written, so 0 is each one's default).

    /// <summary>Master volume, in percent below full (0: full volume).</summary>
    public const string SettingMasterVolumeDown = "SettingMasterVolumeDown";
    /// <summary>Effects volume, in percent below full (0: full volume).</summary>
    public const string SettingEffectsVolumeDown = "SettingEffectsVolumeDown";
    /// <summary>1: the game starts in full screen.</summary>
    public const string SettingFullScreen = "SettingFullScreen";
    /// <summary>1: frames wait for the screen's refresh.</summary>
    public const string SettingVSync = "SettingVSync";
    /// <summary>Drawing quality: 0 auto, 1 sharp, 2 fast.</summary>
    public const string SettingDrawingQuality = "SettingDrawingQuality";
    /// <summary>1: the six's sky flashes are one soft change.</summary>
    public const string SettingReduceFlashing = "SettingReduceFlashing";
    /// <summary>1: no house ads.</summary>
    public const string SettingHouseAdsOff = "SettingHouseAdsOff";
    /// <summary>1: no replays.</summary>
    public const string SettingReplaysOff = "SettingReplaysOff";
    /// <summary>1: fours are replayed as well as sixes.</summary>
    public const string SettingReplaysOfFours = "SettingReplaysOfFours";
    /// <summary>The crowd's volume, in percent below full (0: full volume).</summary>
    public const string SettingAmbienceVolumeDown = "SettingAmbienceVolumeDown";
    /// <summary>1: no ghost of the best innings on the same balls (its BEST line and its bat).</summary>
    public const string SettingGhostOff = "SettingGhostOff";
}
