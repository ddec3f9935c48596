using System.Text.Json;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Persistence;
using Swervik.Tests.Data;

namespace Swervik.Tests.Persistence;

public abstract class SaveFixture : GameStateFixture
{
    protected static string Cipher(string json) => AES.Encrypt(json, BuildConfig.Current.SavePassword);

    protected static JsonElement Open(string cipher) =>
        JsonDocument.Parse(AES.Decrypt(cipher, BuildConfig.Current.SavePassword)).RootElement;

    /// <summary>The record held by the "mms" entry.</summary>
    protected static JsonElement Entry() => Open(PlayerPrefs.GetString("mms"));

    /// <summary>The record held by the save file.</summary>
    protected JsonElement FileRecord() => Open(File.ReadAllText(SavePath));

    /// <summary>Stores a record written by hand, as an earlier version or another device left it.</summary>
    protected void Store(string json, bool entry = true, bool file = true)
    {
        var text = Cipher(json);
        if (entry)
            PlayerPrefs.SetString("mms", text);
        if (file)
            File.WriteAllText(SavePath, text);
    }
}
