using System.Globalization;
using Willow.Platform;
using Willow.Progress;

namespace Willow.Challenge;

/// <summary>
/// The selection screen's answer to a press on a locked challenge: a line saying which challenge to win first,
/// for a few seconds, and a soft knock; the icon gives a little shake.
/// </summary>
public sealed class LockedChallengeNotice : Component
{
    /// <summary>The icons, as on <see cref="LevelUnlock"/>: icon i stands for challenge i + 1.</summary>
    public UIImage[] icons = Array.Empty<UIImage>();
    public UILabel line = null!;
    public AudioClip? knock;
    public float seconds = 3f;

    private float _saidAt = float.NegativeInfinity;
    private int _shaking = -1;
    private Rect _rest;

    /// <summary>What the line says for a press on locked challenge <paramref name="challenge"/> (1 to 10).</summary>
    public static string LineFor(int challenge, int firstLocked) => challenge == firstLocked
        ? string.Create(CultureInfo.InvariantCulture, $"Challenge {challenge} is locked: win challenge {challenge - 1} to open it")
        : string.Create(CultureInfo.InvariantCulture, $"Challenge {challenge} is locked: win the challenges before it to open it");

    protected override void Update()
    {
        var now = Time.unscaledTime;
        if (Input.GetMouseButtonDown(0))
        {
            var open = SavedKeys.Read(SavedKeyNames.Unlock);
            for (var i = open + 1; i < icons.Length; i++)
            {
                if (!icons[i].ContainsScreenPoint(Input.mousePosition)) continue;
                line.text = LineFor(i + 1, open + 2);
                _saidAt = now;
                if (knock is not null) Audio.PlayClipAtPoint(knock, System.Numerics.Vector3.Zero);
                if (_shaking >= 0) icons[_shaking].rect = _rest;
                _shaking = i;
                _rest = icons[i].rect;
                break;
            }
        }
        if (_shaking >= 0)
        {
            var t = now - _saidAt;
            var r = _rest;
            icons[_shaking].rect = t < 0.35f ? new Rect(r.x + MathF.Sin(t * 60f) * 6f * (1f - t / 0.35f), r.y, r.width, r.height) : r;
            if (t >= 0.35f) _shaking = -1;
        }
        if (line.text.Length > 0 && now - _saidAt >= seconds) line.text = "";
    }
}
