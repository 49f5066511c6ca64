using Willow.Platform;

namespace Willow.Match;

/// <summary>The mark on the pitch where a ball just thrown will first bounce: full as the ball leaves the
/// machine, fading as it arrives, gone once it has.</summary>
public sealed class PitchMark : Renderer2D
{
    public Color color = Color.White;
    public float width = 0.5f;

    private float _shownAt = float.NegativeInfinity, goneAt = float.NegativeInfinity;

    /// <summary>Puts the mark at a point on the ground until a time (a ball's arrival there).</summary>
    public void Show(float x, float groundY, float until)
    {
        transform.position = new System.Numerics.Vector3(x, groundY, 0f);
        _shownAt = Time.time;
        goneAt = until;
    }

    /// <summary>How strong the mark shows now: 1 as it appears, 0 once the ball has arrived.</summary>
    public float strength => Time.time >= goneAt ? 0f : Math.Clamp((goneAt - Time.time) / MathF.Max(1e-3f, goneAt - _shownAt), 0f, 1f);

    public override void Draw(IDraw d, Camera c)
    {
        var k = strength;
        if (k <= 0f) return;
        var p = transform.position;
        var centre = Px.At(c, p.X, p.Y);
        var w = Px.Len(c, width);
        var h = MathF.Max(3f, w * 0.22f);
        d.RoundedRect(centre.X - w / 2f, centre.Y - h / 2f, w, h, h / 2f, color.WithAlpha(0.35f + 0.5f * k));
        d.RoundedRectOutline(centre.X - w / 2f - 2f, centre.Y - h / 2f - 2f, w + 4f, h + 4f, h / 2f + 2f, 2f, Color.White.WithAlpha(0.9f * k));
    }
}
