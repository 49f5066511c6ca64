/*
 * Drives the main menu, the press-any-key screen and the mode picker headless, through clicks,
 * taps and keys, and checks the panels, sounds, scenes, pages and saved keys that result. Tests
 * open a scene with MenuTestKit.Open, act, let frames run and then read the scene or the static
 * services. Timing is the thread through many of them: some buttons switch panels at once, others
 * half a second later, so the seconds a test waits are part of what it proves. Two tests build
 * their own SceneCatalog and GameHost because they need a scene list or a scene that the normal
 * set-up does not give.
 */
using Willow.Menus;
using Willow.Platform;
using Willow.Progress;
using Willow.Scenes;

namespace Willow.Tests;

/// <summary>
/// Audio, Log, SavedKeys and the ad services are static, so these tests must not overlap with
/// others that use scenes. Sharing one xUnit collection makes them take turns.
/// </summary>
[Collection("Scenes")]
public sealed class MenuTests
{
    /// <summary>
    /// The order is the one ActivePanels uses, and the spellings are the object names that Find
    /// looks up.
    /// </summary>
    private static readonly string[] PanelNames = { "PlayMenu", "StroyMode", "Store", "Options", "Credits" };

    [Fact]
    public void The_menu_opens_on_the_play_panel_with_the_top_bar()
    {
        using var game = MenuTestKit.Open();
        Assert.Equal(new[] { "PlayMenu" }, game.ActivePanels());
        Assert.True(game.Find("TopBar").activeInHierarchy);
        Assert.False(game.Find("Loading").activeSelf);
        // Progress 1 means the entry motion has finished; Open has already run at least half a
        // second by now.
        Assert.Equal(1f, game.Find("PlayMenu").GetComponent<PanelMotion>()!.Progress);
    }

    /// <summary>
    /// Changes come in panel order, not with the "off" first: from Credits to Store the log reads
    /// "Store on", "Credits off", because Store stands before Credits. A panel already in the right
    /// state logs nothing. Rows that wait 0.1 s cover immediate switches, those with 0.6 s the ones
    /// delayed by half a second.
    /// </summary>
    [Theory]
    // buttons pressed first, the button under test, seconds waited, what the five panels did in that time
    [InlineData(new string[0], "CreditsBtn", 0.1f, new[] { "PlayMenu off", "Credits on" })]
    [InlineData(new[] { "CreditsBtn" }, "PlayBtn", 0.6f, new[] { "PlayMenu on", "Credits off" })]
    [InlineData(new string[0], "Challenge", 0.1f, new[] { "PlayMenu off", "Store on" })]
    [InlineData(new string[0], "StoreBtn", 0.6f, new[] { "PlayMenu off", "Store on" })]
    [InlineData(new[] { "StoreBtn" }, "StoryNav", 0.6f, new[] { "StroyMode on", "Store off" })]
    [InlineData(new[] { "CreditsBtn" }, "StoreBtn", 0.6f, new[] { "Store on", "Credits off" })]
    [InlineData(new[] { "Challenge" }, "CreditsBtn", 0.1f, new[] { "Store off", "Credits on" })]
    public void Showing_a_panel_sets_the_five_panels_in_the_fixed_order(string[] before, string button, float wait, string[] expected)
    {
        using var game = MenuTestKit.Open();
        // Waiting 0.7 s lets a delayed switch from a preparatory press land now, so that it cannot
        // show up later in the log under test.
        foreach (var b in before) { game.Click(b); game.RunSeconds(0.7f); }
        var log = new List<string>();
        foreach (var name in PanelNames) game.Find(name).AddComponent(new ActiveRecorder { log = log });
        // Drops whatever the recorders wrote while being attached, since a component added to an
        // active object may report being enabled.
        log.Clear();

        game.Click(button);
        game.RunSeconds(wait);

        Assert.Equal(expected, log);
    }

    /// <summary>
    /// Two clicks mean one at the press and one half a second later, so the one-second wait is long
    /// enough to count both. Buttons with 0 are silent, even those that leave the scene.
    /// </summary>
    [Theory]
    [InlineData("PlayBtn", 2)]
    [InlineData("StoryNav", 2)]
    [InlineData("StoreBtn", 1)]
    [InlineData("CreditsBtn", 1)]
    [InlineData("OptionBtn", 1)]
    [InlineData("Challenge", 0)]
    [InlineData("MoreGames", 0)]
    [InlineData("Quick_Play", 0)]
    [InlineData("WorldCup", 0)]
    public void Presses_make_their_click_copies(string button, int clicks)
    {
        // OptionBtn and MoreGames open a page. The recorder takes the address in place of the
        // system browser and, being declared first, is disposed after the game.
        using var opener = new RecordingOpener();
        using var game = MenuTestKit.Open();
        var before = MenuTestKit.Clicks();
        game.Click(button);
        game.RunSeconds(1f);
        Assert.Equal(clicks, MenuTestKit.Clicks() - before);
    }

    [Fact]
    public void PlayBtn_clicks_twice_half_a_second_apart_and_the_copies_remove_themselves()
    {
        using var game = MenuTestKit.Open();
        var times = new List<float>();
        var seen = MenuTestKit.Clicks();
        game.Click("PlayBtn");
        for (var i = 0; i < 60; i++)
        {
            // The count is checked before the frame runs, so the click made by the press itself is
            // stamped with the time of the press.
            if (MenuTestKit.Clicks() > seen) { times.Add(Time.time); seen = MenuTestKit.Clicks(); }
            game.Run(1);
        }

        Assert.Equal(2, times.Count);
        // A delayed call falls on the first frame at or after its due time, so the gap may exceed
        // 0.5 s by up to one frame of 1/60 s. The 1e-3 absorbs float rounding.
        Assert.InRange(times[1] - times[0], 0.5f - 1e-3f, 0.5f + 1f / 60f + 1e-3f);
        Assert.Equal(2, game.Scene.Objects.Count(o => o.name == "SoundClick" && o.activeSelf));
        // The loop took about 1 s, so by now the first copy is about 3.1 s old and the second
        // about 2.6 s. Both must have removed themselves.
        game.RunSeconds(2.1f);
        Assert.DoesNotContain(game.Scene.Objects, o => o.name == "SoundClick" && o.activeSelf);
        Assert.False(game.Find("SoundClick").activeSelf); // the template itself stays, inactive
    }

    /// <summary>
    /// The immediate switch does not cancel the pending one: Credits shows at once, then the
    /// PlayBtn timer runs out and PlayMenu replaces it.
    /// </summary>
    [Fact]
    public void A_timed_switch_that_falls_due_overrides_an_immediate_one()
    {
        using var game = MenuTestKit.Open();
        game.Click("PlayBtn");
        game.Click("CreditsBtn");
        Assert.Equal(new[] { "Credits" }, game.ActivePanels());

        game.RunSeconds(0.5f);
        Assert.Equal(new[] { "PlayMenu" }, game.ActivePanels());
    }

    /// <summary>
    /// Each press keeps its own half-second timer, and the later press neither cancels nor restarts
    /// the earlier one. The two panels therefore appear in the order of the presses, each timed
    /// from its own press.
    /// </summary>
    [Fact]
    public void Story_then_play_within_half_a_second_shows_story_first_and_play_last()
    {
        using var game = MenuTestKit.Open();
        game.Click("StoryNav");
        var storyPressed = Time.time;
        game.Click("PlayBtn");
        var playPressed = Time.time;

        game.RunUntil(() => game.Find("StroyMode").activeSelf, 1f);
        // 0.02 s is slightly more than one frame of 1/60 s, so the switch may fall one frame to
        // either side of half a second.
        Assert.InRange(Time.time - storyPressed, 0.5f - 0.02f, 0.5f + 0.02f);
        Assert.Equal(new[] { "StroyMode" }, game.ActivePanels());

        game.RunUntil(() => game.Find("PlayMenu").activeSelf, 1f);
        Assert.InRange(Time.time - playPressed, 0.5f - 0.02f, 0.5f + 0.02f);
        Assert.Equal(new[] { "PlayMenu" }, game.ActivePanels());
    }

    [Fact]
    public void OptionBtn_opens_the_social_page_and_leaves_no_panel_active()
    {
        using var opener = new RecordingOpener();
        using var game = MenuTestKit.Open();
        game.Click("StoreBtn");
        // The store has to be up before OptionBtn is pressed. Otherwise its delayed switch could
        // arrive afterwards and leave a panel active.
        game.RunSeconds(0.7f);

        game.Click("OptionBtn");

        Assert.Empty(game.ActivePanels());
        Assert.False(game.Find("Options").activeSelf);
        Assert.Equal(new[] { ExternalPages.SocialPage }, opener.Opened);

        // the bottom bar still leads on
        game.Click("PlayBtn");
        game.RunSeconds(0.6f);
        Assert.Equal(new[] { "PlayMenu" }, game.ActivePanels());
    }

    /// <summary>
    /// A missing key and a stored 0 both show the hints. The row with 2 proves that the rule is
    /// equality with 1, not "anything but zero".
    /// </summary>
    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 0, true)]
    [InlineData(true, 1, false)]
    [InlineData(true, 2, true)]
    public void Off_Hand_equal_to_1_hides_the_four_hints(bool written, int value, bool shown)
    {
        // With written false the key is left out altogether, which is a different case from
        // storing 0.
        var keys = written ? new[] { (SavedKeyNames.OffHand, value) } : Array.Empty<(string, int)>();
        using var game = MenuTestKit.Open(SceneNames.MainMenu, keys);
        var hints = game.Menu().HandAndArrows;
        Assert.Equal(4, hints.Count);
        Assert.All(hints, h => Assert.Equal(shown, h.activeSelf));
    }

    /// <summary>What the player did on the menu; a name with a leading "~" is tapped, not clicked.</summary>
    [Theory]
    [InlineData(new string[0], new[] { "Hint Quick Match", "Hint Quick Match Card" })]
    [InlineData(new[] { "Settings Button" }, new string[0])]
    [InlineData(new[] { "Settings Button", "Settings Back" }, new[] { "Hint Quick Match", "Hint Quick Match Card" })]
    [InlineData(new[] { "Enter Code" }, new string[0])]
    [InlineData(new[] { "StoreBtn" }, new string[0])]
    [InlineData(new[] { "CreditsBtn" }, new string[0])]
    [InlineData(new[] { "Challenge" }, new string[0])]
    [InlineData(new[] { "StoryNav" }, new[] { "Hint Missions" })]
    [InlineData(new[] { "~Story" }, new[] { "Hint Open Story" })]
    [InlineData(new[] { "~Story", "Settings Button" }, new string[0])]
    public void A_hint_shows_only_on_the_panel_it_points_into(string[] presses, string[] shown)
    {
        using var game = MenuTestKit.Open();
        foreach (var press in presses)
        {
            if (press.StartsWith('~')) game.TapObject(press[1..]);
            else game.Click(press);
            // Long enough for a half-second panel switch to land before the next press or the
            // final check.
            game.RunSeconds(0.8f);
        }
        // A hint counts when its object and all its parents are active and it also reports
        // Showing. Both sides are sorted because the order of components in the scene is of no
        // interest.
        var showing = game.Scene.FindComponents<HintShow>().Where(h => h.gameObject.activeInHierarchy && h.Showing).Select(h => h.name).Order();
        Assert.Equal(shown.Order(), showing);
    }

    [Fact]
    public void The_first_run_hint_and_arrow_point_at_the_Quick_Match_card()
    {
        using var game = MenuTestKit.Open();
        game.RunSeconds(1f);
        var card = game.Find("Quick_Play").GetComponent<UIButton>()!.ScreenRect;
        // The first two entries of the list are the pair that belongs to the Quick Match card; the
        // other two are left out here.
        foreach (var hint in game.Menu().HandAndArrows.Take(2))
        {
            var at = hint.GetComponent<MenuPicture>()!.ScreenRect;
            Assert.True(hint.activeInHierarchy, hint.name);
            Assert.InRange(at.y + at.height / 2, card.y, card.y + card.height);
            // The value is the gap between the hint's right edge and the card's left edge. With
            // the card at 100, a hint ending at 90 gives 10; one ending at 112 overlaps and gives
            // -12, the least allowed.
            Assert.InRange(card.x - (at.x + at.width), -12f, 40f); // just left of the card, pointing at it
        }
    }

    /// <summary>The difficulty is one setting for every mode: one row under the three cards says so, one lit choice.</summary>
    [Theory]
    [InlineData("Difficulty Hard", 2)]
    [InlineData("Difficulty Easy", 1)]
    [InlineData("Difficulty Normal", 0)]
    public void The_play_panel_has_one_difficulty_row_for_all_the_modes(string press, int saved)
    {
        // Starting from a saved 2 makes the Hard row a press on the choice already lit, which must
        // stay lit and saved. The saved numbers do not follow the order of difficulty: Normal is
        // 0, Easy 1 and Hard 2.
        using var game = MenuTestKit.Open(SceneNames.MainMenu, (SavedKeyNames.Difficulty, 2));
        Assert.Empty(game.Scene.FindComponents<DifficultyPicker>());
        var row = Assert.Single(game.Scene.FindComponents<DifficultyRow>());
        Assert.Contains("ALL MODES", game.Find("Difficulty Caption").GetComponent<UILabel>()!.text);
        // the row spans the three cards
        var first = game.Find("Quick_Play").GetComponent<UIButton>()!.ScreenRect;
        var last = game.Find("Challenge").GetComponent<UIButton>()!.ScreenRect;
        var span = (min: row.buttons.Min(b => b.ScreenRect.x), max: row.buttons.Max(b => b.ScreenRect.x + b.ScreenRect.width));
        // The right end of the row must meet the right edge of the last card to within one unit.
        // The left end only has to lie between the left edges of the first and last cards.
        Assert.InRange(span.max, last.x + last.width - 1, last.x + last.width + 1);
        Assert.True(span.min < last.x && span.min > first.x, "the choices start under the first cards");
        game.Click(press);
        game.Run(1);
        Assert.Equal(saved, SavedKeys.Read(SavedKeyNames.Difficulty));
        Assert.Equal(Difficulty.FromSaved(saved), Difficulty.Current);
        // Comparing the whole list of ticked buttons proves both that the pressed one is lit and
        // that no other is.
        Assert.Equal(new[] { press }, row.buttons.Where(b => b.glyph == "✓").Select(b => b.name));
    }

    [Fact]
    public void The_hints_bob_gently()
    {
        using var game = MenuTestKit.Open();
        var hint = game.Menu().HandAndArrows[1];
        // Both axes are recorded because a hint may point along either. The larger spread, from
        // lowest to highest over 70 frames, is the one that has to lie between 6 and 14.
        var xs = new List<float>();
        var ys = new List<float>();
        for (var i = 0; i < 70; i++) { game.Run(1); xs.Add(hint.transform.localPosition.X); ys.Add(hint.transform.localPosition.Y); }
        // along the way it points
        Assert.InRange(MathF.Max(xs.Max() - xs.Min(), ys.Max() - ys.Min()), 6f, 14f);
    }

    /// <summary>
    /// The key starts at 1 so that reading 0 proves the menu wrote it. It must then stay 1
    /// throughout the match, and only a return to the main menu clears it again.
    /// </summary>
    [Fact]
    public void QucikBtn_is_reset_when_the_menu_starts_and_set_by_Quick_Play()
    {
        using var game = MenuTestKit.Open(SceneNames.MainMenu, (SavedKeyNames.QucikBtn, 1));
        Assert.Equal(0, SavedKeys.Read(SavedKeyNames.QucikBtn));

        // Fetched before the click because the click changes the scene, and a later Find would
        // search the match and not the menu.
        var loading = game.Find("Loading");
        game.Click("Quick_Play");
        Assert.True(loading.activeSelf);
        Assert.Equal(SceneNames.InfinitPlay, game.Scene.name);
        Assert.Equal(1, SavedKeys.Read(SavedKeyNames.QucikBtn));

        game.RunSeconds(3f);
        Assert.Equal(1, SavedKeys.Read(SavedKeyNames.QucikBtn));

        SceneManager.LoadScene(SceneNames.MainMenu);
        game.Run(2);
        Assert.Equal(SceneNames.MainMenu, game.Scene.name);
        Assert.Equal(0, SavedKeys.Read(SavedKeyNames.QucikBtn));
    }

    [Fact]
    public void The_quick_match_button_goes_straight_to_the_match()
    {
        using var game = MenuTestKit.Open(SceneNames.SceneSelection);
        game.TapObject("QuickMatch");
        Assert.Equal(SceneNames.InfinitPlay, game.Scene.name);
        // This way into the match leaves QucikBtn at 0, unlike the Quick_Play button of the main
        // menu, which sets it to 1.
        Assert.Equal(0, SavedKeys.Read(SavedKeyNames.QucikBtn));
    }

    [Fact]
    public void WorldCup_shows_loading_and_opens_the_world_cup_with_its_log_line()
    {
        using var game = MenuTestKit.Open();
        var loading = game.Find("Loading");
        game.Click("WorldCup");
        Assert.True(loading.activeSelf);
        Assert.Equal(SceneNames.Worldcup, game.Scene.name);
        // The whole log is compared, so neither opening the menu nor entering the World Cup may
        // add a line of its own.
        Assert.Equal(new[] { "aaaaaaaaa" }, Log.Lines);
    }

    /// <summary>
    /// The order cannot be seen when the scene loads normally, since a successful request logs
    /// nothing. Here the catalog holds only the main menu, so the request for the World Cup writes
    /// an error line whose position can be compared.
    /// </summary>
    [Fact]
    public void WorldCup_writes_its_line_after_asking_for_the_scene()
    {
        // a scene list without the World Cup makes the request visible in the log, just before the line
        SavedKeys.Store = new MemorySavedKeyStore();
        Log.Clear();
        AdService.Instance.Reset();
        AdNetworkSdk.Instance.Reset();
        // The flag is static and would carry over into later tests, so the finally block turns it
        // off again.
        AdService.Instance.Disabled = true;
        var input = new ScriptedInput();
        var catalog = new SceneCatalog().Add(SceneNames.MainMenu, GameScenes.Definition(SceneNames.MainMenu));
        var errors = Console.Error;
        var captured = new StringWriter();
        try
        {
            using var host = new GameHost(catalog);
            host.AddInput(input);
            host.Start();
            host.Run(30);
            var button = host.Scene.Find("WorldCup")!.GetComponent<UIButton>()!;
            var c = button.ScreenRect.Center;
            input.Tap(host.FrameCount + 1, new System.Numerics.Vector2(c.X, Camera.ScreenHeight - c.Y));
            // Redirected only now, after the 30 opening frames, so that start-up output stays out
            // of the captured text.
            Console.SetError(captured);
            Log.EchoToStandardError = true;
            host.Run(host.FrameCount + 2);
        }
        finally
        {
            // Echoing stops before the real error stream is put back, and this happens even if the
            // host throws, since both settings hold for the whole process.
            Log.EchoToStandardError = false;
            Console.SetError(errors);
            AdService.Instance.Disabled = false;
        }
        var lines = captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var request = Array.FindIndex(lines, l => l.Contains("[error]") && l.Contains("\"Worldcup\""));
        var line = Array.IndexOf(lines, "[log] aaaaaaaaa");
        // Needed before the comparison below: a missing request gives -1, and -1 + 1 would equal
        // the index of a log line standing first, so the test would pass wrongly.
        Assert.True(request >= 0, string.Join("\n", lines));
        Assert.Equal(request + 1, line);
    }

    [Fact]
    public void The_tabs_switch_their_content_and_strips_and_log_clicked()
    {
        using var game = MenuTestKit.Open();
        // Two tab contents first, then the five strips, so each expected array reads as content
        // followed by strips.
        string[] seven = { "PlayTab", "StoryTab", "Pstrip", "Sstrip", "Cstrip", "Shstrip", "Crstrip" };
        bool[] States() => seven.Select(n => game.Find(n).activeSelf).ToArray();

        game.TapObject("Story");
        Assert.Equal(new[] { false, true, false, true, false, false, false }, States());
        Assert.Equal(new[] { "clicked" }, Log.Lines);
        Assert.Equal(new[] { "PlayMenu" }, game.ActivePanels());

        game.TapObject("Play1");
        var once = States();
        game.TapObject("Play1");
        Assert.Equal(new[] { true, false, true, false, false, false, false }, once);
        // Tapping the tab already open changes nothing on screen but is still logged, which is why
        // three taps give three "clicked" lines.
        Assert.Equal(once, States());
        Assert.Equal(new[] { "clicked", "clicked", "clicked" }, Log.Lines);
        Assert.Equal(0, MenuTestKit.Clicks());
    }

    [Fact]
    public void The_story_tab_and_the_story_panel_lead_to_the_missions()
    {
        using var game = MenuTestKit.Open();
        game.TapObject("Story");
        game.Click("StoryBtn");
        // StoryBtn leads to the panel with a delay, so Missions can be clicked only after the
        // wait.
        game.RunSeconds(0.8f);
        Assert.Equal(new[] { "StroyMode" }, game.ActivePanels());
        game.Click("Missions");
        Assert.Equal(SceneNames.Layout, game.Scene.name);
    }

    [Fact]
    public void The_store_shows_the_money_and_leads_to_the_challenges()
    {
        using var game = MenuTestKit.Open(SceneNames.MainMenu, (SavedKeyNames.Money, 1500));
        Assert.Equal("1,500", game.Find("Money").GetComponent<UILabel>()!.text);
        game.Click("Challenge");
        // The store has its own readout, separate from the "Money" label, so both are checked
        // against the same saved 1500.
        var storeMoney = game.Find("Store").GetComponentInChildren<SavedKeyReadout>()!.label;
        Assert.Equal("1,500", storeMoney.text);
        // "Challange" is an object inside the store and is tapped; "Challenge" is the button that
        // opened the store.
        game.TapObject("Challange");
        Assert.Equal(SceneNames.ChallengeSelection, game.Scene.name);
    }

    /// <summary>
    /// Pressing StoreBtn with the store open first runs the panel out, so Progress is 0 after 0.3
    /// s. The switch due at half a second then shows the same panel again, and by 1.3 s it is fully
    /// in.
    /// </summary>
    [Fact]
    public void StoreBtn_on_the_store_plays_its_exit_and_the_store_comes_back()
    {
        using var game = MenuTestKit.Open();
        game.Click("StoreBtn");
        game.RunSeconds(1.2f);
        var motion = game.Find("Store").GetComponent<PanelMotion>()!;
        Assert.Equal(1f, motion.Progress);

        game.Click("StoreBtn");
        game.RunSeconds(0.3f);
        Assert.Equal(0f, motion.Progress);
        game.RunSeconds(1f);
        Assert.Equal(new[] { "Store" }, game.ActivePanels());
        Assert.Equal(1f, motion.Progress);
    }

    [Fact]
    public void A_panel_plays_its_entry_each_time_it_is_shown()
    {
        using var game = MenuTestKit.Open();
        var credits = game.Find("Credits");
        var animator = credits.GetComponent<Animator>()!;
        var motion = credits.GetComponent<PanelMotion>()!;
        for (var i = 0; i < 2; i++)
        {
            // Sets both flags to the opposite of what showing the panel must produce, so the
            // checks after the click cannot pass on values left from before.
            animator.SetBool("Fwd", false);
            animator.SetBool("Inv", true);
            game.Click("CreditsBtn");
            Assert.True(animator.GetBool("Fwd"));
            Assert.False(animator.GetBool("Inv"));
            // Read right after the click: the motion must have started over, not stayed at the 1
            // reached on the previous round.
            Assert.True(motion.Progress < 0.5f);
            game.RunSeconds(0.4f);
            Assert.Equal(1f, motion.Progress);
            game.Click("PlayBtn");
            // PlayBtn hides Credits only after half a second. Waiting 0.6 s makes the next round
            // start from a hidden panel.
            game.RunSeconds(0.6f);
        }
    }

    [Fact]
    public void The_sound_switch_mutes_and_restores_and_a_fresh_switch_mutes_again()
    {
        using var game = MenuTestKit.Open();
        var label = () => game.Find("SoundChnage").GetComponent<UIButton>()!.label;
        Assert.Equal("SOUND ON", label());

        game.Click("SoundChnage");
        Assert.Equal(0f, Audio.volume);
        // The caption is read one frame after the press, while the volume changes with the press
        // itself.
        game.Run(1);
        Assert.Equal("SOUND OFF", label());
        game.Click("SoundChnage");
        Assert.Equal(1f, Audio.volume);

        game.Click("SoundChnage");
        Assert.Equal(0f, Audio.volume);
        SceneManager.LoadScene(SceneNames.Layout);
        game.Run(2);
        SceneManager.LoadScene(SceneNames.MainMenu);
        game.Run(2);
        Assert.Equal(0f, Audio.volume);

        // The volume outlives the scene change, but the new switch starts as if the sound were on.
        // Its first press therefore mutes again, 0 to 0, and only the second brings back 1.
        game.Click("SoundChnage");
        Assert.Equal(0f, Audio.volume);
        game.Click("SoundChnage");
        Assert.Equal(1f, Audio.volume);
    }

    /// <summary>
    /// Each row gives the button, the presses needed to bring it up, and the one address it must
    /// open. The buttons on the credits panel need CreditsBtn first, which switches at once, so no
    /// wait is needed.
    /// </summary>
    public static TheoryData<string, string[], string> Links => new()
    {
        { "Web", new[] { "CreditsBtn" }, ExternalPages.Web },
        { "Terms", new[] { "CreditsBtn" }, ExternalPages.Terms },
        { "Privacy", new[] { "CreditsBtn" }, ExternalPages.Privacy },
        { "FB", new[] { "CreditsBtn" }, ExternalPages.SocialNetworkPage },
        { "gMAIL", new[] { "CreditsBtn" }, ExternalPages.SecondNetworkProfile },
        { "YOUtube", new[] { "CreditsBtn" }, ExternalPages.VideoChannel },
        { "MoreGames", Array.Empty<string>(), ExternalPages.MoreGames },
        { "OptionBtn", Array.Empty<string>(), ExternalPages.SocialPage },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void Link_buttons_open_their_page_and_the_game_goes_on(string button, string[] before, string address)
    {
        using var opener = new RecordingOpener();
        using var game = MenuTestKit.Open();
        foreach (var b in before) game.Click(b);
        game.Click(button);
        // Comparing the full list also proves that the page was asked for once only and that the
        // presses leading there opened nothing.
        Assert.Equal(new[] { address }, opener.Opened);
        Assert.Equal(SceneNames.MainMenu, game.Scene.name);
        Assert.False(Application.QuitRequested);
        // every address is still a placeholder: the screen says the page could not be opened, then lets it go
        game.Run(1);
        var notice = game.Find("Page Notice Line").GetComponent<UILabel>()!;
        Assert.Equal(ExternalPages.NotOpened, notice.text);
        game.RunSeconds(4.5f);
        Assert.Equal("", notice.text);
    }

    [Fact]
    public void The_page_notice_gives_way_to_the_settings_opened_over_the_menu()
    {
        using var opener = new RecordingOpener();
        using var game = MenuTestKit.Open();
        game.Click("MoreGames");
        game.Run(1);
        var notice = game.Find("Page Notice Line").GetComponent<UILabel>()!;
        Assert.Equal(ExternalPages.NotOpened, notice.text);
        game.Click("Settings Button");
        game.Run(1);
        // Just one frame has passed since the settings opened, far less than the 4.5 s the link
        // test allows for the notice to fade by itself, so it is the settings that clear it.
        Assert.Equal("", notice.text); // it stood over the settings' first row
    }

    [Fact]
    public void Every_page_is_a_harmless_web_address()
    {
        // Eight distinct addresses, as many as there are rows in Links, so no two buttons can
        // share a page unnoticed.
        Assert.Equal(8, ExternalPages.All.Distinct().Count());
        Assert.All(ExternalPages.All, a =>
        {
            Assert.True(Application.IsWebAddress(a, out var uri));
            Assert.Equal("https", uri!.Scheme);
            // The .example ending is reserved by internet standard for documentation, so these
            // addresses cannot lead to a real site.
            Assert.EndsWith(".example", uri.Host);
        });
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void The_press_any_key_screen_leads_to_the_mode_picker(Key key)
    {
        using var game = MenuTestKit.Open(SceneNames.Menu);
        game.Press(key);
        Assert.Equal(SceneNames.SceneSelection, game.Scene.name);
        Assert.False(Application.QuitRequested);
    }

    /// <summary>An answer to "Quit Willow?": a key or one of its two buttons.</summary>
    public enum Answer { EscapeKey, NoButton, EnterKey, YesButton }

    /// <summary>
    /// The same key has two meanings here: the first Escape opens the dialog, a second one answers
    /// no. Enter, which normally leads on to the mode picker, answers yes while the dialog is up.
    /// </summary>
    [Theory]
    [InlineData(Answer.EscapeKey, false)]
    [InlineData(Answer.NoButton, false)]
    [InlineData(Answer.EnterKey, true)]
    [InlineData(Answer.YesButton, true)]
    public void Escape_on_the_press_any_key_screen_asks_before_quitting(Answer answer, bool quits)
    {
        using var game = MenuTestKit.Open(SceneNames.Menu);
        game.Press(Key.Escape);
        Assert.False(Application.QuitRequested);
        Assert.Equal(SceneNames.Menu, game.Scene.name);
        Assert.True(game.Find("Quit Dialog").activeInHierarchy);

        switch (answer)
        {
            case Answer.EscapeKey: game.Press(Key.Escape); break;
            case Answer.NoButton: game.Click("Quit No"); break;
            case Answer.EnterKey: game.Press(Key.Enter); break;
            case Answer.YesButton: game.Click("Quit Yes"); break;
        }
        // Two more frames give a key that slipped through the dialog time to change the scene,
        // which the checks below would then catch.
        game.Run(2);

        Assert.Equal(quits, Application.QuitRequested);
        Assert.Equal(SceneNames.Menu, game.Scene.name); // the answer is not taken as a key for the mode picker
        // After a yes the dialog is still up while the quit is requested; after a no it has
        // closed.
        Assert.Equal(quits, game.Find("Quit Dialog").activeInHierarchy);
        if (quits) return;

        game.Press(Key.Space); // and the screen works as before
        Assert.Equal(SceneNames.SceneSelection, game.Scene.name);
    }

    [Fact]
    public void A_click_on_the_press_any_key_screen_leads_to_the_mode_picker()
    {
        using var game = MenuTestKit.Open(SceneNames.Menu);
        game.Tap(new System.Numerics.Vector2(640, 360));
        Assert.Equal(SceneNames.SceneSelection, game.Scene.name);
        Assert.False(Application.QuitRequested);
    }

    /// <summary>
    /// Add only stores the builder, which runs when the host starts, so that is where the exception
    /// appears. One of the four hints is removed to make Validate fail.
    /// </summary>
    [Fact]
    public void A_scene_with_a_bad_hint_list_fails_at_load_naming_the_field()
    {
        var catalog = new SceneCatalog().Add("Broken", scene =>
        {
            MainMenuScene.Build(scene);
            var menu = scene.FindComponents<MainMenuController>().First();
            menu.HandAndArrows.RemoveAt(0);
            menu.Validate();
        });
        SavedKeys.Store = new MemorySavedKeyStore();
        using var host = new GameHost(catalog);
        var e = Assert.Throws<SceneDataException>(() => host.Start());
        Assert.Equal("HandAndArrows", e.Field);
        // The error carries the name under which the scene was added to the catalog, even though
        // its content was built as the main menu.
        Assert.Equal("Broken", e.Scene);
    }
}
