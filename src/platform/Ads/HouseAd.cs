namespace Willow.Platform;

/// <summary>One advertisement of the house: a headline, a line of copy, a colour, and the scene it opens.</summary>
public sealed record HouseAd(string headline, string copy, Color accent, string? sceneName = null);

public enum BannerPosition { Top, Bottom }
public enum BannerType { Standard, Smart }
