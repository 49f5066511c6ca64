using System.Numerics;
using Willow.Platform;

namespace Willow.Scenes;

/// <summary>The innings-over panel's pieces.</summary>
public sealed record InningsPanel(GameObject root, Vector3 hidden, Vector3 shown, UILabel title, UILabel[] values, UILabel hint);
