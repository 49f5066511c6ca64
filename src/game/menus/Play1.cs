using Willow.Platform;

namespace Willow;

/// <summary>The play tab of the menu: a tap shows the play content and its marker strip.</summary>
public sealed class Play1 : Component
{
    public GameObject Pstrip = null!;
    public GameObject Sstrip = null!;
    public GameObject Cstrip = null!;
    public GameObject Shstrip = null!;
    public GameObject Crstrip = null!;
    public GameObject playTab = null!;
    public GameObject storyTab = null!;

    protected override void OnTapped()
    {
        playTab.SetActive(true);
        storyTab.SetActive(false);
        Sstrip.SetActive(false);
        Pstrip.SetActive(true);
        Cstrip.SetActive(false);
        Shstrip.SetActive(false);
        Crstrip.SetActive(false);
        Log.Line("clicked");
    }
}
