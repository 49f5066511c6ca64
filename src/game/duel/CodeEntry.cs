using Willow.Platform;

namespace Willow.Duel;

/// <summary>
/// "Enter a code" on the Play panel: a card with a typed field, Play, and one line that says what is wrong
/// with a mistyped code. Opens and closes over the panel.
/// </summary>
public sealed class CodeEntry : Component
{
    public GameObject card = null!;
    public TypedField field = null!;
    public UILabel problem = null!;

    protected override void Start()
    {
        field.longest = 13;
        field.allows = c => char.IsAsciiLetterOrDigit(c) || c is '-' or ' ';
        field.entered = Play;
        card.SetActive(false);
    }

    public void Open()
    {
        card.SetActive(true);
        problem.text = "";
        field.Focus();
    }

    public void Close()
    {
        TypedField.focused = null;
        card.SetActive(false);
    }

    /// <summary>Plays the code typed, or says in one line why it is not one.</summary>
    public void Play()
    {
        if (!ChallengeCode.TryRead(field.text, out var code, out var why))
        {
            problem.text = why;
            return;
        }
        TypedField.focused = null;
        CodeGame.Start(code);
    }
}
