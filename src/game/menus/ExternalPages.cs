using Willow.Platform;

namespace Willow.Menus;

/// <summary>
/// The maker's pages that the menus open in the system browser. Every address the game opens is here and
/// nowhere else; each is an http(s) address and is opened only through <c>Application.OpenURL</c>
/// (<see cref="Open"/>). A page that cannot be opened (refused, or one whose address is still a placeholder
/// on a reserved example domain) is said so on screen (<see cref="PageNotice"/>).
/// </summary>
public static class ExternalPages
{
    /// <summary>Terms and conditions on the maker's web site.</summary>
    public const string Terms = "https://willow-cricket.example/terms";

    /// <summary>Privacy policy on the maker's web site.</summary>
    public const string Privacy = "https://willow-cricket.example/privacy";

    /// <summary>Home page of the maker's web site.</summary>
    public const string Web = "https://willow-cricket.example/";

    /// <summary>The maker's page on a social network.</summary>
    public const string SocialNetworkPage = "https://social-network.example/willowcricket";

    /// <summary>The maker's profile page on a second social network.</summary>
    public const string SecondNetworkProfile = "https://profiles.example/+willowcricket";

    /// <summary>The maker's channel on a video-sharing site.</summary>
    public const string VideoChannel = "https://videos.example/@willowcricket";

    /// <summary>The store page that lists the maker's other games.</summary>
    public const string MoreGames = "https://apps.example/developer/willow-cricket";

    /// <summary>The maker's social page (the menu's follow button).</summary>
    public const string SocialPage = "https://social-network.example/willowcricket/community";

    public static readonly string[] All = { Terms, Privacy, Web, SocialNetworkPage, SecondNetworkProfile, VideoChannel, MoreGames, SocialPage };

    /// <summary>What the screen says when a page could not be opened.</summary>
    public const string NotOpened = "Sorry, that page could not be opened";

    /// <summary>The real time the last page failed to open (never: negative infinity).</summary>
    public static float NotOpenedAt { get; private set; } = float.NegativeInfinity;

    /// <summary>Opens a page; false, and the screen says so, when it could not be.</summary>
    public static bool Open(string address)
    {
        var opened = Application.OpenURL(address) && !IsPlaceholder(address);
        if (!opened) NotOpenedAt = Time.unscaledTime;
        return opened;
    }

    /// <summary>An address on a domain kept for examples: no page stands there.</summary>
    public static bool IsPlaceholder(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Host == "example" || uri.Host.EndsWith(".example", StringComparison.OrdinalIgnoreCase));

    /// <summary>Forgets the last failure (a new run).</summary>
    public static void Forget() => NotOpenedAt = float.NegativeInfinity;
}
