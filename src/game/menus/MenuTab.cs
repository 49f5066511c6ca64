using Willow.Platform;

namespace Willow.Menus;

/// <summary>
/// A tab of the menu: a tap shows its content and its marker strip, hides the other tab's, and hides the
/// three further strips. <see cref="Play1"/> and <see cref="Story"/> are the two tabs.
/// </summary>
public abstract class MenuTab : Component
{
    public GameObject Pstrip = null!;
    public GameObject Sstrip = null!;
    public GameObject Cstrip = null!;
    public GameObject Shstrip = null!;
    public GameObject Crstrip = null!;
    public GameObject playTab = null!;
    public GameObject storyTab = null!;

    /// <summary>True for the play tab, false for the story tab.</summary>
    protected abstract bool ShowsPlay { get; }

    protected override void OnTapped()
    {
        playTab.SetActive(ShowsPlay);
        storyTab.SetActive(!ShowsPlay);
        Sstrip.SetActive(!ShowsPlay);
        Pstrip.SetActive(ShowsPlay);
        Cstrip.SetActive(false);
        Shstrip.SetActive(false);
        Crstrip.SetActive(false);
        Log.Line("clicked");
    }
}
