/*
 * Follows each setting from its stored number to its effect: defaults, clamping, saving, applying
 * at start, overrides for one run, pixel scale, sound and the settings screen. Several tests put
 * in an empty MemorySavedKeyStore, set rows through SettingsTable and then look at Audio, Display
 * and AdService; the screen and flashing tests run a TestGame frame by frame. Those targets are
 * static, so the constructor and Dispose reset them around each case. The shared collection keeps
 * its test classes from running in parallel over the same state.
 */
using System.Numerics;
using Willow.Match;
using Willow.Platform;
using Willow.Progress;
using Willow.Settings;

namespace Willow.Tests;

/// <summary>The player's settings: how each is kept, what it does, the screen that changes them.</summary>
[Collection("Scenes")]
public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, each row of a theory included, so no override or
    /// display state carries over from the case before.
    /// </summary>
    public SettingsTests()
    {
        RunOverrides.Clear();
        Display.Current = new HeadlessDisplay();
    }

    /// <summary>
    /// Runs after a failed case too, and so puts back full volume, enabled ads and normal time for
    /// whichever class of the collection comes next.
    /// </summary>
    public void Dispose()
    {
        RunOverrides.Clear();
        Display.Current = new HeadlessDisplay();
        Audio.masterVolume = Audio.effectsVolume = 1f;
        AdService.Instance.Disabled = false;
        Time.timeScale = 1f;
    }

    /// <summary>
    /// Single throws when a label is missing or used twice, so a renamed row fails the tests that
    /// look it up.
    /// </summary>
    private static SettingRow Row(string label) => SettingsTable.Rows.Single(r => r.label == label);

    // a key never written reads 0: each row's default is what a fresh game shows
    [Theory]
    [InlineData("Master volume", "100%")]
    [InlineData("Effects volume", "100%")]
    [InlineData("Full screen", "OFF")]
    [InlineData("Vertical sync", "OFF")]
    [InlineData("Drawing quality", "AUTO")]
    [InlineData("Reduce flashing", "OFF")]
    [InlineData("House ads", "ON")]
    [InlineData("Commentary", "ON")]
    [InlineData("Replays", "ON")]
    [InlineData("Replays of fours too", "OFF")]
    [InlineData("Ghost of your best", "ON")]
    public void A_fresh_save_shows_each_settings_default(string label, string shown)
    {
        // With an empty store each row works from 0, which a volume shows as 100% and the house
        // ads as ON, because those keys hold the amount taken off and an "off" flag.
        SavedKeys.Store = new MemorySavedKeyStore();
        var row = Row(label);
        Assert.Equal(shown, row.Text(SettingsTable.Value(row)));
    }

    [Fact]
    public void Settings_keys_are_our_own_and_the_command_line_knows_them()
    {
        var keys = SettingsTable.Rows.Select(r => r.key).ToArray();
        // Two rows with one key would overwrite each other's value.
        Assert.Equal(keys.Length, keys.Distinct().Count());
        Assert.All(keys, k => Assert.Contains(k, LaunchOptions.KnownKeys));
        // none of the game's twenty described keys is reused (they are the ones before "Keys of our own")
        var described = new[] { SavedKeyNames.HighScore, SavedKeyNames.Level, SavedKeyNames.Unlock, SavedKeyNames.Target, SavedKeyNames.QucikBtn,
            SavedKeyNames.OffHand, SavedKeyNames.Mission, SavedKeyNames.DoneMission, SavedKeyNames.ZombieCount, SavedKeyNames.Money }
            .Concat(SavedKeyNames.MissionStars);
        Assert.Empty(keys.Intersect(described));
    }

    // the value as seen, what the key then holds, and the value read back
    [Theory]
    [InlineData("Master volume", 40, 60)]
    [InlineData("Master volume", 0, 100)]
    [InlineData("Master volume", 130, 0)] // clamped to full
    [InlineData("House ads", 0, 1)] // turned off: 1
    [InlineData("House ads", 1, 0)]
    [InlineData("Reduce flashing", 1, 1)]
    [InlineData("Drawing quality", 2, 2)]
    [InlineData("Drawing quality", 7, 2)] // past the last choice: the last
    public void A_set_value_is_saved_and_read_back(string label, int value, int stored)
    {
        SavedKeys.Store = new MemorySavedKeyStore();
        var row = Row(label);
        // Set turns the value as seen into the stored form: a volume of 40 is kept as 100 - 40 =
        // 60, and 130 is first cut to 100 and kept as 0.
        SettingsTable.Set(row, value);
        Assert.Equal(stored, SavedKeys.Read(row.key));
        // Compared through FromStored and not with the value passed in, since a clamped value does
        // not come back as given: 130 reads back as 100.
        Assert.Equal(row.FromStored(stored), SettingsTable.Value(row));
    }

    [Fact]
    public void Settings_take_effect_when_set_and_again_at_start()
    {
        SavedKeys.Store = new MemorySavedKeyStore();
        SettingsTable.Set(Row("Master volume"), 40);
        SettingsTable.Set(Row("Effects volume"), 70);
        SettingsTable.Set(Row("Full screen"), 1);
        SettingsTable.Set(Row("Vertical sync"), 1);
        SettingsTable.Set(Row("Drawing quality"), 2);
        SettingsTable.Set(Row("House ads"), 0);
        // Set acts at once, without ApplyAll: 40 and 70 percent are already 0.4 and 0.7 in Audio.
        Assert.Equal((0.4f, 0.7f), (Audio.masterVolume, Audio.effectsVolume));
        Assert.True(Display.Current.Fullscreen && Display.Current.VSync);
        // Choice 2 is Fast, which draws at a pixel scale of 1.
        Assert.Equal((DrawingQuality.Fast, 1), (Display.Current.Quality, Display.Current.PixelScale));
        Assert.True(AdService.Instance.Disabled);

        // a new run: the same store, a fresh window and sound
        Audio.masterVolume = Audio.effectsVolume = 1f;
        Display.Current = new HeadlessDisplay();
        AdService.Instance.Disabled = false;
        // The effects were put back to their defaults by hand just above, so the assertions below
        // can hold only if ApplyAll reads the store and applies it.
        SettingsTable.ApplyAll();
        Assert.Equal((0.4f, 0.7f), (Audio.masterVolume, Audio.effectsVolume));
        Assert.True(Display.Current.Fullscreen && Display.Current.VSync);
        Assert.Equal(DrawingQuality.Fast, Display.Current.Quality);
        Assert.True(AdService.Instance.Disabled);
    }

    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, true, false)] // --no-ads with ads on in the settings
    [InlineData(false, true, false, true)] // --fullscreen with full screen off in the settings
    public void The_command_line_overrides_for_one_run(bool noAds, bool fullscreen, bool adsOff, bool inFullscreen)
    {
        SavedKeys.Store = new MemorySavedKeyStore();
        (RunOverrides.NoAds, RunOverrides.Fullscreen) = (noAds, fullscreen);
        // The empty store means ads on and full screen off, so a true in either result can come
        // only from RunOverrides.
        SettingsTable.ApplyAll();
        Assert.Equal(adsOff, AdService.Instance.Disabled);
        Assert.Equal(inFullscreen, Display.Current.Fullscreen);
        Assert.Equal(0, SavedKeys.Read(SavedKeyNames.SettingHouseAdsOff)); // nothing saved by the override
    }

    /// <summary>
    /// Auto gives scale 1 to the software renderers named here and 2 to other names, the empty one
    /// included. Sharp and Fast ignore the renderer and give 2 and 1.
    /// </summary>
    [Theory]
    [InlineData(DrawingQuality.Auto, "llvmpipe (LLVM 19.1.7, 256 bits)", 1)]
    [InlineData(DrawingQuality.Auto, "softpipe", 1)]
    [InlineData(DrawingQuality.Auto, "Mesa X11 swrast", 1)]
    [InlineData(DrawingQuality.Auto, "NVIDIA GeForce RTX 3060/PCIe/SSE2", 2)]
    [InlineData(DrawingQuality.Auto, "", 2)]
    [InlineData(DrawingQuality.Sharp, "llvmpipe", 2)]
    [InlineData(DrawingQuality.Fast, "AMD Radeon", 1)]
    public void Drawing_quality_picks_the_pixel_scale(DrawingQuality quality, string renderer, int scale) =>
        Assert.Equal(scale, Display.ScaleFor(quality, renderer));

    [Fact]
    public void The_sound_switch_mutes_this_run_and_gives_back_the_players_volume()
    {
        var played = new RecordingAudio();
        Audio.Backend = played;
        try
        {
            Audio.volume = 1f;
            Audio.masterVolume = 0.5f;
            Audio.effectsVolume = 0.8f;
            // Setting the volumes has already sent values to the backend; only the last, 0.5, is
            // kept, so the list starts from a known entry.
            played.Master.RemoveRange(0, played.Master.Count - 1);
            Audio.PlayClipAtPoint(new AudioClip("bat"), Vector3.Zero);
            Audio.volume = 0f; // the switch
            Audio.PlayClipAtPoint(new AudioClip("bat"), Vector3.Zero);
            Audio.volume = 1f;
            // The kept 0.5, then 0 for the switch going off, then 0.5 again: the switch leaves
            // masterVolume itself untouched.
            Assert.Equal(new[] { 0.5f, 0f, 0.5f }, played.Master);
            // One entry for two plays: the clip played while muted never reached the backend, and
            // the first went out at the effects volume.
            Assert.Equal(new[] { 0.8f }, played.Clips);
            // An effects volume of 0 also stops a clip before the backend, so the count stays at
            // one.
            Audio.effectsVolume = 0f;
            Audio.PlayClipAtPoint(new AudioClip("bat"), Vector3.Zero);
            Assert.Single(played.Clips);
        }
        finally { Audio.Backend = new SilentAudio(); Audio.volume = 1f; }
    }

    /// <summary>
    /// Keeps the volumes it is given in call order, so a test can check both how many calls came
    /// and how loud they were.
    /// </summary>
    private sealed class RecordingAudio : IAudioBackend
    {
        public readonly List<float> Master = new(), Clips = new();
        public void Play(AudioClip clip, float volume) => Clips.Add(volume);
        public void SetMasterVolume(float volume) => Master.Add(volume);
        public void Dispose() { }
    }

    [Fact]
    public void The_main_menus_settings_screen_changes_a_setting_and_closes()
    {
        using var game = new TestGame(SceneNames.MainMenu);
        game.Run(90);
        AdNetworkSdk.Instance.Reset();
        game.Click("Settings Button");
        // Taken while the screen is open, so the same object can be checked again after Back has
        // closed it.
        var overlay = game.Get<SettingsScreen>().gameObject;
        Assert.True(overlay.activeSelf);
        var ads = game.Scene.FindComponents<SettingRowControl>().Single(c => c.row.label == "House ads");
        ClickOn(game, ads.valueButton!);
        // The key holds "off", so a click that turns the ads from ON to OFF stores 1.
        Assert.Equal(1, SavedKeys.Read(SavedKeyNames.SettingHouseAdsOff));
        Assert.Equal("OFF", ads.valueButton!.label);
        Assert.True(AdService.Instance.Disabled);

        // the master volume's track, dragged from its left end to three quarters along
        var master = game.Scene.FindComponents<SettingRowControl>().Single(c => c.row.label == "Master volume");
        var r = master.slider!.ScreenRect;
        // Gives the point a fraction f along the track at mid-height. The y is flipped because
        // screen rectangles and touches count from opposite edges: with a screen height of 720, y
        // 100 and height 20 give 720 - 110 = 610.
        Vector2 At(float f) => new(r.x + r.width * f, Camera.ScreenHeight - (r.y + r.height / 2));
        // The two touches cover adjoining frames, 1 to 10 and 11 to 20, so they act as one held
        // finger that moves; the run of 22 frames leaves two for the release.
        game.Input.Touch(game.Frame + 1, game.Frame + 10, At(0.02f));
        game.Input.Touch(game.Frame + 11, game.Frame + 20, At(0.75f));
        game.Run(22);
        Assert.Equal(75, SettingsTable.Value(master.row));
        Assert.Equal(0.75f, Audio.masterVolume, 3);
        Assert.Contains(Audio.Played, n => n == "click");

        game.Click("Settings Back");
        Assert.False(overlay.activeSelf);
    }

    /// <summary>Clicks a button over its centre (every row's value button has the same name).</summary>
    private static void ClickOn(TestGame game, UIButton button)
    {
        // Same flip of y as for the slider, from rectangle to touch coordinates.
        var c = button.ScreenRect.Center;
        game.Tap(new Vector2(c.X, Camera.ScreenHeight - c.Y));
    }

    [Theory]
    [InlineData(0, 7)] // the sky flashes: seven hard changes
    [InlineData(1, 0)] // reduce flashing: one soft change, no hard one
    public void Reduce_flashing_turns_the_six_flashes_into_one_soft_change(int reduce, int hardChanges)
    {
        using var game = new TestGame(SceneNames.InfinitPlay, 1, (SavedKeyNames.SettingReduceFlashing, reduce));
        game.QuietMachine();
        game.Run(1);
        var six = game.Get<SixAnim>();
        var zone = game.Find("Six Zone").transform.position;
        // Starts 0.6 short of the zone's x and heads towards it, so the six happens within the
        // sampled frames.
        game.Ball(new Vector2(zone.X - 0.6f, 4f), new Vector2(10f, 0f));
        var skies = new List<SkyMaterial>();
        for (var i = 0; i < 150; i++) { game.Run(1); skies.Add(game.Scene.skybox!); }
        // Adds up the differences of the top colour's channels: (0.2, 0.4, 0.8) against (0.1, 0.4,
        // 0.5) gives 0.1 + 0 + 0.3 = 0.4.
        static float Gap(SkyMaterial a, SkyMaterial b) =>
            Math.Abs(a.top.r - b.top.r) + Math.Abs(a.top.g - b.top.g) + Math.Abs(a.top.b - b.top.b);
        var full = Gap(six.skybox1, six.skybox2);
        // A change is hard when one frame covers more than half the distance between the two
        // skies. A fade over ten even frames covers a tenth in each and counts as none.
        var hard = skies.Zip(skies.Skip(1)).Count(p => Gap(p.First, p.Second) > full * 0.5f);
        Assert.Equal(hardChanges, hard);
        Assert.Same(six.skybox1, skies[^1]);
        // Without this check, a sky that never changed would also pass with no hard changes.
        if (reduce == 1) Assert.Contains(skies, s => Gap(s, six.skybox1) > full * 0.8f); // it does reach the six's sky
    }
}
