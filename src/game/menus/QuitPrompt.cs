using Willow.Platform;

namespace Willow.Menus;

/// <summary>
/// "Quit Willow?": asked before a key closes the game. Escape or No keeps the game; Enter or Yes quits.
/// Closing the window does not come here: that stays immediate.
/// </summary>
public sealed class QuitPrompt : Component
{
    /// <summary>The card with the question and its two buttons; hidden until asked.</summary>
    public GameObject dialog = null!;

    private long _changedOnFrame = -1;

    /// <summary>Whether the question is up, or was answered on this very frame (the key that answered is spent).</summary>
    public bool Busy => dialog.activeSelf || _changedOnFrame == Time.frameCount;

    public void Ask()
    {
        if (dialog.activeSelf) return;
        dialog.SetActive(true);
        _changedOnFrame = Time.frameCount;
    }

    public void Yes() => Application.Quit();

    public void No()
    {
        dialog.SetActive(false);
        _changedOnFrame = Time.frameCount;
    }

    protected override void Update()
    {
        if (!dialog.activeSelf || _changedOnFrame == Time.frameCount) return;
        if (Input.GetKeyDown(Key.Escape)) No();
        else if (Input.GetKeyDown(Key.Enter)) Yes();
    }
}
