using Willow.Platform;

namespace Willow.Duel;

/// <summary>
/// A line of text the player types: a press on its button gives it the keyboard (a caret shows), letters,
/// digits, spaces and dashes type (Shift for capitals), Backspace takes the last off, and Enter or Tab hands
/// the keyboard on. Only one field takes the keyboard at a time; a field handed the keyboard reads keys from the
/// next frame, so the Enter that handed it on is not its Enter too.
/// </summary>
public sealed class TypedField : Component
{
    public static TypedField? focused;

    public UILabel label = null!;
    public string text = "";
    public int longest = 12;
    /// <summary>What a character must be to be typed (letters, digits, space, dash and dot by default).</summary>
    public Func<char, bool> allows = c => char.IsAsciiLetterOrDigit(c) || c is ' ' or '-' or '.';
    /// <summary>Shown in the field while it is empty and has no keyboard.</summary>
    public string placeholder = "";
    /// <summary>The field Enter or Tab hands the keyboard to (null: none, the keyboard is let go).</summary>
    public TypedField? next;
    /// <summary>Called when Enter is pressed in the field.</summary>
    public Action? entered;
    /// <summary>Called whenever the text changes.</summary>
    public Action? changed;

    private static long _handedAt = -1;

    public bool Focused => ReferenceEquals(focused, this);

    public void Focus() => focused = this;

    protected override void OnDisable()
    {
        if (Focused) focused = null;
    }

    protected override void Update()
    {
        if (Focused && Time.frameCount != _handedAt)
        {
            foreach (var c in Typed())
                if (text.Length < longest && allows(c)) { text += c; changed?.Invoke(); }
            if (Input.GetKeyDown(Key.Backspace) && text.Length > 0) { text = text[..^1]; changed?.Invoke(); }
            if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Tab))
            {
                focused = next;
                _handedAt = Time.frameCount;
                if (Input.GetKeyDown(Key.Enter)) entered?.Invoke();
            }
        }
        label.text = Focused ? text + (Time.unscaledTime % 1f < 0.55f ? "|" : " ") : text.Length > 0 ? text : placeholder;
    }

    /// <summary>The characters the keys pressed this frame type.</summary>
    public static IEnumerable<char> Typed()
    {
        var shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        for (var k = Key.A; k <= Key.Z; k++)
            if (Input.GetKeyDown(k)) yield return (char)((shift ? 'A' : 'a') + (k - Key.A));
        for (var k = Key.Num0; k <= Key.Num9; k++)
            if (Input.GetKeyDown(k)) yield return (char)('0' + (k - Key.Num0));
        if (Input.GetKeyDown(Key.Space)) yield return ' ';
        if (Input.GetKeyDown(Key.Minus)) yield return '-';
    }
}
