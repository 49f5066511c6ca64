/*
 * Checks which addresses Application.OpenURL passes on. A Recorder takes the place of the static
 * opener, so nothing is launched and each test can read what would have been opened. A refusal
 * must return false, open nothing and log one warning.
 */
namespace Willow.Platform.Tests;

/// <summary>Only web addresses are handed to the system's opener.</summary>
[Collection("Scenes")]
public sealed class ApplicationTests : IDisposable
{
    private sealed class Recorder : IAddressOpener
    {
        public readonly List<Uri> opened = new();
        public void Open(Uri address) => opened.Add(address);
    }

    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the opener that was
    /// there before the Recorder.
    /// </summary>
    private readonly IAddressOpener _before = Application.Opener;
    private readonly Recorder _recorder = new();

    public ApplicationTests()
    {
        HostKit.ResetSharedState();
        Application.Opener = _recorder;
    }

    /// <summary>
    /// The opener is static and would otherwise stay replaced for later tests.
    /// </summary>
    public void Dispose() => Application.Opener = _before;

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("http//example.com")]
    [InlineData("example.com")]
    [InlineData("https://")]
    [InlineData("https://example.com/\nrm -rf ~")]
    [InlineData("https://example.com/\u0000")]
    [InlineData("https://exa\tmple.com")]
    [InlineData("")]
    [InlineData("   ")]
    public void Addresses_other_than_web_pages_are_refused(string address)
    {
        Assert.False(Application.OpenURL(address));
        Assert.Empty(_recorder.opened);
        Assert.StartsWith("warning:", Assert.Single(Log.Problems));
    }

    [Theory]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("https://example.com/games?id=7&lang=en", "https://example.com/games?id=7&lang=en")]
    [InlineData("HTTPS://Example.com/Page", "https://example.com/Page")]
    public void Web_addresses_are_opened(string address, string opened)
    {
        Assert.True(Application.OpenURL(address));
        // AbsoluteUri is the normalised form: scheme and host in lower case, and "/" for an empty
        // path, while the case of "/Page" is kept.
        Assert.Equal(opened, Assert.Single(_recorder.opened).AbsoluteUri);
        Assert.Empty(Log.Problems);
    }
}
