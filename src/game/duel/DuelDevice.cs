namespace Willow.Duel;

/// <summary>
/// What a duel player steers the bat with, chosen on the hand-over card and kept for each player: the card
/// then shows that device's controls. Every device steers at any time, so a player who picked wrong still bats.
/// </summary>
public enum DuelDevice
{
    Mouse,
    Keys,
    Gamepad,
}
