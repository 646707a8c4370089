using Greenhill.Engine.Testing;
using Greenhill.Kits.Links;

namespace Greenhill.Game.Tests.Kits;

public class StoreLinkTests
{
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
        Assert.Equal(new[] { "https://example.org/a b;rm -rf ~" }, info.ArgumentList);
    }

    [Fact]
    public void A_headless_run_only_logs_the_stored_or_default_address()
    {
        using var d = new Driver();
        StoreLink.OpenStorePage(d.Runtime);
        Assert.Contains("Store page: " + StoreLink.DefaultAddress, d.NewLogLines());
        d.Runtime.Settings.SetString(StoreLink.AddressKey, "https://shop.example.org/hero");
        StoreLink.OpenStorePage(d.Runtime);
        Assert.Contains("Store page: https://shop.example.org/hero", d.NewLogLines());
        d.Runtime.Settings.SetString(StoreLink.AddressKey, "file:///tmp/x");
        Assert.False(StoreLink.Open(d.Runtime, StoreLink.Address(d.Runtime)));
        Assert.Contains(d.NewLogLines(), l => l.StartsWith("Not opened", StringComparison.Ordinal));
    }
}
