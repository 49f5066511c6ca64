using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// The innings-over panel of a batting mode: its root object and where the root stands while hidden and while
/// shown, and the line that says how the innings ended. Each mode's panel record adds the labels it fills.
/// </summary>
public abstract class InningsOverPanel
{
    public GameObject controller = null!;
    /// <summary>Says how the innings ended ("Bowled"), filled as the panel shows.</summary>
    public UILabel? how;
    public Vector3 visiblePosition;
    public Vector3 invisiblePosition;
}
