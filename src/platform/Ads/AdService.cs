using System.Numerics;

namespace Willow.Platform;

/// <summary>
/// The advertising service: one per run, kept across scene changes. It shows house ads: a banner strip
/// at an edge of the screen and an interstitial overlay that closes at once on a click or Escape, closes
/// by itself after a few seconds, ignores requests while one shows and is capped to one per interval.
/// Two full-screen ads never come on two screens in a row: a request on the screen right after the one that
/// showed the last is passed over. While a screen has placed a card
/// (<see cref="PlaceCard"/>), an interstitial shows as a card in that place instead: no shade, no timer,
/// and it takes no input but a press on its own Play now. Nothing ever waits on it.
/// </summary>
public sealed class AdService
{
    public static AdService Instance { get; } = new();

    private int _next;

    /// <summary>--no-ads: every request is ignored.</summary>
    public bool Disabled { get; set; }
    public bool Initialized { get; private set; }
    public int InitializeCount { get; private set; }
    public bool BannerVisible { get; private set; }
    public BannerPosition BannerPosition { get; private set; }
    public BannerType BannerType { get; private set; }
    public HouseAd? Showing { get; private set; }
    public int InterstitialRequests { get; private set; }
    public int InterstitialsShown { get; private set; }

    /// <summary>What the house advertises; the game fills it.</summary>
    public List<HouseAd> HouseAds { get; } = new();

    public float InterstitialSeconds { get; set; } = 5f;

    /// <summary>Where an interstitial shows as a card on the current screen; null for full screen.</summary>
    public Rect? CardPlace { get; private set; }
    /// <summary>The interstitial showing is a card.</summary>
    public bool ShowingAsCard => Showing is not null && _asCard;

    /// <summary>The card is kept out of sight (a panel of the screen stands where it would): not drawn, takes no press.</summary>
    public bool CardHidden { get; set; }

    /// <summary>The scenes the screen that placed the card is (its own mode, by another name too): never advertised on it.</summary>
    public IReadOnlyCollection<string> NotAdvertisedHere { get; private set; } = Array.Empty<string>();

    private bool _asCard;
    private Scene? _screen;
    private long _screensSeen;
    private long _fullScreenOnScreen = long.MinValue;
    public float MinimumGapSeconds { get; set; } = 45f;

    private float _shownAt = float.NegativeInfinity;
    private float _lastShown = float.NegativeInfinity;

    /// <summary>Every request in order, for tests: "initialise", "banner top smart", "hide banner", "interstitial".</summary>
    public List<string> Requests { get; } = new();

    public void Initialize()
    {
        Requests.Add("initialise");
        InitializeCount++;
        Initialized = true;
    }

    public void ShowBanner(BannerPosition position, BannerType type)
    {
        Requests.Add($"banner {position.ToString().ToLowerInvariant()} {type.ToString().ToLowerInvariant()}");
        if (Disabled || !Initialized) return;
        BannerVisible = true;
        BannerPosition = position;
        BannerType = type;
    }

    public void HideBanner()
    {
        Requests.Add("hide banner");
        BannerVisible = false;
    }

    /// <summary>Asks for an interstitial; returns at once whatever happens.</summary>
    public void ShowInterstitial()
    {
        InterstitialRequests++;
        if (Requests.Count < 1000) Requests.Add("interstitial");
        if (Disabled || Showing is not null || HouseAds.Count == 0) return;
        var now = Time.unscaledTime;
        if (now - _lastShown < MinimumGapSeconds) return;
        _asCard = CardPlace is not null;
        NoteScreen();
        if (!_asCard && _screensSeen == _fullScreenOnScreen + 1) return;
        if (!_asCard) _fullScreenOnScreen = _screensSeen;
        // never the mode on screen: a player in it needs no advertisement for it
        var here = SceneManager.ActiveScene?.name;
        HouseAd? pick = null;
        for (var i = 0; i < HouseAds.Count && pick is null; i++)
        {
            var ad = HouseAds[_next++ % HouseAds.Count];
            if (ad.sceneName is null || ad.sceneName != here && !NotAdvertisedHere.Contains(ad.sceneName)) pick = ad;
        }
        if (pick is null) return;
        Showing = pick;
        _shownAt = _lastShown = now;
        InterstitialsShown++;
    }

    public void CloseInterstitial() => Showing = null;

    /// <summary>The screen shows interstitials as a card at <paramref name="place"/> (pixels, origin top-left)
    /// until <see cref="EndCard"/>.</summary>
    public void PlaceCard(Rect place, IReadOnlyCollection<string>? notAdvertised = null)
    {
        CardPlace = place;
        NotAdvertisedHere = notAdvertised ?? Array.Empty<string>();
        CardHidden = false;
    }

    /// <summary>Counts the screens (scenes) the player has been on.</summary>
    private void NoteScreen()
    {
        if (ReferenceEquals(SceneManager.ActiveScene, _screen)) return;
        _screen = SceneManager.ActiveScene;
        _screensSeen++;
    }

    /// <summary>The screen that placed the card is going: a card showing goes with it.</summary>
    public void EndCard()
    {
        if (ShowingAsCard) Showing = null;
        CardPlace = null;
        CardHidden = false;
        NotAdvertisedHere = Array.Empty<string>();
    }

    public HouseAd? CurrentBanner => HouseAds.Count == 0 ? null : HouseAds[(int)(Time.unscaledTime / 8f) % HouseAds.Count];

    internal static Rect InterstitialCard => new(240, 110, 800, 500);
    internal static Rect CloseBox => new(InterstitialCard.x + InterstitialCard.width - 70, InterstitialCard.y + 16, 54, 54);
    internal static Rect PlayBox => new(InterstitialCard.x + 250, InterstitialCard.y + 380, 300, 80);

    /// <summary>The card's Play now button.</summary>
    internal Rect CardPlayBox => CardPlace is { } c ? new Rect(c.x + 24, c.y + c.height - 84, c.width - 48, 60) : default;

    internal Rect BannerRect => BannerPosition == BannerPosition.Top
        ? new Rect(BannerType == BannerType.Smart ? 0 : 320, 0, BannerType == BannerType.Smart ? 1280 : 640, 56)
        : new Rect(BannerType == BannerType.Smart ? 0 : 320, 664, BannerType == BannerType.Smart ? 1280 : 640, 56);

    /// <summary>Before the game sees the frame's input: an open interstitial takes every press.</summary>
    internal void HandleInput()
    {
        NoteScreen();
        if (Showing is null) return;
        var f = Input.Frame;
        var p = new Vector2(f.pointer.X, Camera.ScreenHeight - f.pointer.Y);
        if (_asCard)
        {
            // a card lets every press through but one on its own button (none while it is out of sight)
            if (CardHidden || !f.pointerDown || !CardPlayBox.Contains(p) || Showing.sceneName is not { } opens) return;
            Showing = null;
            SceneManager.LoadScene(opens);
            Input.ConsumePress();
            f.touches.Clear();
            f.pointerHeld = false;
            return;
        }
        if (Time.unscaledTime - _shownAt >= InterstitialSeconds) { Showing = null; return; }
        if (f.keysDown.Contains(Key.Escape)) Showing = null;
        else if (f.pointerDown)
        {
            var ad = Showing;
            Showing = null;
            if (PlayBox.Contains(p) && ad.sceneName is { } scene) SceneManager.LoadScene(scene);
        }
        Input.ConsumePress();
        f.touches.Clear();
        f.pointerHeld = false;
    }

    private HouseAd? _bannerCopyOf;
    private string _bannerCopy = "";

    internal void Draw(IDraw draw)
    {
        if (Disabled) return;
        if (BannerVisible && CurrentBanner is { } b)
        {
            var r = BannerRect;
            draw.Rect(r.x, r.y, r.width, r.height, new Color(11, 31, 58, 235));
            draw.Rect(r.x, BannerPosition == BannerPosition.Top ? r.y + r.height - 4 : r.y, r.width, 4, b.accent);
            draw.RoundedRect(r.x + 12, r.y + 10, 52, 36, 8, b.accent);
            draw.Text("AD", r.x + 22, r.y + 18, 20, Color.White);
            draw.Text(b.headline, r.x + 80, r.y + 8, 24, Color.White);
            // the strip has room for one line: the copy's lines run on in it
            if (!ReferenceEquals(_bannerCopyOf, b)) { _bannerCopyOf = b; _bannerCopy = b.copy.Replace('\n', ' '); }
            draw.Text(_bannerCopy, r.x + 80, r.y + 32, 18, new Color(191, 230, 255));
        }
        if (Showing is { } card && _asCard && CardPlace is { } place) { if (!CardHidden) DrawCard(draw, card, place); }
        else if (Showing is { } ad)
        {
            draw.Rect(0, 0, 1280, 720, new Color(0, 0, 0, 170));
            var c = InterstitialCard;
            draw.RoundedRect(c.x + 6, c.y + 10, c.width, c.height, 28, new Color(0, 0, 0, 120));
            draw.RoundedRect(c.x, c.y, c.width, c.height, 28, new Color(11, 31, 58));
            draw.RoundedRect(c.x, c.y, c.width, 150, 28, ad.accent);
            draw.Rect(c.x, c.y + 150 - 28, c.width, 28, ad.accent); // square where the header meets the body
            draw.Text(ad.headline, c.x + 40, c.y + 46, 56, Color.White);
            var lines = ad.copy.Split('\n');
            for (var i = 0; i < lines.Length; i++) draw.Text(lines[i], c.x + 40, c.y + 190 + i * 40, 30, Color.White);
            var x = CloseBox;
            draw.Circle(x.Center.X, x.Center.Y, 26, new Color(255, 255, 255, 230));
            draw.Line(new(x.x + 16, x.y + 16), new(x.x + x.width - 16, x.y + x.height - 16), 5, new Color(11, 31, 58));
            draw.Line(new(x.x + x.width - 16, x.y + 16), new(x.x + 16, x.y + x.height - 16), 5, new Color(11, 31, 58));
            var left = MathF.Max(0, InterstitialSeconds - (Time.unscaledTime - _shownAt));
            draw.Text($"closes in {MathF.Ceiling(left):0}", c.x + 40, c.y + c.height - 50, 22, new Color(191, 230, 255));
            if (ad.sceneName is not null)
            {
                var pb = PlayBox;
                draw.RoundedRect(pb.x, pb.y, pb.width, pb.height, 20, Color.Hex("#F59E0B"));
                var m = draw.MeasureText("PLAY NOW", 34);
                draw.Text("PLAY NOW", pb.x + (pb.width - m.X) / 2, pb.y + (pb.height - m.Y) / 2, 34, Color.White);
            }
        }
    }

    private void DrawCard(IDraw draw, HouseAd ad, Rect c)
    {
        draw.RoundedRect(c.x + 4, c.y + 8, c.width, c.height, 24, new Color(0, 0, 0, 90));
        draw.RoundedRect(c.x, c.y, c.width, c.height, 24, new Color(11, 31, 58, 240));
        draw.RoundedRect(c.x, c.y, c.width, 96, 24, ad.accent);
        draw.Rect(c.x, c.y + 96 - 24, c.width, 24, ad.accent); // square where the header meets the body
        draw.RoundedRect(c.x + c.width - 62, c.y + 12, 46, 28, 8, new Color(255, 255, 255, 60));
        draw.Text("AD", c.x + c.width - 52, c.y + 16, 18, Color.White);
        draw.Text(ad.headline, c.x + 24, c.y + 48, FitSize(draw, ad.headline, 34, c.width - 48), Color.White);
        var y = c.y + 118;
        if (!ReferenceEquals(_cardCopyOf, ad)) { _cardCopyOf = ad; Wrap(draw, ad.copy, 24, c.width - 48); }
        foreach (var line in _lines)
        {
            draw.Text(line, c.x + 24, y, 24, Color.White);
            y += 32;
        }
        if (ad.sceneName is null) return;
        var pb = CardPlayBox;
        draw.RoundedRect(pb.x, pb.y, pb.width, pb.height, 18, Color.Hex("#F59E0B"));
        var m = draw.MeasureText("PLAY NOW", 28);
        draw.Text("PLAY NOW", pb.x + (pb.width - m.X) / 2, pb.y + (pb.height - m.Y) / 2, 28, Color.White);
    }

    private static float FitSize(IDraw draw, string text, float size, float width)
    {
        var w = draw.MeasureText(text, size).X;
        return w <= width ? size : size * width / w;
    }

    private readonly List<string> _lines = new();
    private HouseAd? _cardCopyOf;

    /// <summary>The copy broken into lines that fit the card (its own line breaks kept), made once an ad.</summary>
    private void Wrap(IDraw draw, string text, float size, float width)
    {
        _lines.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var next = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && draw.MeasureText(next, size).X > width) { _lines.Add(line); line = word; }
                else line = next;
            }
            _lines.Add(line);
        }
    }

    /// <summary>Back to a fresh service (tests).</summary>
    public void Reset()
    {
        Initialized = false; InitializeCount = 0; BannerVisible = false; Showing = null; _next = 0;
        InterstitialRequests = 0; InterstitialsShown = 0; Requests.Clear();
        CardPlace = null; _asCard = false; _screen = null; _screensSeen = 0; _fullScreenOnScreen = long.MinValue;
        _lastShown = _shownAt = float.NegativeInfinity;
    }
}
