using Willow.Platform;

namespace Willow.Scenes;

/// <summary>A batting mode's score board as built: its root (where a mode adds its own controls), the value
/// label of each row, and the label that names the difficulty played.</summary>
public sealed record ScoreBoard(GameObject root, UILabel[] values, UILabel difficulty);
