/*
 * Feeds the cross-promotion loader broken or oversized answers from a loopback server and checks
 * that each one costs a log line and at most the banner concerned. Every case starts from a server
 * that works, spoils one answer, loads and then looks at the loader's state, its frames and the
 * banner. Two further tests cover a banner's target address: which ones the desktop browser
 * accepts, and that a click passes the address on unchanged.
 */
using System.Text;
using Swervik.Desktop;
using Swervik.Game.Data;
using Swervik.Game.Services.Connectivity;

namespace Swervik.Tests.Services;

/// <summary>A hostile or broken server: each fault is skipped with a log line, nothing crashes, nothing unbounded is kept.</summary>
public sealed class CrossLinkHostileTests : CrossLinkFixture, IDisposable
{
    /// <summary>
    /// A second server whose address the reset case puts in place of the description's, while the
    /// catalogue still comes from the normal one.
    /// </summary>
    private readonly ResettingServer resetting = new();

    /// <summary>
    /// Hides the base method, and because the class lists IDisposable again, a call through the
    /// interface lands here. The base call must stay, as it closes the main server and the fixture.
    /// </summary>
    public new void Dispose()
    {
        resetting.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Builds nine nested entities, each made of ten references to the one before. lol1 is ten
    /// times "lol", so lol9 would expand to 10^9 copies, about 3 GB of text, from a document of a
    /// few hundred characters.
    /// </summary>
    private static string Bomb()
    {
        var xml = new StringBuilder("<?xml version=\"1.0\"?><!DOCTYPE lolz [<!ENTITY lol \"lol\">");
        for (int i = 1; i < 10; i++)
            xml.Append($"<!ENTITY lol{i} \"{string.Concat(Enumerable.Repeat($"&lol{(i == 1 ? "" : i - 1)};", 10))}\">");
        return xml.Append("]><animfile><width>&lol9;</width></animfile>").ToString();
    }

    /// <summary>Name, what the server does wrong, the log line it must give, and how many banners still get frames.</summary>
    public static TheoryData<string, Action<CrossLinkHostileTests>, string, int> Cases() => new()
    {
        { "catalogue not JSON", static t => t.Server.Set(Catalogue, "<html>hello</html>"), "catalogue is not JSON", 0 },
        { "catalogue not a list", static t => t.Server.Set(Catalogue, """{"id":"a"}"""), "catalogue is not a list", 0 },
        { "catalogue of 10^5 entries", static t => t.Server.Set(Catalogue, "[" + string.Join(",", Enumerable.Repeat("{}", 100_000)) + "]"),
            "is larger than", 0 },
        { "fields of wrong types", static t => t.Server.Set(Catalogue, """[{"id":{},"xml":1,"atlas":[],"atlas_hash":null,"target":true}]"""),
            "has not the banner's fields", 0 },
        { "XML with a DTD", static t => t.Server.Set("/a.xml", "<!DOCTYPE animfile [<!ELEMENT animfile ANY>]>" + Description()), "description skipped", 0 },
        { "XML entity bomb", static t => t.Server.Set("/a.xml", Bomb()), "description skipped", 0 },
        { "10 MB of XML", static t => t.Server.Set("/a.xml", "<animfile>" + new string('x', 10_000_000) + "</animfile>"), "is larger than", 0 },
        { "missing field", static t => t.Server.Set("/a.xml", "<animfile><width>4</width><height>2</height><framesX>2</framesX><framesY>2</framesY><loop>0</loop></animfile>"),
            "no value at animfile>0>speed>0>_text", 0 },
        { "non-numeric field", static t => t.Server.Set("/a.xml", Description().Replace("<framesX>2<", "<framesX>two<")), "is not a whole number", 0 },
        { "frame count past the cap", static t => t.Server.Set("/a.xml", Description(framesX: 1000, framesY: 1000)), "description refused", 0 },
        { "truncated PNG", static t => t.Server.Set("/a.png", LoopbackServer.Answer.Bytes(PngWriter.Coordinates(8, 4)[..40])), "damaged PNG", 0 },
        { "PNG claiming 40000x40000", static t => t.Server.Set("/a.png", LoopbackServer.Answer.Bytes(
            PngWriter.Encode(8, 4, static (_, _) => (1, 2, 3, 255), claimWidth: 40000, claimHeight: 40000))), "larger than 4096x4096", 0 },
        { "not a PNG", static t => t.Server.Set("/a.png", "GIF89a not at all"), "is not a PNG", 0 },
        { "frames outside the sheet", static t => t.Server.Set("/a.xml", Description(framesX: 3, framesY: 3)), "5 frames lie outside the 8x4 sheet", 1 },
        { "catalogue stalls", static t => t.Server.Set(Catalogue, new LoopbackServer.Answer(Stall: true)), "no answer in time", 0 },
        { "connection reset", static t => t.Server.Set(Catalogue, "[" + t.Entry("a").Replace(t.Server.Url + "/a.xml", t.resetting.Url + "/a.xml") + "]"),
            "description of banner a skipped", 0 },
        { "sheet answers 404", static t => t.Server.Set("/a.png", new LoopbackServer.Answer(Status: 404)), "answered 404", 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_fault_is_skipped_with_a_log_line(string name, Action<CrossLinkHostileTests> spoil, string logged, int withFrames)
    {
        // The working banner comes first, so the spoiled answer is the only thing wrong. The cases
        // get the test instance as an argument because their data is built without one.
        Serve("a");
        spoil(this);

        CL.Loading();
        Assert.True(Until(() => Logged(logged), frames: 1500), $"{name}: no log line with '{logged}' in: " + string.Join(" | ", Lines.Select(l => l.Line)));
        // Frames go on after the log line, so a late crash or frames that should not have arrived
        // would still show up.
        Host.Step(90);

        Assert.Equal(LoadingState.Loaded, CL.loaded);
        // Just the case with frames outside the sheet keeps its banner: a 3x3 grid of 4x2 frames
        // on an 8x4 sheet has 9 frames, of which 4 fit and 5 are dropped.
        Assert.Equal(withFrames, CL.bannersFrames.Count(f => f.Count > 0));
        // Nothing shown without frames: the banner stays off, and showing a frameless banner draws nothing.
        if (withFrames == 0 && CL.targetLinks.Count > 0)
        {
            // The catalogue was accepted but the banner has no frames. Show still reports true,
            // and the image must stay without a sprite.
            Assert.True(Banner.Show());
            Assert.Null(Banner.bannerImage!.sprite);
        }
        Assert.Empty(Browser.Opened);
    }

    [Theory]
    [InlineData("https://a.example/page", true)]
    [InlineData("http://a.example/page?x=1;rm -rf ~", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/relative/page", false)]
    [InlineData("page.html", false)]
    [InlineData("; rm -rf ~ &", false)]
    [InlineData("$(reboot)", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    public void Only_absolute_web_addresses_may_open(string target, bool opens)
    {
        // Accepted are absolute http and https addresses with a host; other schemes, relative
        // paths, bare text, a missing host and an empty string are refused.
        Assert.Equal(opens, DesktopBrowser.IsSafeWebAddress(target, out var uri));
        if (opens)
            // One argument to the opener, with nothing a shell would read as a separator left raw.
            Assert.DoesNotContain(' ', uri.AbsoluteUri);
    }

    [Fact]
    public void A_clicked_banner_hands_its_page_to_the_browser_as_it_came()
    {
        // Only the target is changed; description and sheet are good, so the banner loads and can
        // be clicked.
        Server.Set(Catalogue, "[" + Entry("a").Replace("https://a.example/page", "file:///etc/passwd") + "]");
        Server.Set("/a.xml", Description());
        Server.Set("/a.png", LoopbackServer.Answer.Bytes(PngWriter.Coordinates(8, 4)));
        LoadAll(1);
        Banner.Show();

        // The fixture turns the confirmation off, so the click goes straight to the browser, which
        // here only records the address.
        Banner.OnBannerClick();

        // The desktop browser refuses it (see above); the banner neither rewrites nor opens it itself.
        Assert.Equal(["file:///etc/passwd"], Browser.Opened);
    }
}
