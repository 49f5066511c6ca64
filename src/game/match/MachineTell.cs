using Willow.Feedback;
using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// The tell by the bowling machine: shortly before each release its light takes the colour of the ball to
/// come and its word ("BOUNCER") shows above it. It reads the machine's next ball and draws nothing from the
/// shared generator.
/// </summary>
public sealed class MachineTell : Component
{
    public PitchGeometry pitch = null!;
    /// <summary>The light on the machine and the word above it.</summary>
    public ShapeRenderer light = null!;
    public TextMesh word = null!;
    /// <summary>Seconds before the release that the tell shows.</summary>
    public float secondsBefore = 1.1f;
    public Color lightOff = Color.Hex("#1F2937");

    private IDeliveryMachine? _machine;

    /// <summary>The innings is over: no ball is coming.</summary>
    public bool quiet;

    /// <summary>The kind the tell shows, or null while it is dark.</summary>
    public DeliveryKind? showing { get; private set; }

    protected override void Update()
    {
        _machine ??= gameObject.GetComponent<IDeliveryMachine>();
        showing = _machine is { } m && !quiet && m.releaseAt - Time.time <= secondsBefore
            ? DeliveryClassifier.Classify(m.upcoming, pitch)
            : null;
        if (showing is { } kind)
        {
            var tell = DeliveryTells.Of(kind);
            light.color = tell.light;
            word.text = tell.word;
            word.color = tell.light;
        }
        else
        {
            light.color = lightOff;
            word.text = "";
        }
    }
}
