using System.Numerics;
using Willow.Platform;

namespace Willow.Replays;

/// <summary>
/// Draws one moment of a shot replay: the pitch dimmed behind, bars top and bottom, the ground, the bat and
/// the ball with its trail framed closer than the match view (on the bat until the strike, then easing onto
/// the ball), the "REPLAY" badge and the shot's figures.
/// </summary>
public static class ShotReplayPicture
{
    private const float Bars = 64f;
    private static readonly Color Dim = new(5, 10, 20, 150);
    private static readonly Color Badge = Color.Hex("#C62828");
    private static readonly Color Grass = Color.Hex("#2E6B34");

    public static void Draw(IDraw d, Camera camera, ShotReplayClip clip, float time, float zoom, Vector2 batSize, float groundY)
    {
        var i = clip.FrameAt(time);
        var frame = clip.Frames[i];
        var focus = Focus(clip, i, time);
        var centre = new Vector2(Camera.ScreenWidth / 2f, Camera.ScreenHeight / 2f);
        var focusPx = camera.WorldToDraw(new Vector3(focus, 0f));
        // at a zoom of 1 the replay stands exactly over the dimmed pitch (the batsman, the stumps) it happened on
        Vector2 At(Vector2 world) => zoom <= 1f ? camera.WorldToDraw(new Vector3(world, 0f)) : centre + (camera.WorldToDraw(new Vector3(world, 0f)) - focusPx) * zoom;
        float Len(float metres) => camera.ToPixels(metres) * zoom;

        d.Rect(0, 0, Camera.ScreenWidth, Camera.ScreenHeight, Dim);
        // the ground line the batsman stands on
        var ground = At(new Vector2(focus.X, groundY)).Y;
        if (zoom > 1f && ground is > Bars and < Camera.ScreenHeight - Bars) d.Line(new Vector2(0, ground), new Vector2(Camera.ScreenWidth, ground), 3f, Grass);

        // the ball's path so far, then the ball
        Vector2? last = null;
        for (var k = Math.Max(0, i - 24); k <= i; k++)
        {
            if (ShotReplayClip.BallIn(clip.Frames[k], clip.Ball) is not { } p) { last = null; continue; }
            var at = At(p);
            if (last is { } from) d.Line(from, at, MathF.Max(2f, Len(0.1f)) * (0.4f + 0.6f * (k - i + 24) / 24f), Color.White.WithAlpha(0.5f));
            last = at;
        }
        DrawBat(d, At(frame.bat), frame.batAngle, Len(batSize.X), Len(batSize.Y / 2f));
        foreach (var (ball, p) in frame.balls)
        {
            var at = At(p);
            var r = Len(0.13f);
            d.Circle(at.X, at.Y, r, ReferenceEquals(ball, clip.Ball) ? Palette.Ball : Palette.Ball.WithAlpha(0.5f));
            d.Circle(at.X - r * 0.3f, at.Y - r * 0.35f, r * 0.25f, Color.White.WithAlpha(0.4f));
        }

        d.Rect(0, 0, Camera.ScreenWidth, Bars, Color.Black);
        d.Rect(0, Camera.ScreenHeight - Bars, Camera.ScreenWidth, Bars, Color.Black);
        // the badge sits in the top bar's middle, clear of the score board and the menu button
        d.RoundedRect(Camera.ScreenWidth / 2f - 85, 12, 170, 40, 10, Badge);
        var word = d.MeasureText("REPLAY", 28);
        d.Text("REPLAY", (Camera.ScreenWidth - word.X) / 2f, 18, 28, Color.White);
        if (clip.Figures.Length > 0)
        {
            var size = d.MeasureText(clip.Figures, 30);
            d.Text(clip.Figures, (Camera.ScreenWidth - size.X) / 2f, Camera.ScreenHeight - Bars + 16, 30, Color.White);
        }
        var progress = clip.Seconds <= 0 ? 1f : Math.Clamp((time - clip.StartTime) / clip.Seconds, 0f, 1f);
        d.Rect(0, Camera.ScreenHeight - 4, Camera.ScreenWidth * progress, 4, Badge);
        var skip = d.MeasureText(SkipLine, 22);
        d.Text(SkipLine, Camera.ScreenWidth - skip.X - 20, Camera.ScreenHeight - Bars + 22, 22, Color.White);
    }

    /// <summary>What the bottom bar tells a player who has never seen a replay.</summary>
    public const string SkipLine = "Press any key or click to skip";

    /// <summary>On the bat until the strike, then easing onto the ball over half a second of play.</summary>
    private static Vector2 Focus(ShotReplayClip clip, int index, float time)
    {
        var frame = clip.Frames[index];
        var onBat = frame.bat + new Vector2(0.8f, 0.3f);
        if (clip.StruckAt is not { } struck || time < struck || ShotReplayClip.BallIn(frame, clip.Ball) is not { } ball) return onBat;
        var t = Math.Clamp((time - struck) / 0.5f, 0f, 1f);
        t = t * t * (3f - 2f * t);
        return Vector2.Lerp(onBat, ball, t);
    }

    private static void DrawBat(IDraw d, Vector2 centre, float angleDegrees, float width, float halfLength)
    {
        var a = angleDegrees * (MathF.PI / 180f);
        // screen y runs down, so the bat's own up is turned the other way
        var up = new Vector2(-MathF.Sin(a), -MathF.Cos(a));
        var side = new Vector2(up.Y, -up.X) * (width / 2f);
        Span<Vector2> blade = stackalloc Vector2[4];
        blade[0] = centre - up * halfLength - side;
        blade[1] = centre - up * halfLength + side;
        blade[2] = centre + up * halfLength + side;
        blade[3] = centre + up * halfLength - side;
        d.Polygon(blade, Palette.Willow);
        d.Line(centre + up * halfLength, centre + up * (halfLength + width * 2f), width * 0.45f, Palette.Grip);
    }
}
