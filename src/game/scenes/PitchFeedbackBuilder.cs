using System.Numerics;
using Willow.Feedback;
using Willow.Match;
using Willow.Platform;

namespace Willow.Scenes;

/// <summary>
/// The feedback every batting pitch carries: the light and word of the tell on the machine, the bounce mark on
/// the pitch, the shot readout along the bottom, the commentary line under the score board and a reason line
/// under each out call. Returns the listener that runs them.
/// </summary>
public static class PitchFeedbackBuilder
{
    /// <summary>Where the commentary sits: under the tallest score board of the modes (four rows).</summary>
    public static readonly Rect CommentaryAt = new(34, 258, 620, 36);
    public static readonly Rect ReadoutAt = new(290, 300, 700, 44);
    /// <summary>The reason lines' size and their margin from the screen's edge (world units): the longest reason
    /// fits between an edge and the innings-over panel.</summary>
    public const float ReasonSize = 0.36f, ReasonMargin = 0.25f;

    public static PitchFeedback Build(PitchHandles pitch)
    {
        var layout = pitch.layout;
        var stand = pitch.machine.stand;
        var light = stand.CreateChild("Machine Light", new Vector3(0.44f, -0.1f, 0f)).AddComponent<ShapeRenderer>();
        light.shape = Shape2D.Circle; light.size = new Vector2(0.24f, 0.24f); light.sortingOrder = -4;
        var word = stand.CreateChild("Machine Word", new Vector3(0.1f, 0.95f, 0f)).AddComponent<TextMesh>();
        word.characterSize = 0.42f; word.sortingOrder = 56;

        var geometry = pitch.Geometry();
        var tell = stand.AddComponent<MachineTell>();
        tell.pitch = geometry; tell.light = light; tell.word = word;

        var mark = new GameObject("Pitch Mark").AddComponent<PitchMark>();
        mark.color = Palette.Gold; mark.width = 0.55f; mark.sortingOrder = -30;

        var lines = Ui.Root("Feedback Lines", 0, 0, pitch.hud);
        // each on a dark plate of its own: the sky behind them flashes, clouds drift by
        var readout = Line(lines, "Shot Readout", ReadoutAt, 30, Palette.Text, TextAnchor.Center);
        var commentary = Line(lines, "Commentary", CommentaryAt, 26, Palette.Text, TextAnchor.Left);

        var feedback = new GameObject("Pitch Feedback").AddComponent<PitchFeedback>();
        feedback.pitch = geometry;
        feedback.bat = pitch.bat.body;
        feedback.batHalfLength = layout.batHalfLength;
        feedback.tell = tell; feedback.mark = mark; feedback.readout = readout; feedback.commentary = commentary;
        // the reasons keep to the screen's edges, beside the innings-over panel in the middle: the stumps' from the
        // left edge, the catch's to the right edge, so none runs off the screen or under the panel
        var halfWidth = layout.cameraHalfHeight * Camera.ScreenWidth / Camera.ScreenHeight;
        feedback.bowledReason = Reason(pitch.zones.stumps, layout.cameraCentre.X - halfWidth + ReasonMargin, TextAnchor.Left);
        feedback.caughtReason = Reason(pitch.zones.fielder, layout.cameraCentre.X + halfWidth - ReasonMargin, TextAnchor.Right);
        feedback.stumpsValue = layout.stumpsValue;
        feedback.fielderValue = layout.fielderValue;
        return feedback;
    }

    private static FeedbackLine Line(GameObject parent, string name, Rect at, float size, Color color, TextAnchor align)
    {
        var line = parent.CreateChild(name).AddComponent<FeedbackLine>();
        line.label = Ui.Label(line.gameObject, name + " Text", "", at, size, color, align);
        line.label.plate = Palette.TextPlate;
        line.label.shadow = false;
        return line;
    }

    /// <summary>The reason line under a zone's out call, a child of the call so it shows and hides with it.</summary>
    private static TextMesh Reason(GameObject zone, float worldX, TextAnchor anchor)
    {
        var call = zone.GetComponent<OutCall>()!.call;
        var reason = call.CreateChild(call.name + " Reason", new Vector3(worldX - call.transform.position.X, -0.55f, 0f)).AddComponent<TextMesh>();
        reason.anchor = anchor;
        // white on a dark plate of its own: the stands, the batter and the sky behind it all vary
        reason.characterSize = ReasonSize; reason.color = Color.White; reason.outline = false; reason.plate = Palette.TextPlate; reason.sortingOrder = 56;
        return reason;
    }
}
