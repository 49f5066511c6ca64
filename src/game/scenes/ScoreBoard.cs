using Willow.Platform;

namespace Willow.Scenes;

/// <summary>A batting mode's score board as built: its root (where a mode adds its own controls) and the value label of each row.</summary>
public sealed record ScoreBoard(GameObject root, UILabel[] values);
