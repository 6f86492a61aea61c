/*
 * Checks which addresses WebAddressOpener passes on and how it starts the browser. Launcher is
 * static, so the constructor swaps it for a list that records the start requests, no process is
 * started, and Dispose puts the previous launcher back.
 */
using System.Diagnostics;
using Tidel.Engine.Platform;

namespace Tidel.Engine.Tests.Platform;

public sealed class WebAddressOpenerTests : IDisposable
{
    readonly List<ProcessStartInfo> started = new();
    /// <summary>
    /// Read by a field initializer, which runs before the constructor body replaces Launcher;
    /// otherwise Dispose would restore the recorder.
    /// </summary>
    readonly Action<ProcessStartInfo> before = WebAddressOpener.Launcher;

    public WebAddressOpenerTests() => WebAddressOpener.Launcher = started.Add;

    public void Dispose() => WebAddressOpener.Launcher = before;

    [Fact]
    public void An_https_address_goes_to_the_browser_as_one_argument_without_a_shell()
    {
        Assert.True(WebAddressOpener.Open("https://tidel.example.com/V1/privacy.html"));

        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        // The address must be the last argument, whole and unchanged.
        Assert.Equal("https://tidel.example.com/V1/privacy.html", info.ArgumentList[^1]);
    }

    [Theory]
    [InlineData("http://tidel.example.com/V1/privacy.html")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://x.example.com/a\n; rm -rf ~")]
    [InlineData("/V1/privacy.html")]
    [InlineData("")]
    public void Anything_else_is_refused(string address)
    {
        // A refusal has two sides: Open returns false, and nothing reaches the launcher.
        Assert.False(WebAddressOpener.Open(address));
        Assert.Empty(started);
    }
}
