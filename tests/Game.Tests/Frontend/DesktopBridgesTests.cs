/*
 * Checks what the garage passes to the desktop, and the toasts it draws itself. For most link
 * tests OpenGarage swaps the launcher of the OpenURL component for a Recorder, so a click or call
 * ends as an entry in a list that can be compared. The others look at the process description for
 * xdg-open or at the host's log. The toast test queues its messages first and then steps the host
 * frame by frame to see them appear.
 */
using Game.Frontend;
using Game.Garage;
using Game.Tests.Garage;

namespace Game.Tests.Frontend;

/// <summary>The toast overlay, the permission request and the links, on the desktop.</summary>
public sealed class DesktopBridgesTests
{
    /// <summary>Takes the addresses the game would open; no test starts a browser.</summary>
    private sealed class Recorder : IUrlLauncher
    {
        public readonly List<string> Opened = new();

        public void Open(string address) => Opened.Add(address);
    }

    /// <summary>
    /// The launcher is replaced after the scene has opened and before the test acts. The caller
    /// owns the returned garage and must dispose it.
    /// </summary>
    private static (GarageDriver Garage, Recorder Links) OpenGarage(Action? beforeOpen = null)
    {
        var g = GarageDriver.Open(beforeOpen);
        var links = new Recorder();
        g.Get<OpenURL>("Links").Launcher = links;
        return (g, links);
    }

    /// <summary>
    /// Accepted are http, https and mailto, in either letter case, and the text is passed on as
    /// typed. An address with a space or line break, without a host, or a mailto without a
    /// recipient is refused.
    /// </summary>
    [Theory]
    [InlineData("https://cargotown.example.org/rate", true)]
    [InlineData("http://example.org/a?b=c&d=%20e#top", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/", true)]
    [InlineData("mailto:hello@cargotown.example.org?subject=&body=", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/", false)]
    [InlineData("cargotown.example.org", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    [InlineData("https://example.org/ rm -rf", false)]
    [InlineData("https://example.org/\n", false)]
    [InlineData("https:///no-host", false)]
    [InlineData("mailto:", false)]
    [InlineData("", false)]
    public void OpenTab_HandsOnAbsoluteWebAndMailAddressesUnchanged_AndRefusesTheRestWithALogLine(string address, bool opened)
    {
        var (g, links) = OpenGarage();
        using var _ = g;

        g.Get<OpenURL>("Links").OpenTab(address);

        Assert.Equal(opened ? new[] { address } : Array.Empty<string>(), links.Opened);
        // The log line appears exactly when nothing was opened.
        Assert.Equal(!opened, g.Host.Log.Contains("Links: refused to open"));
    }

    /// <summary>
    /// The characters ?, = and &amp; in the contact are encoded so that they stay part of the
    /// recipient and add no fields: "?cc=" turns into "%3Fcc%3D". The @ is kept, and ë becomes its
    /// two UTF-8 bytes, C3 AB.
    /// </summary>
    [Theory]
    [InlineData("hello@cargotown.example.org", "mailto:hello@cargotown.example.org?subject=&body=")]
    [InlineData("a@b.c?cc=x@y&body=hi", "mailto:a@b.c%3Fcc%3Dx@y%26body%3Dhi?subject=&body=")]
    [InlineData("zoë@example.org", "mailto:zo%C3%AB@example.org?subject=&body=")]
    public void Email_OpensAMailToThePercentEncodedContactAddress_WithEmptySubjectAndBody(string contact, string expected)
    {
        var (g, links) = OpenGarage();
        using var _ = g;
        var url = g.Get<OpenURL>("Links");
        url.ContactAddress = contact;

        url.Email();

        Assert.Equal(new[] { expected }, links.Opened);
    }

    [Fact]
    public void TheDesktopHandler_IsXdgOpen_StartedWithTheAddressAsItsOneArgument_NeverAShell()
    {
        // Holds characters a shell would act on, to show that they arrive as plain text in a
        // single argument.
        const string Address = "https://example.org/a?b=1&c=$(reboot);|`x`";

        var start = XdgOpen.StartInfo(Address);

        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal(new[] { Address }, start.ArgumentList);
        // ProcessStartInfo accepts either Arguments or ArgumentList, not both, so this one has to
        // stay empty.
        Assert.Equal("", start.Arguments);
    }

    [Fact]
    public void WithoutAWindow_TheGameOpensNothing_AndSaysSoInTheLog()
    {
        using var g = GarageDriver.Open();
        // No Recorder is set here: the launcher the garage has without a window is the one under
        // test.
        g.Get<OpenURL>("Links").OpenTab(GameLinks.ProjectPage);
        Assert.True(g.Host.Log.Contains("Links: would open " + GameLinks.ProjectPage));
    }

    [Fact]
    public void TheRatePromptsRateButton_OpensTheRatePage_AndTheAboutPageOpensTheWebsiteAndAMail()
    {
        // A stored 4 makes this opening the fifth start, the one that shows the rate prompt.
        var (g, links) = OpenGarage(() => Prefs.SetInt("RateUS", 4));
        using var _ = g;

        g.Click("Overlay/RateUs/Box/Rate");
        Assert.False(g.Object("Overlay/RateUs").ActiveSelf);
        g.Click("GarageUI/Home/About");
        g.Click("GarageUI/About/Panel/Website");
        g.Click("GarageUI/About/Panel/Contact");

        Assert.Equal(new[] { GameLinks.RatePage, GameLinks.ProjectPage, $"mailto:{GameLinks.ContactAddress}?subject=&body=" }, links.Opened);
    }

    [Fact]
    public void EachToastRequest_ShowsItsOwnTextForTwoSeconds_OneAfterAnother_AnEmptyOneIncluded()
    {
        using var g = GarageDriver.Open();
        var toast = g.Get<ToastMessage>("Toasts");
        var box = g.Object("Toasts/Box");
        var label = g.Get<Text>("Toasts/Box/Text");
        Assert.False(box.ActiveSelf);

        toast.showToastOnUiThread("first");
        toast.showToastOnUiThread("");
        toast.showToastOnUiThread("third");
        var shown = new List<string>();
        // Seven seconds at 60 frames a second: three toasts of two seconds each, and one second
        // for the box to hide again.
        for (int frame = 0; frame < 60 * 7; frame++)
        {
            g.Host.Step();
            // A hidden box is noted as "-", which keeps it apart from the toast with empty text.
            string now = box.ActiveSelf ? label.Content : "-";
            // Only changes are noted, so the list gives the order of the texts and not a line per
            // frame.
            if (shown.Count == 0 || shown[^1] != now) shown.Add(now);
        }

        Assert.Equal(new[] { "first", "", "third", "-" }, shown);
        Assert.Equal(3, g.Host.Log.Recent.Count(l => l.Text == "Toasts: Running on UI thread"));
    }

    [Fact]
    public void TheSplash_AsksForTheStoragePermission_AndLogsThatItWasGranted()
    {
        using var host = GameHosts.In("Splash");
        // No step is run here, so the message must be in the log by the time GameHosts.In returns.
        Assert.True(host.Log.Contains("We have permission to access external storage!"));
    }
}
