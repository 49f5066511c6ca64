using System.Numerics;
using Willow.Platform;

namespace Willow.Scenes;

/// <summary>The innings-over panel's pieces: the title, the line of how it ended, the value rows, the hint,
/// and a greeting over the card (empty unless the mode has news, such as a new high score).</summary>
public sealed record InningsPanel(GameObject root, Vector3 hidden, Vector3 shown, UILabel title, UILabel how, UILabel[] values, UILabel hint, UILabel greeting);
