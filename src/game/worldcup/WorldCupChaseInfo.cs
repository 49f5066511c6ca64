using System.Globalization;
using Willow.Platform;

namespace Willow.WorldCup;

/// <summary>
/// The line under the World Cup score board that tells the player how many runs the chase still needs,
/// worked out from the board's own runs and target texts.
/// </summary>
public sealed class WorldCupChaseInfo : Component
{
    public TextMesh need = null!;
    public Color chasing = Color.White;
    public Color done = Color.White;

    private string? _runs;
    private string? _target;

    protected override void Update()
    {
        var board = GameWorldCup.instance?.gamePanel;
        if (board is null) return;
        var runsText = board.runs.text;
        var targetText = board.target.text;
        if (ReferenceEquals(runsText, _runs) && ReferenceEquals(targetText, _target)) return;
        _runs = runsText;
        _target = targetText;
        if (!int.TryParse(runsText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var runs)
            || !int.TryParse(targetText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var target))
        {
            need.text = "";
            return;
        }
        var left = target - runs;
        if (left > 0)
        {
            need.text = string.Create(CultureInfo.InvariantCulture, $"NEED {left} {(left == 1 ? "RUN" : "RUNS")}");
            need.color = chasing;
        }
        else
        {
            need.text = "TARGET REACHED";
            need.color = done;
        }
    }
}
