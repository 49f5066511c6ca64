namespace Willow.Settings;

/// <summary>One value a choice setting offers: the name the player reads and the number its key keeps.</summary>
public readonly record struct SettingChoice(string name, int stored);
