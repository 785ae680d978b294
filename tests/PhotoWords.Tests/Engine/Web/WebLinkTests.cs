/*
 * Checks which addresses WebLink.Open accepts, with the static WebLink.Opener swapped for a list's
 * Add so nothing is really opened; Dispose restores it after each case.
 */
using PhotoWords.Engine.Web;

namespace PhotoWords.Tests.Engine.Web;

public sealed class WebLinkTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the opener from before the
    /// swap.
    /// </summary>
    private readonly Action<Uri> _previous = WebLink.Opener;
    private readonly List<Uri> _opened = [];

    public WebLinkTests() => WebLink.Opener = _opened.Add;

    public void Dispose() => WebLink.Opener = _previous;

    [Theory]
    [InlineData("https://photowords.example/app?id=x", true)]
    [InlineData("http://photowords.example/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("relative/path", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_opened(string address, bool opened)
    {
        Assert.Equal(opened, WebLink.Open(address));
        Assert.Equal(opened ? 1 : 0, _opened.Count);
    }
}
