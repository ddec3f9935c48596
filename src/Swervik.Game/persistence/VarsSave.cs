using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Swervik.Engine;
using Swervik.Game.Data;
using static Swervik.Game.Data.Vars;

namespace Swervik.Game.Persistence;

// Storing and loading the save record, and merging the saved ownership into the catalog's
// runtime lists by identifier.
public sealed class VarsSave : IVarsStore
{
    /// <summary>The record last written or read.</summary>
    public static Save sv = new();

#pragma warning disable CA2255 // the store must be in place before any scene or test touches Vars
    [ModuleInitializer]
    internal static void Install() => Vars.Store = new VarsSave();
#pragma warning restore CA2255

    void IVarsStore.SaveVars(bool full) => SaveVars(full);

    void IVarsStore.LoadVars() => LoadVars();

    void IVarsStore.SetAside(string path, DateTime now) => SaveStore.SetAsideBoth(path, PrefMms, now);

    void IVarsStore.ResetStatics() => sv = new Save();

    /// <summary>How the three date-times are written: the invariant general form.</summary>
    public const string DateFormat = "MM/dd/yyyy HH:mm:ss";

    private static readonly JsonSerializerOptions SaveJson = new() { IncludeFields = true };

    /// <summary>
    /// Copies the state into the record and stores it in the save file and the "mms" entry.
    /// <paramref name="full"/> (the menu) also writes the settings, the choices, the two catalog
    /// lists and the gift and quest times.
    /// </summary>
    internal static void SaveVars(bool full)
    {
        path ??= DefaultPath();
        var db = DataBase.DB;
        WriteFields(full);
        if (full)
        {
            sv.Version = Application.version;
            if (db is not null)
            {
                sv.SaveCharactersMini.Clear();
                foreach (var c in db.characterList)
                    sv.SaveCharactersMini.Add(c.CloneMini());
                sv.SaveTrailsMini.Clear();
                foreach (var t in db.trailsList)
                    sv.SaveTrailsMini.Add(t.CloneMini());
            }
        }

        // A pack in the middle of being renewed is not written over the last complete one.
        if (db is not null && db.currentQuestsList.Count == 3)
        {
            sv.SaveQuestsMini.Clear();
            foreach (var q in db.currentQuestsList)
                sv.SaveQuestsMini.Add(q.CloneMini());
        }

        var text = AES.Encrypt(JsonSerializer.Serialize(sv, SaveJson), BuildConfig.Current.SavePassword);
        // The entry is read first at load, so it is stored first: a process killed between the
        // two writes then loads the newer record. It also holds the progress when the file cannot
        // be written.
        PlayerPrefs.SetString(PrefMms, text);
        PlayerPrefs.Save();
        var failure = SaveStore.Write(path, text);
        if (failure is not null)
            Brain.Print("Vars", "SaveVars", PrintType.Error, $"save file {path} could not be written: {failure}");
        else
            Brain.Print("Vars", "SaveVars", PrintType.Log, "Finish saving");
    }

    /// <summary>Reads the record (the "mms" entry first, else the file), merges it and copies it back.</summary>
    internal static void LoadVars()
    {
        path ??= DefaultPath();
        // An unusable build configuration must stop the load here: treating it as a damaged
        // save would reset the player's progress.
        var password = BuildConfig.Current.SavePassword;
        if (!TryReadRecord(password, out var loaded, out var failure))
        {
            KeepUnreadableCopies();
            Brain.Print("Vars", "LoadVars", PrintType.Error, failure);
            Reset();
            return;
        }
        sv = loaded;

        var db = DataBase.DB;
        if (db is not null)
        {
            if (!CheckModels())
                Brain.Print("Vars", "LoadVars", PrintType.Log, "Dont check old characters");
            else if (!CheckModelsMini())
                Brain.Print("Vars", "LoadVars", PrintType.Log, "Dont check new characters");

            if (!CheckTrails())
                Brain.Print("Vars", "LoadVars", PrintType.Log, "Dont check old trails");
            else if (!CheckTrailsMini())
                Brain.Print("Vars", "LoadVars", PrintType.Log, "Dont check new trails");

            if (!CheckQuests())
                Brain.Print("Vars", "LoadVars", PrintType.Log, "Dont check old quests, quests null");
        }

        // Settings live outside the record; a missing key reads 0, not the fresh-player value.
        ReadFields();

        Brain.Print("Vars", "LoadVars", PrintType.Ok, "");
    }

    /// <summary>The record member of each saved field: "Save" and the field's name.</summary>
    private static readonly Dictionary<string, FieldInfo> RecordMembers = VarFields.All
        .Where(static f => f.Storage == VarStorage.Save)
        .ToDictionary(static f => f.Name, static f => typeof(Save).GetField("Save" + f.Name)
            ?? throw new InvalidOperationException($"the save record has no member Save{f.Name}"));

    /// <summary>Copies the fields into the record and the preference entries.</summary>
    private static void WriteFields(bool full)
    {
        foreach (var field in VarFields.All)
        {
            if (field.Storage == VarStorage.None || (field.FullSaveOnly && !full))
                continue;
            var value = field.Get!();
            if (field.Storage == VarStorage.Pref)
                SavePref(field.PrefKey!, (int)value);
            else
                RecordMembers[field.Name].SetValue(sv, value is DateTime time ? FormatTime(time) : value);
        }
    }

    /// <summary>Copies the record and the preference entries back into the fields.</summary>
    private static void ReadFields()
    {
        foreach (var field in VarFields.All)
        {
            if (field.Set is null)
                continue;
            if (field.Storage == VarStorage.Pref)
            {
                field.Set!(LoadPrefInt(field.PrefKey!));
            }
            else if (field.Storage == VarStorage.Save)
            {
                var member = RecordMembers[field.Name];
                var value = member.FieldType == typeof(string) ? ParseTime((string?)member.GetValue(sv)) : member.GetValue(sv)!;
                field.Set!(value);
            }
        }
    }

    /// <summary>
    /// The "mms" entry when it exists and reads, else the file. A damaged entry with a good file
    /// loads the file: the two copies exist precisely so that one can stand in for the other.
    /// </summary>
    private static bool TryReadRecord(string password, out Save record, out string failure)
    {
        failure = "";
        if (PlayerPrefs.HasKey(PrefMms))
        {
            if (TryParse(() => SaveStore.ReadEntry(PrefMms), password, out record, out var prefsFailure))
            {
                SaveStore.SetAsideIfUnusable(path!, LocalNow());
                return true;
            }
            failure = $"save entry \"{PrefMms}\": {prefsFailure}";
            if (!SaveStore.Exists(path!))
                return false;
            if (TryParse(() => SaveStore.ReadFile(path!), password, out record, out var fileFailure))
            {
                Brain.Print("Vars", "LoadVars", PrintType.Error, failure + "; loaded the save file instead");
                return true;
            }
            failure += $"; save file {path}: {fileFailure}";
            return false;
        }
        if (TryParse(() => SaveStore.ReadFile(path!), password, out record, out var onlyFailure))
            return true;
        failure = $"save file {path}: {onlyFailure}";
        return false;
    }

    private static bool TryParse(Func<string> read, string password, out Save record, out string failure)
    {
        record = null!;
        failure = "";
        try
        {
            var json = AES.Decrypt(read(), password);
            var parsed = JsonSerializer.Deserialize<Save>(json, SaveJson);
            if (parsed is null)
            {
                failure = "the record is empty";
                return false;
            }
            parsed.FillMissing();
            record = parsed;
            return true;
        }
        catch (Exception ex)
        {
            failure = ex.Message;
            return false;
        }
    }

    /// <summary>Keeps both unreadable texts for diagnosis; the reset then moves both copies aside.</summary>
    private static void KeepUnreadableCopies()
    {
        if (PlayerPrefs.HasKey(PrefMms))
        {
            string text;
            try
            {
                text = SaveStore.ReadEntry(PrefMms);
            }
            catch (Exception)
            {
                text = "exception";
            }
            PlayerPrefs.SetString(PrefPrefsData, text);
        }
        if (!string.IsNullOrEmpty(path))
        {
            string text;
            try
            {
                text = SaveStore.ReadFile(path);
            }
            catch (Exception)
            {
                text = "exception";
            }
            PlayerPrefs.SetString(PrefPathData, text);
        }
    }

    internal static string FormatTime(DateTime time) => time.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// The invariant form first; then the user's culture, in which earlier versions wrote it;
    /// then the invariant parser's lenient forms. Text that does not parse is due now.
    /// </summary>
    internal static DateTime ParseTime(string? text)
    {
        if (!string.IsNullOrWhiteSpace(text))
        {
            if (DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var exact))
                return exact;
            if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var local))
                return local;
            if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var lenient))
                return lenient;
        }
        return LocalNow();
    }

    // --- reconciliation: saved entries are matched to the runtime lists by identifier ---

    public static bool CheckModels() => Reconcile(nameof(CheckModels), static () =>
    {
        var saved = sv.SaveCharacters;
        MergeCharacters(saved.Count, i => saved[i].Id, i => (saved[i].HaveModel, saved[i].HaveColors, saved[i].ChooseColor, saved[i].CollectParts));
    });

    public static bool CheckModelsMini() => Reconcile(nameof(CheckModelsMini), static () =>
    {
        var saved = sv.SaveCharactersMini;
        MergeCharacters(saved.Count, i => saved[i].Id, i => (saved[i].HaveModel, saved[i].HaveColors, saved[i].ChooseColor, saved[i].CollectParts));
    });

    public static bool CheckTrails() => Reconcile(nameof(CheckTrails), static () =>
    {
        var saved = sv.SaveTrails;
        MergeTrails(saved.Count, i => saved[i].Id, i => saved[i].HaveTrail);
    });

    public static bool CheckTrailsMini() => Reconcile(nameof(CheckTrailsMini), static () =>
    {
        var saved = sv.SaveTrailsMini;
        MergeTrails(saved.Count, i => saved[i].Id, i => saved[i].HaveTrail);
    });

    /// <summary>Runs one reconciliation step; a failure is logged under the step's name and the load goes on.</summary>
    private static bool Reconcile(string step, Action merge)
    {
        try
        {
            merge();
            return true;
        }
        catch (Exception ex)
        {
            Brain.Print("Vars", step, PrintType.Error, ex.Message);
            return false;
        }
    }

    private static void MergeCharacters(int count, Func<int, string> id, Func<int, (bool Have, bool[]? Colors, int Color, int Parts)> state)
    {
        var list = DataBase.DB!.characterList;
        foreach (var entry in list)
        {
            for (int i = 0; i < count; i++)
            {
                if (!string.Equals(id(i), entry.Id, StringComparison.Ordinal))
                    continue;
                var s = state(i);
                entry.HaveModel = s.Have;
                entry.HaveColors = MergeColors(s.Colors, entry.HaveColors);
                entry.ChooseColor = s.Color >= 0 && s.Color < entry.HaveColors.Length ? s.Color : 0;
                entry.CollectParts = s.Parts;
            }
        }

        int chosen = sv.SaveChooseModel;
        ChooseModel = chosen >= 0 && chosen < list.Count && list[chosen].HaveModel ? chosen : 0;
        if (list.Count > 0 && !list[0].HaveModel)
        {
            list[0].HaveModel = true;
            ChooseModel = 0;
        }
    }

    /// <summary>
    /// The saved colour flags, sized to the palette: colours added since the save keep their
    /// catalog flag, so the menu never indexes past the end of the array.
    /// </summary>
    private static bool[] MergeColors(bool[]? saved, bool[]? catalog)
    {
        catalog ??= [];
        if (saved is null)
            return catalog;
        if (saved.Length >= catalog.Length)
            return (bool[])saved.Clone();
        var merged = (bool[])catalog.Clone();
        saved.CopyTo(merged, 0);
        return merged;
    }

    private static void MergeTrails(int count, Func<int, string> id, Func<int, bool> have)
    {
        var list = DataBase.DB!.trailsList;
        foreach (var entry in list)
            for (int i = 0; i < count; i++)
                if (string.Equals(id(i), entry.Id, StringComparison.Ordinal))
                    entry.HaveTrail = have(i);

        int chosen = sv.SaveChooseTrail;
        ChooseTrail = chosen >= 0 && chosen < list.Count && list[chosen].HaveTrail ? chosen : 0;
        if (list.Count > 0 && !list[0].HaveTrail)
        {
            list[0].HaveTrail = true;
            ChooseTrail = 0;
        }
    }

    /// <summary>
    /// Rebuilds the quest pack from the catalog in catalog order. Each restored quest takes the
    /// state of the saved position it matched, so a pack saved out of order or holding a quest
    /// since removed from the catalog still gets the right progress on each remaining quest.
    /// </summary>
    public static bool CheckQuests()
    {
        try
        {
            var saved = sv.SaveQuestsMini;
            if (saved.Count == 0)
                return false;
            var db = DataBase.DB!;
            var list = db.currentQuestsList;
            list.Clear();
            var restored = new bool[saved.Count];
            foreach (var entry in db.constQuestList)
            {
                for (int k = 0; k < saved.Count; k++)
                {
                    if (restored[k])
                        continue;
                    var id = saved[k].Id;
                    QuestDB? source =
                        entry.quest is not null && string.Equals(id, entry.quest.Id, StringComparison.Ordinal) ? entry
                        : id == "quest_tutorial" ? db.tutorialQuest
                        : id == "quest_null" ? db.nullQuest
                        : null;
                    if (source is null)
                        continue;
                    var quest = source.Clone();
                    quest.completed = saved[k].completed;
                    quest.progress = saved[k].progress;
                    quest.rewarded = saved[k].rewarded;
                    quest.count = saved[k].count;
                    quest.reward = saved[k].reward;
                    list.Add(quest);
                    restored[k] = true;
                }
            }
            return true;
        }
        catch (Exception ex)
        {
            Brain.Print("Vars", "CheckQuests", PrintType.Error, ex.Message);
            return false;
        }
    }
}
