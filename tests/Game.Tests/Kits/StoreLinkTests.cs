/*
 * Checks how the store page is opened: which addresses are accepted, how the opener program is
 * started, and what the player sees when no browser comes up. A headless driver starts no browser,
 * so there the address is logged, put on a notice and copied to the clipboard. LinkNotice also
 * watches a started opener and reports it when it ends with a failure within the watch time.
 */
using Greenhill.Engine.Testing;
using Greenhill.Kits.Links;

namespace Greenhill.Game.Tests.Kits;

public class StoreLinkTests
{
    /// <summary>
    /// Only http and https addresses pass. Other schemes, a leading dash, a bare host and an empty
    /// text are all turned down.
    /// </summary>
    [Theory]
    [InlineData("https://greenhill-hero.example.org/store", true)]
    [InlineData("http://example.org/a?b=c&d=e", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("-–help", false)]
    [InlineData("example.org/store", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_accepted(string url, bool accepted) => Assert.Equal(accepted, StoreLink.IsWebAddress(url));

    [Fact]
    public void The_opener_gets_the_address_as_one_argument_without_a_shell()
    {
        var info = StoreLink.StartInfo("https://example.org/a b;rm -rf ~");
        Assert.False(info.UseShellExecute);
        Assert.Equal("xdg-open", info.FileName);
        // The space and the semicolon stay inside a single list entry, so the opener receives them
        // as part of the address and not as further arguments or a command.
        Assert.Equal(new[] { "https://example.org/a b;rm -rf ~" }, info.ArgumentList);
    }

    [Fact]
    public void A_headless_run_logs_the_stored_or_default_address()
    {
        using var d = new Driver();
        StoreLink.OpenStorePage(d.Runtime);
        Assert.Contains("Store page: " + StoreLink.DefaultAddress, d.NewLogLines());
        d.Runtime.Settings.SetString(StoreLink.AddressKey, "https://shop.example.org/hero");
        StoreLink.OpenStorePage(d.Runtime);
        Assert.Contains("Store page: https://shop.example.org/hero", d.NewLogLines());
        d.Runtime.Settings.SetString(StoreLink.AddressKey, "file:///tmp/x");
        // The stored address is checked again on opening: a file address makes Open return false
        // and log the refusal.
        Assert.False(StoreLink.Open(d.Runtime, StoreLink.Address(d.Runtime)));
        Assert.Contains(d.NewLogLines(), l => l.StartsWith("Not opened", StringComparison.Ordinal));
    }

    static bool NoticeShown(Driver d) => d.Shown(d.Find("LinkNotice/Box"));

    [Fact]
    public void With_no_browser_the_screen_gives_the_address_and_the_clipboard_holds_it_for_a_while()
    {
        using var d = new Driver();
        StoreLink.OpenStorePage(d.Runtime);
        d.Frame();
        Assert.True(NoticeShown(d));
        Assert.Equal(StoreLink.NoBrowserLine(StoreLink.DefaultAddress), LinkNotice.For(d.Runtime).Line);
        Assert.Equal(StoreLink.DefaultAddress, d.Runtime.Clipboard.GetText());
        // The notice has run out after 8.1 seconds, which clears its line as well as hiding the
        // box.
        d.Seconds(8.1f);
        Assert.False(NoticeShown(d));
        Assert.Null(LinkNotice.For(d.Runtime).Line);
    }

    [Fact]
    public void An_opener_that_cannot_be_started_says_so_on_screen()
    {
        using var d = new Driver();
        // No program of this name exists, so starting it fails. Launch must answer false instead
        // of throwing, and give the same notice and clipboard text as a missing browser.
        Assert.False(StoreLink.Launch(d.Runtime, "https://shop.example.org/hero", "greenhill-no-such-opener"));
        d.Frame();
        Assert.True(NoticeShown(d));
        Assert.Equal(StoreLink.NoBrowserLine("https://shop.example.org/hero"), LinkNotice.For(d.Runtime).Line);
        Assert.Equal("https://shop.example.org/hero", d.Runtime.Clipboard.GetText());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    public void An_opener_that_ends_with_a_failure_is_reported_once(int exitCode, int reports)
    {
        using var d = new Driver();
        int? code = null;
        int reported = 0;
        // The first function is asked for the exit code, where null means the opener is still
        // running; the second is called on a failure.
        LinkNotice.For(d.Runtime).Watch(() => code, () => reported++);
        d.Frames(5);
        Assert.Equal(0, reported);
        code = exitCode;
        // Five frames pass after the end, so a watch that did not stop would report up to five
        // times. Exit code 0 is a success and reports nothing.
        d.Frames(5);
        Assert.Equal(reports, reported);
    }

    [Fact]
    public void An_opener_still_running_after_the_watch_is_left_alone()
    {
        using var d = new Driver();
        int? code = null;
        int reported = 0;
        var notice = LinkNotice.For(d.Runtime);
        notice.Watch(() => code, () => reported++);
        // One second past the watch time the opener is no longer followed, so the failing code set
        // afterwards goes unreported.
        d.Seconds(notice.WatchSeconds + 1f);
        code = 3;
        d.Frames(2);
        Assert.Equal(0, reported);
    }
}
