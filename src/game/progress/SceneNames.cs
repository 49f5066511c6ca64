/*
 * Holds each scene's name as a constant for callers such as QuickMatch to load by, and gathers
 * those constants into an array whose positions serve as scene indices.
 */
using Willow.Menus;

namespace Willow.Progress;

/// <summary>The scene names, in the order of the scene list (index 0 opens the game).</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string InfinitPlay = "InfinitPlay";
    public const string ChallengeSelection = "ChallengeSelection";
    public const string ChallengeMode = "ChallengeMode";
    public const string Worldcup = "Worldcup";
    public const string Menu = "Menu";
    public const string SceneSelection = "SceneSelection";
    public const string Layout = "Layout";
    /// <summary>
    /// The text "1" is a name, not an index: this scene sits at index 8, and index 1 is
    /// InfinitPlay.
    /// </summary>
    public const string Level = "1";
    public const string Nets = "Nets";

    // Scenes of our own
    public const string Stats = "Stats";
    public const string Daily = "Daily";
    public const string Duel = "Duel";

    /// <summary>
    /// A new constant joins only when added here by hand; inserting it before the end shifts every
    /// later index.
    /// </summary>
    public static readonly string[] InOrder =
    {
        MainMenu, InfinitPlay, ChallengeSelection, ChallengeMode, Worldcup, Menu, SceneSelection, Layout, Level, Nets, Stats, Daily, Duel,
    };
}
