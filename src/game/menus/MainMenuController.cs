using Willow.Platform;
using Willow.Progress;

namespace Willow.Menus;

/// <summary>
/// The main menu: switches between its five panels (play, story, store, options, credits), starts Quick
/// Play and the World Cup, and opens two of the maker's pages. Its public operations are bound to the
/// menu's buttons; the three private ones are reached only through its own timed calls.
/// </summary>
public sealed class MainMenuController : Component
{
    /// <summary>Play panel; shown when the menu opens.</summary>
    public GameObject PlayMenu = null!;
    /// <summary>Story panel.</summary>
    public GameObject StroyMode = null!;
    /// <summary>Store panel; the challenge button opens it too.</summary>
    public GameObject Store = null!;
    /// <summary>Options panel.</summary>
    public GameObject Options = null!;
    /// <summary>Credits panel.</summary>
    public GameObject Credits = null!;
    /// <summary>Buttons of the top bar; only the first entry is used.</summary>
    public List<GameObject> TopBarButtons = new();
    /// <summary>Pointing-hand and arrow hints; the first four are used.</summary>
    public List<GameObject> HandAndArrows = new();
    /// <summary>Read by no operation.</summary>
    public List<GameObject> BannerView = new();
    /// <summary>Click sound template: a copy is made on most presses.</summary>
    public GameObject SoundClick = null!;
    /// <summary>Loading overlay, shown just before a mode scene is requested.</summary>
    public GameObject Loading = null!;

    private const string Fwd = "Fwd";
    private const string Inv = "Inv";
    private const float SwitchDelay = 0.5f;

    protected override void Start()
    {
        SavedKeys.Write(SavedKeyNames.QucikBtn, 0);
        if (SavedKeys.Read(SavedKeyNames.OffHand) == 1)
            for (var i = 0; i < 4; i++) HandAndArrows[i].SetActive(false);
        ShowPanel(PlayMenu);
        TopBarButtons[0].SetActive(true);
    }

    public void Quick_Play()
    {
        SavedKeys.Write(SavedKeyNames.QucikBtn, 1);
        Loading.SetActive(true);
        SceneManager.LoadScene(SceneNames.InfinitPlay);
    }

    public void WorldCup()
    {
        Loading.SetActive(true);
        SceneManager.LoadScene(SceneNames.Worldcup);
        Log.Line("aaaaaaaaa");
    }

    public void Challenge() => ShowPanel(Store);

    public void MoreGames() => ExternalPages.Open(ExternalPages.MoreGames);

    public void PlayBtn()
    {
        ClickCopy();
        ExitMotion(StroyMode);
        Invoke(nameof(PlayAnim), SwitchDelay);
    }

    private void PlayAnim()
    {
        ClickCopy();
        ShowPanel(PlayMenu);
    }

    public void StoryBtn()
    {
        ClickCopy();
        ExitMotion(PlayMenu);
        Invoke(nameof(StroyAnim), SwitchDelay);
    }

    private void StroyAnim()
    {
        ClickCopy();
        ShowPanel(StroyMode);
    }

    public void StoreBtn()
    {
        ClickCopy();
        ExitMotion(Store);
        Invoke(nameof(StoreFunc), SwitchDelay);
    }

    private void StoreFunc() => ShowPanel(Store);

    public void OptionBtn()
    {
        ClickCopy();
        ExternalPages.Open(ExternalPages.SocialPage);
        PlayMenu.SetActive(false);
        StroyMode.SetActive(false);
        Store.SetActive(false);
        Credits.SetActive(false);
    }

    public void CreditsBtn()
    {
        ClickCopy();
        ShowPanel(Credits);
    }

    /// <summary>The shown panel active and the four others inactive, always in the same order.</summary>
    private void ShowPanel(GameObject panel)
    {
        PlayMenu.SetActive(PlayMenu == panel);
        StroyMode.SetActive(StroyMode == panel);
        Store.SetActive(Store == panel);
        Options.SetActive(Options == panel);
        Credits.SetActive(Credits == panel);
    }

    private static void ExitMotion(GameObject panel)
    {
        var animator = panel.GetComponent<Animator>();
        if (animator is null) return;
        animator.SetBool(Fwd, false);
        animator.SetBool(Inv, true);
    }

    private void ClickCopy() => GameObject.Instantiate(SoundClick, transform.position);

    /// <summary>Checks the scene's wiring when the scene is built; names the field that is wrong.</summary>
    public void Validate()
    {
        var scene = gameObject.scene.name;
        void Need(object? value, string field)
        {
            if (value is null) throw new SceneDataException(scene, name, field, "is not set");
        }
        Need(PlayMenu, nameof(PlayMenu));
        Need(StroyMode, nameof(StroyMode));
        Need(Store, nameof(Store));
        Need(Options, nameof(Options));
        Need(Credits, nameof(Credits));
        Need(SoundClick, nameof(SoundClick));
        Need(Loading, nameof(Loading));
        if (TopBarButtons.Count < 1) throw new SceneDataException(scene, name, nameof(TopBarButtons), "needs at least one entry");
        if (HandAndArrows.Count < 4) throw new SceneDataException(scene, name, nameof(HandAndArrows), $"needs at least four entries, has {HandAndArrows.Count}");
        if (SoundClick.activeSelf) throw new SceneDataException(scene, SoundClick.name, nameof(SoundClick), "a template must be kept inactive");
    }
}
