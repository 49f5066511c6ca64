using Willow.Platform;

namespace Willow;

/// <summary>The story tab of the menu: a tap shows the story content and its marker strip.</summary>
public sealed class Story : Component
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
        playTab.SetActive(false);
        storyTab.SetActive(true);
        Sstrip.SetActive(true);
        Pstrip.SetActive(false);
        Cstrip.SetActive(false);
        Shstrip.SetActive(false);
        Crstrip.SetActive(false);
        Log.Line("clicked");
    }
}
