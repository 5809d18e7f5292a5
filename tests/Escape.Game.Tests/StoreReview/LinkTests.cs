/*
 * Checks that link buttons open their configured address in the browser and that the content check
 * refuses addresses which are not absolute http or https. The click test builds live objects in a
 * GameWorld; the check test passes bare components straight to ContentCheckContext.
 */
using Escape.Testing;
using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Engine.UI;

namespace Escape.Game.Tests;

public sealed class LinkTests : IDisposable
{
    private readonly GameWorld game = new();
    private readonly RecordingBrowser browser = new();

    /// <summary>
    /// The browser is a static service, so it is replaced before each test; xUnit creates a new
    /// instance for each one.
    /// </summary>
    public LinkTests() => PlatformServices.Browser = browser;

    [Fact]
    public void A_click_on_a_link_button_or_the_developer_page_button_opens_its_address()
    {
        var link = Button<LinkButton>("Link", l => l.link = "https://example.com/news");
        var page = Button<OpenDeveloperPage>("Developer", p => p.links = new LinkSettings { developerPageUrl = "https://store.example.com/developer?id=7" });

        game.World.Run(link.GetComponent<Button>()!.onClick.Invoke);
        game.World.Run(page.GetComponent<Button>()!.onClick.Invoke);

        Assert.Equal(["https://example.com/news", "https://store.example.com/developer?id=7"], browser.Opened);
    }

    [Theory]
    [InlineData("https://example.com/", false)]
    [InlineData("http://example.com/", false)]
    [InlineData("", true)]
    [InlineData("example.com", true)]
    [InlineData("file:///etc/passwd", true)]
    [InlineData("javascript:alert(1)", true)]
    public void The_content_check_refuses_links_that_are_not_absolute_web_addresses(string address, bool refused)
    {
        var link = new LinkButton { link = address };
        var page = new OpenDeveloperPage { links = new LinkSettings { developerPageUrl = address } };

        var problems = ContentCheckContext.Collect(link, "scenes/Title.scene.json", "Canvas/Link")
            .Concat(ContentCheckContext.Collect(page, "scenes/Title.scene.json", "Canvas/Developer"));

        // Both components get the same address and each must report one error, hence 2 or 0.
        Assert.Equal(refused ? 2 : 0, problems.Count(p => p.IsError));
    }

    private GameObject Button<T>(string name, Action<T> author) where T : Component, new()
    {
        var o = game.World.CreateObject(name);
        // The object stays inactive while the components are added and their fields filled in, so
        // activation finds the address already set.
        o.SetActive(false);
        o.AddComponent<Button>();
        author(o.AddComponent<T>());
        o.SetActive(true);
        return o;
    }

    public void Dispose() => game.Dispose();
}
