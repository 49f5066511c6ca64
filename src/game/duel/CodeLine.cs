using Willow.Platform;

namespace Willow.Duel;

/// <summary>
/// A finished game's code with its Copy button: the code on the card, and Copy puts it on the clipboard (a
/// line says so, or that this run has no clipboard).
/// </summary>
public sealed class CodeLine : Component
{
    /// <summary>What the line beside the code says: what it is for, and what Copy did.</summary>
    public const string ShareNote = "Share it: the same balls", CopiedNote = "Copied to the clipboard", NoClipboardNote = "No clipboard here: read it out";

    public UILabel code = null!;
    public UILabel? note;

    /// <summary>The code shown (null before one is).</summary>
    public ChallengeCode? Shown { get; private set; }

    public void Show(ChallengeCode shown)
    {
        Shown = shown;
        code.text = "CODE  " + shown;
        if (note is not null) note.text = ShareNote;
    }

    public void Copy()
    {
        if (Shown is not { } shown) return;
        var copied = CodeClipboard.Put(shown.ToString());
        if (note is not null) note.text = copied ? CopiedNote : NoClipboardNote;
    }
}
