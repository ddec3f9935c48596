/*
 * Loads the build's settings from a strict shipped JSON file and a lenient user file with the same
 * name, then hands the feature switches to the catalog. Both passes go through one table that ties
 * a key name to a value rule and a setter, so a key is checked the same way whichever file it
 * comes from. Load fills a fresh object from the shipped file, confirms that no table key is
 * missing, and only then lets the user file override. Current caches the result for the process,
 * and ApplyTo copies the switches into a DataBase.
 */
using System.Reflection;
using System.Text.Json;
using Swervik.Engine;

namespace Swervik.Game.Data;

/// <summary>A shipped build configuration that cannot be used; names the offending key.</summary>
public sealed class BuildConfigException(string message, string? key = null) : Exception(message)
{
    /// <summary>
    /// Null when the fault concerns the file as a whole, such as unreadable text or a root that is
    /// not an object; set for an unknown, invalid or missing key.
    /// </summary>
    public string? Key { get; } = key;
}

/// <summary>
/// The build's configuration: feature switches, the save cipher's settings and the addresses of
/// the outside services. Shipped as content/build.json; a user file build.json in the config
/// folder may override any present key.
/// </summary>
public sealed class BuildConfig
{
    public const string FileName = "build.json";

    /// <summary>
    /// The property names from here on are also the JSON key names, through nameof in Keys, so a
    /// rename changes the file format. A new switch needs a property, a row in Keys, a line in
    /// ApplyTo and an entry in the shipped file, since Load refuses a file that lacks a listed key.
    /// </summary>
    public bool EnableRaceMode { get; set; }
    public bool EnableAD { get; set; }
    public bool EnableAnalitics { get; set; }
    public bool EnableOfflineChecker { get; set; }
    public bool EnableInternetChecker { get; set; }
    public bool InternalInternetChecker { get; set; }
    public bool EnablePlayServices { get; set; }
    public bool EnableCrosslink { get; set; }
    public bool EnableMiniplay { get; set; }
    public bool EnableAbout { get; set; }
    public bool EnableGDPR { get; set; }
    public bool EnablePush { get; set; }
    public bool EnableCustomResolution { get; set; }
    public bool EnableKeyboardInput { get; set; }
    public bool EnableLocalization { get; set; }
    public bool EnableTutorial { get; set; }
    public bool TEST { get; set; }

    /// <summary>Save cipher password, 10 characters.</summary>
    public string SavePassword { get; set; } = "";
    /// <summary>Save cipher salt, 16 ASCII characters.</summary>
    public string SaveSalt { get; set; } = "";
    /// <summary>Save cipher initialisation vector, 16 ASCII characters.</summary>
    public string SaveIV { get; set; } = "";

    /// <summary>Reachability probe; its "Date" header is the trusted clock. Empty: no probe, the web check answers offline.</summary>
    public string ProbeUrl { get; set; } = "";
    /// <summary>Cross-promotion server (scheme and host).</summary>
    public string CrosslinkHost { get; set; } = "";
    /// <summary>This game's id at the cross-promotion server, a short decimal number.</summary>
    public string CrosslinkGameId { get; set; } = "";
    /// <summary>The provider id at the cross-promotion server, a short decimal number.</summary>
    public string CrosslinkProviderId { get; set; } = "";
    /// <summary>The ten achievements' identifiers at the games service, by number, separated by commas.</summary>
    public string AchievementIds { get; set; } = "";
    /// <summary>The leaderboard's identifier at the games service.</summary>
    public string LeaderboardId { get; set; } = "";
    /// <summary>The advert service's game identifier, a 7-digit number.</summary>
    public string AdsGameId { get; set; } = "";
    /// <summary>The application's identifier at the store and the analytics services.</summary>
    public string ApplicationId { get; set; } = "";
    /// <summary>The store page opened by the rating offers.</summary>
    public string StorePageUrl { get; set; } = "";
    /// <summary>
    /// May be empty, unlike StorePageUrl, but the shipped file must still contain the key.
    /// </summary>
    public string PrivacyPolicyUrl { get; set; } = "";

    /// <summary>
    /// Null until the first read of Current or a set. If Load throws, nothing is stored, so the
    /// next read tries again.
    /// </summary>
    private static BuildConfig? current;

    /// <summary>The configuration in use: loaded on first use from the content and config folders.</summary>
    public static BuildConfig Current
    {
        // Needs Runtime.Current in place on first use, because the user folder comes from its
        // services. Setting a configuration beforehand avoids the file access altogether.
        get => current ??= Load(DefaultContentFolder, Runtime.Current.Services.ConfigPath);
        set => current = value;
    }

    /// <summary>The content folder beside the executable.</summary>
    public static string DefaultContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The application's version text, from the assembly (without the source revision).</summary>
    public static string AppVersion { get; } = ReadVersion();

    /// <summary>Sets the catalog's feature switches.</summary>
    public void ApplyTo(DataBase db)
    {
        // Plain one-way copies: a later change to this object does not reach the catalog until
        // ApplyTo runs again. DataBase.Init acts on several of these switches, for example
        // dropping the first coin offer when EnableAD is off, and returns at once when already
        // initialized, so they must be set before it runs.
        db.EnableRaceMode = EnableRaceMode;
        db.EnableAD = EnableAD;
        db.EnableAnalitics = EnableAnalitics;
        db.EnableOfflineChecker = EnableOfflineChecker;
        db.EnableInternetChecker = EnableInternetChecker;
        db.InternalInternetChecker = InternalInternetChecker;
        db.EnablePlayServices = EnablePlayServices;
        db.EnableCrosslink = EnableCrosslink;
        db.EnableMiniplay = EnableMiniplay;
        db.EnableAbout = EnableAbout;
        db.EnableGDPR = EnableGDPR;
        db.EnablePush = EnablePush;
        db.EnableCustomResolution = EnableCustomResolution;
        db.EnableKeyboardInput = EnableKeyboardInput;
        db.EnableLocalization = EnableLocalization;
        db.EnableTutorial = EnableTutorial;
        db.TEST = TEST;
    }

    /// <summary>
    /// Reads the shipped file (every key required; a fault throws <see cref="BuildConfigException"/>
    /// naming the key), then applies the user's file when there is one: each valid key overrides,
    /// a bad key is logged and skipped, an unreadable file is logged and ignored.
    /// </summary>
    public static BuildConfig Load(string contentFolder, string configFolder)
    {
        var config = new BuildConfig();
        var shipped = Path.Combine(contentFolder, FileName);
        JsonDocument doc;
        try
        {
            // A missing file or folder is covered too, since those exceptions derive from
            // IOException.
            doc = JsonDocument.Parse(File.ReadAllText(shipped), DocumentOptions);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new BuildConfigException($"build configuration {shipped} cannot be read: {ex.Message}");
        }
        // The parsed elements are valid only until the document is disposed; the setters take out
        // plain booleans and strings, so the configuration may outlive it.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new BuildConfigException($"build configuration {shipped} is not a JSON object");
            // Records the accepted keys for the completeness check below. A key written twice is
            // set twice, so the last value wins, and the set simply ignores the second add.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                var error = config.TrySet(entry.Name, entry.Value);
                // An unknown key is an error here as well, so a misspelt name in the shipped file
                // stops the load instead of passing unnoticed.
                if (error is not null)
                    throw new BuildConfigException($"build configuration {shipped}: {error}", entry.Name);
                seen.Add(entry.Name);
            }
            // Runs after the whole file is read, because keys may come in any order. With several
            // missing, the exception names the first in table order.
            foreach (var key in Keys)
                if (!seen.Contains(key.Name))
                    throw new BuildConfigException($"build configuration {shipped}: key \"{key.Name}\" is missing", key.Name);
        }

        var user = Path.Combine(configFolder, FileName);
        // Having no user file is the normal case and is not logged. A file that disappears after
        // this test is handled by the catch in ApplyUserFile.
        if (File.Exists(user))
            config.ApplyUserFile(user);
        return config;
    }

    /// <summary>
    /// Works on the object already filled from the shipped file, so whatever is not overridden
    /// keeps its value. Entries are applied one by one without rollback: a bad key does not undo
    /// the good ones before it or stop those after it.
    /// </summary>
    private void ApplyUserFile(string user)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllText(user), DocumentOptions);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            Brain.Print("BuildConfig", "Load", PrintType.Error, $"{user} ignored: {ex.Message}");
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Brain.Print("BuildConfig", "Load", PrintType.Error, $"{user} ignored: not a JSON object");
                return;
            }
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                // TrySet checks before it writes, so a rejected entry leaves the property as it
                // was.
                var error = TrySet(entry.Name, entry.Value);
                if (error is not null)
                    Brain.Print("BuildConfig", "Load", PrintType.Error, $"{user}: {error}; the shipped value stays");
                else if (entry.Name is nameof(SavePassword) or nameof(SaveSalt) or nameof(SaveIV))
                    Log.Warning($"{user} changes the save cipher ({entry.Name}): saves written with other settings cannot be read");
            }
        }
    }

    /// <summary>
    /// Shared by both files, so either may contain comments and trailing commas.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Selects the rule that Check applies to a value. Switch expects a JSON boolean, the other
    /// kinds a JSON string.
    /// </summary>
    private enum Kind
    {
        Switch,
        Secret10,
        Ascii16,
        Url,
        /// <summary>A web address, or empty for none.</summary>
        OptionalUrl,
        Digits,
        Identifier,
        IdentifierList,
    }

    /// <summary>
    /// Set relies on Check having passed for the same Kind: GetBoolean throws on anything but true
    /// or false, and GetString gives null for a JSON null.
    /// </summary>
    private sealed record Key(string Name, Kind Kind, Action<BuildConfig, JsonElement> Set);

    private static Key Switch(string name, Action<BuildConfig, bool> set) =>
        new(name, Kind.Switch, (c, v) => set(c, v.GetBoolean()));

    private static Key Text(string name, Kind kind, Action<BuildConfig, string> set) =>
        new(name, kind, (c, v) => set(c, v.GetString()!));

    /// <summary>
    /// The single list of accepted keys: TrySet looks names up here and Load requires each one in
    /// the shipped file. A property without a row cannot be set from a file, as its name would be
    /// reported as unknown.
    /// </summary>
    private static readonly Key[] Keys =
    [
        Switch(nameof(EnableRaceMode), static (c, v) => c.EnableRaceMode = v),
        Switch(nameof(EnableAD), static (c, v) => c.EnableAD = v),
        Switch(nameof(EnableAnalitics), static (c, v) => c.EnableAnalitics = v),
        Switch(nameof(EnableOfflineChecker), static (c, v) => c.EnableOfflineChecker = v),
        Switch(nameof(EnableInternetChecker), static (c, v) => c.EnableInternetChecker = v),
        Switch(nameof(InternalInternetChecker), static (c, v) => c.InternalInternetChecker = v),
        Switch(nameof(EnablePlayServices), static (c, v) => c.EnablePlayServices = v),
        Switch(nameof(EnableCrosslink), static (c, v) => c.EnableCrosslink = v),
        Switch(nameof(EnableMiniplay), static (c, v) => c.EnableMiniplay = v),
        Switch(nameof(EnableAbout), static (c, v) => c.EnableAbout = v),
        Switch(nameof(EnableGDPR), static (c, v) => c.EnableGDPR = v),
        Switch(nameof(EnablePush), static (c, v) => c.EnablePush = v),
        Switch(nameof(EnableCustomResolution), static (c, v) => c.EnableCustomResolution = v),
        Switch(nameof(EnableKeyboardInput), static (c, v) => c.EnableKeyboardInput = v),
        Switch(nameof(EnableLocalization), static (c, v) => c.EnableLocalization = v),
        Switch(nameof(EnableTutorial), static (c, v) => c.EnableTutorial = v),
        Switch(nameof(TEST), static (c, v) => c.TEST = v),
        Text(nameof(SavePassword), Kind.Secret10, static (c, v) => c.SavePassword = v),
        Text(nameof(SaveSalt), Kind.Ascii16, static (c, v) => c.SaveSalt = v),
        Text(nameof(SaveIV), Kind.Ascii16, static (c, v) => c.SaveIV = v),
        Text(nameof(ProbeUrl), Kind.OptionalUrl, static (c, v) => c.ProbeUrl = v),
        Text(nameof(CrosslinkHost), Kind.Url, static (c, v) => c.CrosslinkHost = v),
        Text(nameof(CrosslinkGameId), Kind.Digits, static (c, v) => c.CrosslinkGameId = v),
        Text(nameof(CrosslinkProviderId), Kind.Digits, static (c, v) => c.CrosslinkProviderId = v),
        Text(nameof(AchievementIds), Kind.IdentifierList, static (c, v) => c.AchievementIds = v),
        Text(nameof(LeaderboardId), Kind.Identifier, static (c, v) => c.LeaderboardId = v),
        Text(nameof(AdsGameId), Kind.Digits, static (c, v) => c.AdsGameId = v),
        Text(nameof(ApplicationId), Kind.Identifier, static (c, v) => c.ApplicationId = v),
        Text(nameof(StorePageUrl), Kind.Url, static (c, v) => c.StorePageUrl = v),
        Text(nameof(PrivacyPolicyUrl), Kind.OptionalUrl, static (c, v) => c.PrivacyPolicyUrl = v),
    ];

    /// <summary>Sets one key; the error text (never the value, which may be a secret) or null.</summary>
    private string? TrySet(string name, JsonElement value)
    {
        Key? key = null;
        // Names are compared exactly, including case, so "test" does not match TEST.
        foreach (var k in Keys)
            if (k.Name == name)
                key = k;
        if (key is null)
            return $"unknown key \"{name}\"";
        var problem = Check(key.Kind, value);
        if (problem is not null)
            return $"key \"{name}\" {problem}";
        key.Set(this, value);
        return null;
    }

    /// <summary>
    /// Returns null for a valid value, otherwise a phrase that TrySet puts after the key name, as
    /// in: key "AdsGameId" must be a short decimal number. New messages should keep that form.
    /// </summary>
    private static string? Check(Kind kind, JsonElement value)
    {
        if (kind == Kind.Switch)
            return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? null : "must be true or false";
        // Also refuses JSON null, which is why GetString below cannot return null. A number must
        // be quoted: "1234567" goes on to the digit check, a bare 1234567 fails here.
        if (value.ValueKind != JsonValueKind.String)
            return "must be a string";
        var text = value.GetString()!;
        switch (kind)
        {
            case Kind.Secret10:
                // Length counts UTF-16 units, so a character outside the basic plane counts as
                // two.
                return text.Length == 10 ? null : "must be exactly 10 characters";
            case Kind.Ascii16:
                if (text.Length != 16)
                    return "must be exactly 16 characters";
                // The range runs from space to tilde. Each such character is one byte in ASCII or
                // UTF-8, so 16 characters give 16 bytes.
                foreach (var ch in text)
                    if (ch < 0x20 || ch > 0x7E)
                        return "must be printable ASCII";
                return null;
            // Only empty text stops here; anything else goes on to the address rule shared with
            // Url.
            case Kind.OptionalUrl when text.Length == 0:
                return null;
            case Kind.Url:
            case Kind.OptionalUrl:
                return Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
                    ? null
                    : "must be an absolute http or https address";
            case Kind.Digits:
                // One to nine digits: the largest, 999999999, still fits in an int. Leading zeros
                // are accepted.
                if (text.Length is 0 or > 9)
                    return "must be a short decimal number";
                // Compares with '0' to '9' directly, so signs, spaces and digits of other scripts
                // are refused.
                foreach (var ch in text)
                    if (ch is < '0' or > '9')
                        return "must be a short decimal number";
                return null;
            case Kind.Identifier:
                return IdentifierProblem(text);
            case Kind.IdentifierList:
                // Split keeps empty parts, so ten identifiers with a trailing comma make eleven
                // parts and fail the count. A space after a comma becomes part of the next entry
                // and is refused as a character.
                var parts = text.Split(',');
                if (parts.Length != 10)
                    return "must list ten identifiers separated by commas";
                foreach (var part in parts)
                    if (IdentifierProblem(part) is { } problem)
                        return "entries " + problem;
                return null;
            // A Kind added without its own case ends here and accepts any string.
            default:
                return null;
        }
    }

    private static string? IdentifierProblem(string text)
    {
        // Tested separately because the loop below would let empty text through.
        if (text.Length == 0)
            return "must not be empty";
        foreach (var ch in text)
            if (!(char.IsAsciiLetterOrDigit(ch) || ch is '.' or '_' or '-'))
                return "must hold only letters, digits, '.', '_' and '-'";
        return null;
    }

    private static string ReadVersion()
    {
        // Build tools may append the source revision after a plus sign: for "1.4.2+abc" the plus
        // is at index 5 and the result is "1.4.2". Without a plus the text is returned whole.
        var info = typeof(BuildConfig).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(info))
            return typeof(BuildConfig).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        int plus = info.IndexOf('+');
        return plus >= 0 ? info[..plus] : info;
    }
}
