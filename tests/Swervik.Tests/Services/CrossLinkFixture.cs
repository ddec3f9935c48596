using System.Globalization;
using Swervik.Desktop;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Services.Connectivity;
using Swervik.Game.Services.CrossPromotion;
using Swervik.Tests.Data;

namespace Swervik.Tests.Services;

/// <summary>
/// The cross-promotion loader against a real loopback server, with the desktop's web client and
/// its cache in the test's data folder, and one banner view as the game scene has it.
/// </summary>
public abstract class CrossLinkFixture : GameStateFixture, IDisposable
{
    public const string Catalogue = CrossLinkInstance.CataloguePath;
    public const string Stats = CrossLinkInstance.StatisticsPath;

    protected CrossLinkFixture()
    {
        Server = new LoopbackServer();
        var config = TestConfig();
        config.CrosslinkHost = Server.Url;
        config.CrosslinkGameId = "42";
        config.CrosslinkProviderId = "7";
        BuildConfig.Current = config;
        StartProgram();
    }

    protected LoopbackServer Server { get; }

    protected CrossLinkInstance CL { get; private set; } = null!;

    protected CrossLink Banner { get; private set; } = null!;

    private readonly ScriptedNetwork network = new() { Available = true };

    protected bool Online
    {
        get => network.Available;
        set => network.Available = value;
    }

    protected RecordingBrowser Browser => (RecordingBrowser)Host.Runtime.Services.Browser;

    /// <summary>A fresh program over the same data folder and preferences: catalog object, loader and banner.</summary>
    protected void StartProgram()
    {
        CrossLinkInstance.ResetStatics();
        CrossLinkInstance.web = new PromoWeb(DataPath, TimeSpan.FromSeconds(1));
        var go = new GameObject("Data Base");
        var db = go.AddComponent<DataBase>();
        db.EnableCrosslink = true;
        db.EnableInternetChecker = true;
        db.InternalInternetChecker = true;
        OnlineChecker.Current = go.AddComponent<OnlineChecker>();
        OnlineChecker.Current.network = network;
        CL = CrossLinkInstance.Current = go.AddComponent<CrossLinkInstance>();

        var view = new GameObject("Cross Link");
        Banner = view.AddComponent<CrossLink>();
        Banner.ShowConfirmation = false;
        var image = new GameObject("Banner", view.transform);
        Banner.bannerImage = image.AddComponent<Image>();
        Banner.bannerObject = image;
        image.SetActive(false);
    }

    protected void RestartProgram()
    {
        Restart();
        StartProgram();
    }

    /// <summary>A catalogue entry's JSON, with its description, sheet and page on the test server.</summary>
    protected string Entry(string id) =>
        $$"""{"id":"{{id}}","xml":"{{Server.Url}}/{{id}}.xml","atlas":"{{Server.Url}}/{{id}}.png","atlas_hash":"h{{id}}","target":"https://{{id}}.example/page"}""";

    protected static string Description(float width = 4, float height = 2, int framesX = 2, int framesY = 2, float speed = 10, int loops = 0) =>
        string.Create(CultureInfo.InvariantCulture,
            $"<animfile><width>{width}</width><height>{height}</height><framesX>{framesX}</framesX><framesY>{framesY}</framesY><speed>{speed}</speed><loop>{loops}</loop></animfile>");

    /// <summary>Serves banners with the given ids, each a 2x2 sheet of 4x2 frames whose pixels tell the banner and the frame.</summary>
    protected void Serve(params string[] ids) => ServeWith(Description(), ids);

    protected void ServeWith(string description, params string[] ids)
    {
        Server.Set(Catalogue, "[" + string.Join(",", ids.Select(Entry)) + "]");
        for (int b = 0; b < ids.Length; b++)
        {
            int banner = b;
            Server.Set("/" + ids[b] + ".xml", description);
            Server.Set("/" + ids[b] + ".png", LoopbackServer.Answer.Bytes(
                PngWriter.Encode(8, 4, (x, y) => ((byte)x, (byte)y, (byte)banner, 255))));
        }
    }

    /// <summary>Runs frames, letting the real network answer, until the condition holds.</summary>
    protected bool Until(Func<bool> condition, int frames = 2000)
    {
        for (int i = 0; i < frames; i++)
        {
            if (condition())
                return true;
            Host.Step();
            Thread.Sleep(2);
        }
        return condition();
    }

    /// <summary>Loads the catalogue and waits until every banner with fields has its frames.</summary>
    protected void LoadAll(int banners)
    {
        CL.Loading();
        Assert.True(Until(() => CL.bannersFrames.Count == banners && CL.bannersFrames.All(f => f.Count > 0)),
            "banners did not load: " + string.Join(" | ", Lines.Select(l => l.Line)));
    }

    /// <summary>The form posts to the statistics path, decoded, in arrival order.</summary>
    protected string[] StatPosts() => Server.To(Stats).Select(r => r.Body).ToArray();

    protected static string Form(params (string Key, string Value)[] fields) =>
        string.Join("&", fields.Select(f => f.Key + "=" + Uri.EscapeDataString(f.Value)));

    protected bool Logged(string fragment) => Lines.Any(l => l.Line.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Blue of a frame's pixel: the banner its sheet belongs to.</summary>
    protected static int BannerOf(string frame)
    {
        Assert.True(TextureLibrary.TryGet(frame, out var image, out _));
        return image.pixels[2];
    }

    public new void Dispose()
    {
        Server.Dispose();
        base.Dispose();
    }
}
