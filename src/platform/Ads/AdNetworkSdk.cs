namespace Willow.Platform;

/// <summary>
/// The ad network's own layer: a splash screen shown once per run and full-screen ads that it hands to
/// the advertising service's overlay.
/// </summary>
public sealed class AdNetworkSdk
{
    public static AdNetworkSdk Instance { get; } = new();

    private bool _loaded;
    private float _splashStarted = float.NaN;

    public bool Initialized { get; private set; }
    public bool SplashDone { get; private set; }
    public bool SplashShowing => !float.IsNaN(_splashStarted) && !SplashDone;
    public float SplashSeconds { get; set; } = 2.2f;
    public string SplashTitle { get; set; } = "";
    public string SplashLine { get; set; } = "";
    public List<string> Requests { get; } = new();

    /// <summary>Safe to call more than once.</summary>
    public void Initialize()
    {
        Requests.Add("initialise");
        Initialized = true;
    }

    /// <summary>Shows the splash screen the first time it is asked in a run; later requests do nothing.</summary>
    public void ShowSplash()
    {
        if (!Initialized || SplashDone || AdService.Instance.Disabled) return;
        if (float.IsNaN(_splashStarted))
        {
            Requests.Add("splash");
            _splashStarted = Time.unscaledTime;
        }
    }

    public void LoadAd()
    {
        Requests.Add("load");
        if (Initialized) _loaded = true;
    }

    /// <summary>Shows a loaded full-screen ad; true when one was shown.</summary>
    public bool ShowAd()
    {
        Requests.Add("show");
        if (!_loaded) return false;
        _loaded = false;
        var before = AdService.Instance.InterstitialsShown;
        AdService.Instance.ShowInterstitial();
        return AdService.Instance.InterstitialsShown > before;
    }

    internal void HandleInput()
    {
        if (!SplashShowing) return;
        if (Time.unscaledTime - _splashStarted >= SplashSeconds) { SplashDone = true; return; }
        if (Input.Frame.pointerDown || Input.Frame.keysDown.Count > 0) SplashDone = true;
        Input.ConsumePress();
        Input.Frame.touches.Clear();
        Input.Frame.pointerHeld = false;
    }

    internal void Draw(IDraw draw)
    {
        if (!SplashShowing) return;
        var t = Math.Clamp((Time.unscaledTime - _splashStarted) / SplashSeconds, 0f, 1f);
        var fade = t < 0.8f ? 1f : 1f - (t - 0.8f) / 0.2f;
        draw.Rect(0, 0, 1280, 720, new Color(11, 31, 58).WithAlpha(fade));
        var m = draw.MeasureText(SplashTitle, 96);
        draw.Text(SplashTitle, (1280 - m.X) / 2, 250, 96, Color.White.WithAlpha(fade));
        var l = draw.MeasureText(SplashLine, 30);
        draw.Text(SplashLine, (1280 - l.X) / 2, 380, 30, Color.Hex("#FFD34D").WithAlpha(fade));
        draw.Rect(440, 460, 400 * t, 8, Color.Hex("#F59E0B").WithAlpha(fade));
    }

    public void Reset()
    {
        Initialized = false; SplashDone = false; _splashStarted = float.NaN; _loaded = false; Requests.Clear();
    }
}
