using System.Globalization;
using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// What a scoring zone of any batting mode does when something touches it: only balls count; a value of 0
/// or more removes the ball and leaves a score marker where it was ("X" for 0), unless the zone celebrates
/// with a banner of its own; the value goes to the mode's controller whatever it is.
/// </summary>
public static class ZoneContact
{
    /// <summary>An object is a ball when its name contains "Ball".</summary>
    public static bool IsBall(GameObject o) => o.name.Contains("Ball", StringComparison.Ordinal);

    public static void Handle(Component zone, Collision2D collision, int value, GameObject? scoreVfxTemplate, Action<int> addScore)
    {
        if (zone.GetComponent<BoundaryBanner>() is { enabled: true }) scoreVfxTemplate = null;
        var ball = collision.gameObject;
        if (!IsBall(ball)) return;
        BallEvents.RaiseZoneReached(ball, value, ball.transform.position);
        if (value >= 0)
        {
            var at = ball.transform.position;
            GameObject.Destroy(ball);
            if (scoreVfxTemplate is not null)
            {
                var marker = GameObject.Instantiate(scoreVfxTemplate, at);
                if (marker.GetComponentInChildren<TextMesh>() is { } text)
                    text.text = value == 0 ? "X" : value.ToString(CultureInfo.InvariantCulture);
            }
        }
        addScore(value);
    }
}
