using System.Collections;
using System.Globalization;
using System.Text.Json;
using Swervik.Engine;

using Swervik.Game.Data;
using Swervik.Game.Services.Connectivity;

namespace Swervik.Game.Services.CrossPromotion;

/// <summary>
/// Loads the cross-promotion catalogue, each banner's description and sprite sheet, and reports
/// impressions and clicks back to the server. Lives on the catalog object, across scenes.
/// </summary>
public sealed class CrossLinkInstance : Behaviour
{
    public const string CataloguePath = "/external/api/crosspromo/get";
    public const string StatisticsPath = "/external/api/crosspromo/stats";
    public const string JsonFileKey = "jsonFile";
    public const string ImpressionsKeyPrefix = "impressions_";

    /// <summary>A catalogue longer than this is cut; the server advertises a handful of games.</summary>
    public const int MaxBanners = 32;

    /// <summary>Impressions above this count are reported at once.</summary>
    public const int ReportAfter = 4;

    /// <summary>The one on the boot scene's catalog object, which lives across every scene.</summary>
    public static CrossLinkInstance? Current;

    /// <summary>The platform's web requests; none means the banner is not used.</summary>
    public static IPromoWeb? web;

    public string gameID = "", providerID = "", deviceID = "";
    public string jsonURL = "", statURL = "", jsonFile = "";

    /// <summary>The catalogue's entries in order; null for an entry without the banner's fields.</summary>
    public readonly List<Dictionary<string, string>?> promoData = [];

    /// <summary>Per banner, in catalogue order.</summary>
    public readonly List<string> xmlLinks = [], pngLinks = [], hash = [], targetLinks = [], bannerIDs = [];

    /// <summary>Per banner: impressions not yet reported.</summary>
    public readonly List<int> impressions = [];

    /// <summary>Per banner: its description, null until it arrived and could be read.</summary>
    public readonly List<AnimationParams?> animationParams = [];

    /// <summary>Per banner: the texture names of its frames, empty until its sheet arrived.</summary>
    public readonly List<List<string>> bannersFrames = [];

    /// <summary>The banner to show next.</summary>
    public int bannerNum;

    /// <summary>The banner on screen, −1 when none.</summary>
    public int bannerNum\u0421urrent = -1;

    public LoadingState loaded = LoadingState.Start;

    private bool checking;
    private readonly WaitForSecondsRealtime entryPause = new(1f);

    protected override void OnDestroy()
    {
        if (Current == this)
            Current = null;
    }

    /// <summary>Starts the catalogue load unless it is loaded or not used.</summary>
    public void Loading()
    {
        if (loaded is LoadingState.Loaded or LoadingState.NotUse || checking)
            return;
        if (DataBase.DB is not { EnableCrosslink: true })
        {
            loaded = LoadingState.NotUse;
            return;
        }
        var config = BuildConfig.Current;
        if (string.IsNullOrEmpty(config.CrosslinkHost) || web is null)
        {
            loaded = LoadingState.NotUse;
            Brain.Print("CrossLinkInstance", "Loading", PrintType.Log,
                web is null ? "no web access on this platform; not used" : "no cross-promotion server configured; not used");
            return;
        }
        checking = true;
        OnlineChecker.Check(
            () =>
            {
                checking = false;
                StartCatalogue(config);
            },
            () =>
            {
                checking = false;
                Brain.Print("CrossLinkInstance", "Loading", PrintType.Log, "offline");
                loaded = LoadingState.NotLoaded;
            });
    }

    private void StartCatalogue(BuildConfig config)
    {
        try
        {
            Current = this;
            gameID = config.CrosslinkGameId;
            providerID = config.CrosslinkProviderId;
            deviceID = DeviceId.Read(Application.persistentDataPath);
            var host = config.CrosslinkHost.TrimEnd('/');
            jsonURL = host + CataloguePath
                + "?game_id=" + Uri.EscapeDataString(gameID)
                + "&provider_id=" + Uri.EscapeDataString(providerID)
                + "&device_id=" + Uri.EscapeDataString(deviceID);
            statURL = host + StatisticsPath + "?";
            var download = web!.GetText(jsonURL, false);
            loaded = LoadingState.Loaded;
            Brain.Print("CrossLinkInstance", "Loading", PrintType.Ok, "");
            StartCoroutine(Await(download, "catalogue", CatalogueOrKept));
        }
        catch (Exception ex)
        {
            Brain.Print("CrossLinkInstance", "Loading", PrintType.Error, ex.Message);
            loaded = LoadingState.NotLoaded;
        }
    }

    /// <summary>A catalogue that could not be downloaded is replaced by the last one that loaded completely.</summary>
    private void CatalogueOrKept(string? text)
    {
        if (text is null && PlayerPrefs.GetString(JsonFileKey, "") is { Length: > 0 } kept)
        {
            Brain.Print("CrossLinkInstance", "GetJSON", PrintType.Log, "catalogue not downloaded; the last loaded one is used");
            text = kept;
        }
        GetJSON(text);
    }

    /// <summary>The catalogue's text: kept, parsed, and its banners loaded one a second.</summary>
    public void GetJSON(string? text)
    {
        if (loaded != LoadingState.Loaded || text is null)
            return;
        jsonFile = text;
        if (!ParseCatalogue(text))
            return;
        StartCoroutine(BannerTask());
    }

    private bool ParseCatalogue(string text)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException ex)
        {
            Brain.Print("CrossLinkInstance", "GetJSON", PrintType.Log, "catalogue is not JSON: " + ex.Message);
            return false;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                Brain.Print("CrossLinkInstance", "GetJSON", PrintType.Log, "catalogue is not a list");
                return false;
            }
            int count = doc.RootElement.GetArrayLength();
            if (count > MaxBanners)
                Brain.Print("CrossLinkInstance", "GetJSON", PrintType.Log, $"catalogue of {count} entries; the first {MaxBanners} are used");
            foreach (var entry in doc.RootElement.EnumerateArray())
            {
                if (promoData.Count == MaxBanners)
                    break;
                promoData.Add(Fields(entry));
            }
        }
        return true;
    }

    /// <summary>The five fields of a catalogue entry, or null when one is missing or of the wrong kind.</summary>
    private static Dictionary<string, string>? Fields(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object)
            return null;
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in (ReadOnlySpan<string>)["xml", "atlas", "atlas_hash", "target"])
        {
            if (!entry.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.String)
                return null;
            fields[name] = value.GetString()!;
        }
        if (!entry.TryGetProperty("id", out var id))
            return null;
        // The id is kept as text; a server may send it as a number.
        if (id.ValueKind == JsonValueKind.String)
            fields["id"] = id.GetString()!;
        else if (id.ValueKind == JsonValueKind.Number && id.TryGetInt64(out long number))
            fields["id"] = number.ToString(CultureInfo.InvariantCulture);
        else
            return null;
        return fields;
    }

    private IEnumerator BannerTask()
    {
        for (int i = 0; i < promoData.Count; i++)
        {
            if (promoData[i] is { } entry)
            {
                try
                {
                    AddBanner(entry);
                }
                catch (Exception ex)
                {
                    Brain.Print("CrossLinkInstance", "GetJSON", PrintType.Log, $"catalogue entry {i} skipped: {ex.Message}");
                }
            }
            else
            {
                Brain.Print("CrossLinkInstance", "GetJSON", PrintType.Log, $"catalogue entry {i} has not the banner's fields; skipped");
            }
            yield return entryPause;
        }
        PlayerPrefs.SetString(JsonFileKey, jsonFile);
    }

    private void AddBanner(Dictionary<string, string> entry)
    {
        int banner = targetLinks.Count;
        xmlLinks.Add(entry["xml"]);
        pngLinks.Add(entry["atlas"]);
        hash.Add(entry["atlas_hash"]);
        targetLinks.Add(entry["target"]);
        bannerIDs.Add(entry["id"]);
        animationParams.Add(null);
        bannersFrames.Add([]);
        int stored = PlayerPrefs.GetInt(ImpressionsKeyPrefix + entry["id"], 0);
        impressions.Add(stored);
        // Impressions left from an earlier program run are reported now.
        if (stored > 0)
            SendStatistic(banner, "impressions", stored);
        var description = web!.GetText(entry["xml"], true);
        StartCoroutine(Await(description, "description of banner " + entry["id"], xml => getFiles(banner, xml)));
    }

    /// <summary>A banner's description: read, then its sheet downloaded.</summary>
    public void getFiles(int banner, string? xml)
    {
        if (loaded != LoadingState.Loaded || xml is null)
            return;
        try
        {
            var parameters = new AnimationParams();
            parameters.SetAnimationParams(xml);
            if (parameters.Problem() is { } problem)
            {
                Brain.Print("CrossLinkInstance", "getFiles", PrintType.Log, $"banner {bannerIDs[banner]}: description refused ({problem})");
                return;
            }
            animationParams[banner] = parameters;
            var sheet = web!.GetImage(pngLinks[banner], true);
            StartCoroutine(Await(sheet, "sheet of banner " + bannerIDs[banner], image => CreateAnimations(banner, image)));
        }
        catch (Exception ex)
        {
            Brain.Print("CrossLinkInstance", "getFiles", PrintType.Log, $"banner {bannerIDs[banner]}: description skipped: {ex.Message}");
        }
    }

    /// <summary>
    /// Cuts a banner's sheet into its frames: rows from the top, each row left to right. A frame
    /// reaching past the sheet is skipped.
    /// </summary>
    public void CreateAnimations(int banner, PixelImage? sheet)
    {
        if (loaded != LoadingState.Loaded || sheet is null || animationParams[banner] is not { } p)
            return;
        var frames = bannersFrames[banner];
        int w = (int)MathF.Round(p.width), h = (int)MathF.Round(p.height);
        int skipped = 0;
        for (int r = 1; r <= p.framesY; r++)
        {
            for (int c = 0; c < p.framesX; c++)
            {
                int left = w * c, top = h * (r - 1);
                if (left + w > sheet.width || top + h > sheet.height)
                {
                    skipped++;
                    continue;
                }
                var name = string.Create(CultureInfo.InvariantCulture, $"crosslink.{banner}.{frames.Count}");
                TextureLibrary.Register(name, Cut(sheet, left, top, w, h));
                frames.Add(name);
            }
        }
        if (skipped > 0)
            Brain.Print("CrossLinkInstance", "CreateAnimations", PrintType.Log,
                $"banner {bannerIDs[banner]}: {skipped} frames lie outside the {sheet.width}x{sheet.height} sheet; skipped");
    }

    private static PixelImage Cut(PixelImage sheet, int left, int top, int w, int h)
    {
        var frame = new PixelImage(w, h);
        int rowBytes = w * 4;
        for (int y = 0; y < h; y++)
            Buffer.BlockCopy(sheet.pixels, ((top + y) * sheet.width + left) * 4, frame.pixels, y * rowBytes, rowBytes);
        return frame;
    }

    /// <summary>Reports a banner's impressions or its click; its unreported count is cleared when the request ends, answered or not.</summary>
    public Coroutine? SendStatistic(int num, string param, int count)
    {
        if (!isActiveAndEnabled)
            return null;
        return StartCoroutine(Statistic(num, param, count));
    }

    private IEnumerator Statistic(int num, string param, int count)
    {
        if (loaded != LoadingState.Loaded)
            yield return null;
        if (web is null || (uint)num >= (uint)bannerIDs.Count)
            yield break;
        var id = bannerIDs[num];
        var fields = new List<KeyValuePair<string, string>>
        {
            new("banner_id", id),
            new("game_id", gameID),
        };
        if (param == "clicks")
        {
            fields.Add(new("clicks", count.ToString(CultureInfo.InvariantCulture)));
            fields.Add(new("impressions", impressions[num].ToString(CultureInfo.InvariantCulture)));
        }
        else
        {
            fields.Add(new("impressions", count.ToString(CultureInfo.InvariantCulture)));
        }
        fields.Add(new("device_id", deviceID));
        var request = web.PostForm(statURL, fields);
        yield return new WaitUntil(() => request.IsCompleted);
        if (request.Exception is { } failed)
            Brain.Print("CrossLinkInstance", "SendStatistic", PrintType.Log, $"{param} of banner {id} not reported: {failed.GetBaseException().Message}");
        impressions[num] = 0;
        PlayerPrefs.SetInt(ImpressionsKeyPrefix + id, 0);
    }

    /// <summary>Counts one impression of a banner and reports the count once it passes the threshold.</summary>
    public void CountImpression(int banner)
    {
        int count = impressions[banner] + 1;
        impressions[banner] = count;
        PlayerPrefs.SetInt(ImpressionsKeyPrefix + bannerIDs[banner], count);
        if (count > ReportAfter)
            SendStatistic(banner, "impressions", count);
    }

    private static IEnumerator Await<T>(Task<T> task, string what, Action<T?> then)
    {
        yield return new WaitUntil(() => task.IsCompleted);
        if (task.IsCompletedSuccessfully)
        {
            then(task.Result);
            yield break;
        }
        Brain.Print("CrossLinkInstance", "Download", PrintType.Log, $"{what} skipped: {task.Exception?.GetBaseException().Message ?? "cancelled"}");
        then(default);
    }

    /// <summary>Back to the program-start values; for tests, which share these statics.</summary>
    internal static void ResetStatics()
    {
        Current = null;
        web = null;
    }
}
