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
/// the previous file readable. An unreadable file is logged and set aside.
/// </summary>
public sealed class FilePreferences : MemoryPreferences
{
    private readonly string path;
    private bool dirty;

    public FilePreferences(string path)
    {
        this.path = path;
        Load();
    }

    public string FilePath => path;

    protected override void Changed() => dirty = true;

    public override void Save()
    {
        if (!dirty)
            return;
        dirty = false;
        try
        {
            AtomicFile.WriteAllText(path, Serialize());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"preferences could not be written to {path}: {ex.Message}");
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
        if (!File.Exists(path))
            return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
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
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            entries.Clear();
            var aside = path + ".damaged";
            Log.Error($"preferences file {path} is unreadable ({ex.Message}); kept as {aside}, starting empty");
            try
            {
                File.Copy(path, aside, overwrite: true);
            }
            catch (IOException)
            {
            }
        }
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
