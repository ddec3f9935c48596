using Swervik.Engine;
using Swervik.Game.Data;

namespace Swervik.Tests.Desktop;

/// <summary>
/// A cipher setting changed in the player's configuration makes the save unreadable: the game
/// starts afresh, but the copies it could not read are moved aside and can be put back.
/// </summary>
public sealed class CipherOverrideTests : IDisposable
{
    private readonly string root = GameProcess.OpenFolder("swervik-cipher-");

    private string Data => Path.Combine(root, "data");

    private string Save => Path.Combine(Data, "mms.json");

    private string Prefs => Path.Combine(Data, "prefs.json");

    private string UserConfig => Path.Combine(Data, "config", BuildConfig.FileName);

    private void Start(params string[] more)
    {
        var (code, _, errors) = GameProcess.Run(HostileFilesTests.Play(Data, more));
        Assert.True(code == 0, errors);
    }

    private string[] Aside() => Directory.GetFiles(Data, "mms.json.unreadable-*").Order(StringComparer.Ordinal).ToArray();

    [LinuxFact]
    public void Override_start_remove_start_and_the_original_progress_comes_back_from_its_aside_copy()
    {
        GameProcess.GiveToPlayer(root);
        Start("--give-coins", "4321");
        string original = File.ReadAllText(Save), originalEntry = SaveText.Entry(Prefs)!;
        Assert.Equal(4321, SaveText.FileMoney(Data));

        // A valid password of another build: nothing saved so far decodes with it.
        Directory.CreateDirectory(Path.GetDirectoryName(UserConfig)!);
        File.WriteAllText(UserConfig, """{ "SavePassword": "0123456789" }""");
        GameProcess.GiveToPlayer(root);
        Start();
        var first = Aside();
        Assert.Equal([original, originalEntry], first.Select(File.ReadAllText));
        Assert.True(SaveText.FileMoney(Data) < 4321);

        // Removing the override makes the in-between save the unreadable one; the first copies stay.
        File.Delete(UserConfig);
        Start();
        var both = Aside();
        Assert.Equal(4, both.Length);
        Assert.Equal([original, originalEntry], first.Select(File.ReadAllText));

        // Putting the copy back, with the game closed: the file in place, and the settings' copy
        // dropped so that the file is read.
        File.Move(first[0], Save, overwrite: true);
        var prefs = new FilePreferences(Prefs);
        prefs.DeleteKey("mms");
        prefs.Save();
        GameProcess.GiveToPlayer(root);
        Start();

        Assert.True(SaveText.FileMoney(Data) >= 4321);
        Assert.Equal(3, Aside().Length);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
