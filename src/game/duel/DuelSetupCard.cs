using Willow.Platform;
using Willow.Progress;

namespace Willow.Duel;

/// <summary>
/// The card a duel starts from: the two names (typed, kept for next time), the length (2, 5 or 10 overs, or
/// until out) and the difficulty, each remembered; Start draws the duel's seed and bats the first innings. Enter
/// in a name goes on to the next, as Tab does: only the Start button starts.
/// </summary>
public sealed class DuelSetupCard : Component
{
    /// <summary>The lengths in the order of their buttons (and of the saved key's values).</summary>
    public static readonly int[] Lengths = { 2, 5, 10, 0 };

    public TypedField[] names = [];
    public UIButton[] lengthButtons = [];
    /// <summary>The difficulty buttons, each with its saved value.</summary>
    public (UIButton button, int saved)[] difficultyButtons = [];
    public Color picked = Color.Hex("#F59E0B"), unpicked = Color.Hex("#334E7A");

    public int Overs => Lengths[Math.Clamp(SavedKeys.Read(SavedKeyNames.DuelOvers), 0, Lengths.Length - 1)];
    public int Difficulty => Settings.PlayerSettings.Difficulty is var d && d is >= 0 and <= 2 ? d : 0;

    protected override void Start()
    {
        for (var p = 0; p < names.Length; p++)
        {
            var player = p;
            var field = names[p];
            field.text = DuelNames.Read(p);
            field.placeholder = DuelNames.Default(p);
            field.longest = DuelNames.Longest;
            field.allows = DuelNames.Allows;
            field.changed = () => DuelNames.Write(player, field.text);
            field.next = p + 1 < names.Length ? names[p + 1] : null;
        }
        ShowPicks();
    }

    public void TwoOvers() => PickLength(0);
    public void FiveOvers() => PickLength(1);
    public void TenOvers() => PickLength(2);
    public void UntilOut() => PickLength(3);

    public void Easy() => PickDifficulty(1);
    public void Normal() => PickDifficulty(0);
    public void Hard() => PickDifficulty(2);

    /// <summary>Starts the duel as set up: the names as typed, the first innings at once.</summary>
    public void StartDuel()
    {
        var typed = new string[2];
        for (var p = 0; p < 2; p++)
        {
            var clean = p < names.Length ? DuelNames.Clean(names[p].text) : "";
            typed[p] = clean.Length > 0 ? clean : DuelNames.Default(p);
        }
        if (typed[0] == typed[1]) typed[1] += " II"; // two of one name could not tell the winner
        DuelSession.Start(new DuelSetup(typed, Overs, Difficulty, GameRandom.Range(0, int.MaxValue)));
        TypedField.focused = null;
        SceneManager.LoadScene(SceneManager.GetActiveSceneIndex());
    }

    private void PickLength(int index)
    {
        SavedKeys.Write(SavedKeyNames.DuelOvers, index);
        ShowPicks();
    }

    private void PickDifficulty(int saved)
    {
        Settings.PlayerSettings.Difficulty = saved;
        ShowPicks();
    }

    private void ShowPicks()
    {
        var length = Array.IndexOf(Lengths, Overs);
        for (var i = 0; i < lengthButtons.Length; i++) lengthButtons[i].color = i == length ? picked : unpicked;
        foreach (var (button, saved) in difficultyButtons) button.color = saved == Difficulty ? picked : unpicked;
    }
}
