/*
 * Turns a duel device into its title and control hint, and keeps each player's choice as the
 * enum's number under a saved key that Choose writes and Of reads back.
 */
using Willow.Platform;
using Willow.Progress;

namespace Willow.Duel;

/// <summary>The devices' names and controls, and each player's choice as kept.</summary>
public static class DuelDevices
{
    public static readonly DuelDevice[] All = { DuelDevice.Mouse, DuelDevice.Keys, DuelDevice.Gamepad };

    public static string Title(this DuelDevice device) => device switch
    {
        DuelDevice.Keys => "KEYS",
        DuelDevice.Gamepad => "GAMEPAD",
        _ => "MOUSE",
    };

    public static string Controls(this DuelDevice device) => device switch
    {
        DuelDevice.Keys => "Arrow keys or W A S D move the bat; P pauses",
        DuelDevice.Gamepad => "The left stick moves the bat; Start pauses",
        _ => "Hold the button where the bat should meet the ball",
    };

    /// <summary>
    /// The player counts in the order of the set-up's names, not of batting; anything but 0 gets
    /// the second key.
    /// </summary>
    private static string KeyOf(int player) => player == 0 ? SavedKeyNames.DuelDevice1 : SavedKeyNames.DuelDevice2;

    /// <summary>
    /// A saved number outside 0 to 2, say 3, reads as Mouse, so a device added to the enum needs
    /// this range widened too.
    /// </summary>
    public static DuelDevice Of(int player) =>
        SavedKeys.Read(KeyOf(player)) is var v && v is >= 0 and <= 2 ? (DuelDevice)v : DuelDevice.Mouse;

    public static void Choose(int player, DuelDevice device) => SavedKeys.Write(KeyOf(player), (int)device);
}
