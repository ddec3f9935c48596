using System.Globalization;
using System.Text.Json;

namespace Swervik.Engine;

/// <summary>A key-value store of integer, float and string entries.</summary>
public interface IPreferences
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes pending changes to storage.</summary>
    void Save();
}

/// <summary>Preferences held in memory only: the test double, and the fallback when no folder is writable.</summary>
public class MemoryPreferences : IPreferences
{
    protected readonly Dictionary<string, object> entries = new(StringComparer.Ordinal);

    public bool HasKey(string key) => entries.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? "");

    public void DeleteKey(string key)
    {
        if (entries.Remove(key))
            Changed();
    }

    public void DeleteAll()
    {
        entries.Clear();
        Changed();
    }

    public virtual void Save()
    {
    }

    private void Set(string key, object value)
    {
        entries[key] = value;
        Changed();
    }

    protected virtual void Changed()
    {
    }
}

/// <summary>
/// Preferences persisted as one JSON file. Changes are written at the next <see cref="Save"/>
/// (the runtime calls it at the end of every frame), atomically, so that a crash mid-write leaves
/// the previous file readable. A damaged, oversized or odd file (a folder, a FIFO, a device) is
/// logged and moved aside under a dated name; a file that cannot be read at all is left alone and
/// the store keeps its entries in memory only, so it never writes over what it could not read.
/// Nothing that goes wrong with the file stops the game.
/// </summary>
public sealed class FilePreferences : MemoryPreferences
{
    /// <summary>The largest file read: far above any real one, far below what would stall a start.</summary>
    public const long MaxBytes = 16 * SafeFile.MiB;

    public const string DamagedTag = "damaged";

    private readonly string path;
    private readonly TimeProvider clock;
    private bool dirty;

    public FilePreferences(string path, TimeProvider? clock = null)
    {
        this.path = path;
        this.clock = clock ?? TimeProvider.System;
        Load();
    }

    public string FilePath => path;

    /// <summary>The file could not be read nor moved aside: entries live in memory for this run only.</summary>
    public bool MemoryOnly { get; private set; }

    protected override void Changed() => dirty = true;

    /// <summary>After a failed write, how long the per-frame flush waits before trying again.</summary>
    internal long RetryMilliseconds = 1000;

    private long retryAt;
    private bool failing;

    public override void Save()
    {
        if (!dirty || MemoryOnly || Environment.TickCount64 < retryAt)
            return;
        try
        {
            AtomicFile.WriteAllText(path, Serialize());
            dirty = false;
            if (failing)
                Log.Info($"preferences written to {path} again");
            failing = false;
            retryAt = 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Keep the change pending; a full disk or a locked file often clears up. Log once per outage.
            if (!failing)
                Log.Error($"preferences could not be written to {path}: {ex.Message}; will retry");
            failing = true;
            retryAt = Environment.TickCount64 + RetryMilliseconds;
        }
    }

    private string Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var (key, value) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                json.WritePropertyName(key);
                json.WriteStartObject();
                switch (value)
                {
                    case int i:
                        json.WriteNumber("int", i);
                        break;
                    case float f:
                        json.WriteString("float", f.ToString("R", CultureInfo.InvariantCulture));
                        break;
                    case string s:
                        json.WriteString("string", s);
                        break;
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void Load()
    {
        FileRead read;
        try
        {
            read = SafeFile.ReadText(path, MaxBytes);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException)
        {
            read = new FileRead(null, FileKind.Special, ex.Message);
        }
        if (read.Missing)
            return;
        if (!read.Ok)
        {
            // A file that is there but cannot be opened belongs to someone else's rights: leave it.
            if (read.Denied)
                KeepInMemory(read.Problem!);
            else
                MoveAside(read.Problem!);
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(read.Text!);
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.Object)
                    continue;
                foreach (var kind in entry.Value.EnumerateObject())
                {
                    // An entry of the wrong kind is skipped alone; it must not cost the others.
                    var value = kind.Value;
                    switch (kind.Name)
                    {
                        case "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i):
                            entries[entry.Name] = i;
                            break;
                        case "float" when value.ValueKind == JsonValueKind.String
                            && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                            entries[entry.Name] = f;
                            break;
                        case "float" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var n):
                            entries[entry.Name] = n;
                            break;
                        case "string" when value.ValueKind == JsonValueKind.String:
                            entries[entry.Name] = value.GetString()!;
                            break;
                    }
                }
                if (!entries.ContainsKey(entry.Name))
                    Log.Warning($"preferences entry '{entry.Name}' in {path} is unreadable; skipped");
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            entries.Clear();
            MoveAside($"is unreadable ({ex.Message})");
        }
    }

    private void MoveAside(string problem)
    {
        var aside = SetAside.Move(path, DamagedTag, clock.GetLocalNow().DateTime, out var moveProblem);
        if (aside is null)
        {
            KeepInMemory($"{problem}, and it cannot be moved aside ({moveProblem})");
            return;
        }
        Log.Error($"preferences file {path} {problem}; kept as {aside}, starting with default settings");
    }

    private void KeepInMemory(string problem)
    {
        entries.Clear();
        MemoryOnly = true;
        Log.Error($"preferences file {path} {problem}; it is left as it is and settings are kept in memory for this run only");
    }
}

/// <summary>Static access to the current runtime's preferences, in the engine's usual names.</summary>
public static class PlayerPrefs
{
    private static IPreferences Store => Runtime.Current.Services.Preferences;

    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Save();
}
