namespace Willow.Menus;

/// <summary>
/// The maker's pages that the menus open in the system browser. Every address the game opens is here and
/// nowhere else; each is an http(s) address and is opened only through <c>Application.OpenURL</c>.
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
}
