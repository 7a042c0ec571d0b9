// Which addresses the link opener hands on, and exactly what command it would run for them.
using System.ComponentModel;
using System.Diagnostics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Platform;

/// <summary>
/// Checks which addresses UrlOpener accepts and what process it would start on each system, without
/// starting one. Open takes the address, the host system and a launcher function; the tests pass
/// Launch, which records the command and reports success. They then look at the recorded commands,
/// or at an empty list when the address had to be refused.
/// </summary>
public class UrlOpenerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the list starts empty for
    /// each row of a theory.
    /// </summary>
    readonly List<ProcessStartInfo> launched = new();

    bool Launch(ProcessStartInfo command) { launched.Add(command); return true; }

    /// <summary>
    /// Each row pairs an address with its normalised form: scheme and host go to lower case, a bare
    /// host gains a slash, and the path keeps its case. Quotes, backticks and pipes come out
    /// percent-encoded, as in \" to %22.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/longshot?from=menu&v=2#top", "https://example.com/longshot?from=menu&v=2#top")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.COM/Path", "https://example.com/Path")]
    [InlineData("mailto:support@example.com?subject=Longshot", "mailto:support@example.com?subject=Longshot")]
    [InlineData("https://example.com/a'b\"c$(x)`y`;z&w|v", "https://example.com/a'b%22c$(x)%60y%60;z&w%7Cv")]
    public void WebAndMailAddressesGoToTheOpenerAsOneArgument(string address, string passed)
    {
        Assert.True(UrlOpener.Open(address, HostSystem.Linux, Launch));

        var command = Assert.Single(launched);
        Assert.Equal("xdg-open", command.FileName);
        Assert.False(command.UseShellExecute);
        // One list entry means the address reaches the program whole, with no splitting at
        // characters such as & or ;.
        Assert.Equal(new[] { passed }, command.ArgumentList);
        // ProcessStartInfo takes either Arguments or ArgumentList; starting a process with both
        // filled in throws.
        Assert.Equal("", command.Arguments);
    }

    /// <summary>
    /// The rows cover other schemes, addresses without a scheme, spaces and control characters, a
    /// text-direction character, and accepted schemes with no host or recipient.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/html,<b>hi</b>")]
    [InlineData("ftp://example.com/file")]
    [InlineData("/relative/path")]
    [InlineData("relative/path")]
    [InlineData("www.example.com")]
    [InlineData("https://x; rm -rf ~")]
    [InlineData("https://x;rm -rf /")]
    [InlineData(" https://example.com")]
    [InlineData("https://example.com/\n--help")]
    [InlineData("https://example.com/\u202Egnp.exe")]
    [InlineData("https://example.com/\ttab")]
    [InlineData("http:example.com")]
    [InlineData("https://")]
    [InlineData("mailto:")]
    [InlineData("")]
    [InlineData(null)]
    public void EverythingElseIsRefusedWithoutRunningAnything(string? address)
    {
        Assert.False(UrlOpener.Open(address, HostSystem.Linux, Launch));
        Assert.Empty(launched);
        // IsAllowed must agree with Open, and must answer false for null as well instead of
        // throwing.
        Assert.False(UrlOpener.IsAllowed(address));
    }

    [Fact]
    public void AnOverlongAddressIsRefused()
    {
        // The 20-character prefix puts this exactly 20 over MaxLength; the address is otherwise
        // well formed, so length alone decides.
        Assert.False(UrlOpener.Open("https://example.com/" + new string('a', UrlOpener.MaxLength), HostSystem.Linux, Launch));
        Assert.Empty(launched);
    }

    [Fact]
    public void MacsUseOpenAndWindowsItsShellHandler()
    {
        Assert.True(UrlOpener.Open("https://example.com/", HostSystem.MacOS, Launch));
        Assert.True(UrlOpener.Open("https://example.com/", HostSystem.Windows, Launch));

        Assert.Equal("open", launched[0].FileName);
        Assert.False(launched[0].UseShellExecute);
        Assert.Equal(new[] { "https://example.com/" }, launched[0].ArgumentList);
        // On Windows the address itself is the file name, and shell execution lets the system
        // choose the program registered for it.
        Assert.Equal("https://example.com/", launched[1].FileName);
        Assert.True(launched[1].UseShellExecute);
        Assert.Empty(launched[1].ArgumentList);
    }

    [Fact]
    public void AMissingOpenerIsReportedAsFalseNotAnException()
    {
        // Process.Start throws Win32Exception when the program cannot be found; Open has to turn
        // that into false.
        Assert.False(UrlOpener.Open("https://example.com/", HostSystem.Linux, _ => throw new Win32Exception(2, "No such file or directory")));
        Assert.False(UrlOpener.Open("https://example.com/", HostSystem.Linux, _ => false));
    }
}
