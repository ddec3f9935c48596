/*
 * Checks how BuildConfig.Load merges two JSON files: the shipped one in the content folder, where
 * a bad key throws BuildConfigException, and the user's one in the config folder, where a bad key
 * is logged and the shipped value stays. Tests take the shipped file through Shipped(), change it
 * in memory, put it in the test's own folders with Write() and then call Load. Log checks read
 * Lines, which the base fixture fills. The last test leaves files aside and checks ApplyTo, which
 * copies the switches onto the DataBase component.
 */
using System.Text.Json.Nodes;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Persistence;

namespace Swervik.Tests.Data;

public class BuildConfigTests : GameStateFixture
{
    private string ContentFolder => Path.Combine(DataPath, "content");

    private string ConfigFolder => Path.Combine(DataPath, "config");

    /// <summary>The shipped file, copied into the test's own folder so that tests may change it.</summary>
    private JsonObject Shipped()
    {
        // Parsing fails on comments by default, so they are skipped here; they are therefore gone
        // from any copy that a test writes back.
        var text = File.ReadAllText(Path.Combine(BuildConfig.DefaultContentFolder, BuildConfig.FileName));
        return JsonNode.Parse(text, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
    }

    private void Write(string folder, string text)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, BuildConfig.FileName), text);
    }

    /// <summary>
    /// No user file is written here, so the empty log also shows that its absence is not reported
    /// as an error.
    /// </summary>
    [Fact]
    public void The_shipped_configuration_is_valid_and_not_a_developer_build()
    {
        var config = BuildConfig.Load(BuildConfig.DefaultContentFolder, ConfigFolder);

        Assert.False(config.TEST);
        // A round trip through AES shows that the shipped password is one the cipher accepts,
        // without the test having to name it.
        Assert.Equal("secret text", AES.Decrypt(AES.Encrypt("secret text", config.SavePassword), config.SavePassword));
        Assert.Empty(Lines);
    }

    [Fact]
    public void User_file_overrides_present_keys_and_skips_bad_ones()
    {
        Write(ContentFolder, Shipped().ToJsonString());
        // One case for each outcome: two valid overrides, a SaveSalt of 5 characters where 16 are
        // needed, and a key that is not known.
        Write(ConfigFolder, """{ "EnableAD": false, "ProbeUrl": "https://probe.test/", "SaveSalt": "short", "Nope": 1 }""");

        var config = BuildConfig.Load(ContentFolder, ConfigFolder);

        Assert.False(config.EnableAD);
        Assert.Equal("https://probe.test/", config.ProbeUrl);
        Assert.Equal((string)Shipped()["SaveSalt"]!, config.SaveSalt);
        // Absent from the user file, so this is the shipped value coming through.
        Assert.True(config.EnableRaceMode);
        Assert.True(Logged(LogLevel.Error, "\"SaveSalt\" must be exactly 16 characters"));
        Assert.True(Logged(LogLevel.Error, "unknown key \"Nope\""));
        // The error names the key but must not repeat the rejected value, which may be a secret.
        Assert.DoesNotContain(Lines, l => l.Line.Contains("short", StringComparison.Ordinal));
    }

    [Fact]
    public void A_broken_user_file_is_logged_once_and_ignored()
    {
        Write(ContentFolder, Shipped().ToJsonString());
        // The text breaks off after a complete "EnableAD": false. The assertion below expects
        // true, so nothing readable before the break may be applied.
        Write(ConfigFolder, """{ "EnableAD": false, """);

        var config = BuildConfig.Load(ContentFolder, ConfigFolder);

        Assert.True(config.EnableAD);
        Assert.Single(Lines);
        Assert.Equal(LogLevel.Error, Lines[0].Level);
    }

    /// <summary>
    /// The values fail for different reasons: 15 characters for the password; 16 characters but 17
    /// UTF-8 bytes for the IV, because of the é; a string where a boolean belongs; an ftp address;
    /// an id with a letter in it; and a key that is not known.
    /// </summary>
    [Theory]
    [InlineData("SavePassword", "\"toolongpassword\"")]
    [InlineData("SaveIV", "\"0123456789abcdeé\"")]
    [InlineData("EnableAD", "\"yes\"")]
    [InlineData("ProbeUrl", "\"ftp://swervik.example\"")]
    [InlineData("CrosslinkGameId", "\"4a\"")]
    [InlineData("Surplus", "true")]
    public void A_bad_shipped_key_is_named(string key, string value)
    {
        var json = Shipped();
        // The value column is JSON text, hence the inner quotes. Assignment replaces a key that
        // exists and adds one that doesn't, as with Surplus.
        json[key] = JsonNode.Parse(value);
        Write(ContentFolder, json.ToJsonString());

        var error = Assert.Throws<BuildConfigException>(() => BuildConfig.Load(ContentFolder, ConfigFolder));

        Assert.Equal(key, error.Key);
        Assert.Contains($"\"{key}\"", error.Message);
    }

    [Fact]
    public void A_missing_shipped_key_is_named()
    {
        var json = Shipped();
        json.Remove("PrivacyPolicyUrl");
        Write(ContentFolder, json.ToJsonString());

        var error = Assert.Throws<BuildConfigException>(() => BuildConfig.Load(ContentFolder, ConfigFolder));

        Assert.Equal("PrivacyPolicyUrl", error.Key);
    }

    [Fact]
    public void A_key_given_twice_is_an_error_for_that_key_and_neither_value_is_used()
    {
        var shipped = Shipped();
        Write(ContentFolder, shipped.ToJsonString());
        // The second SavePassword is a valid value: taking it would make every save unreadable.
        Write(ConfigFolder, """{ "SavePassword": "aaaaaaaaaa", "EnableAD": false, "SavePassword": "bbbbbbbbbb" }""");

        var config = BuildConfig.Load(ContentFolder, ConfigFolder);

        // Neither the first nor the last of the two values wins; the shipped password stays, while
        // EnableAD from the same file still applies.
        Assert.Equal((string)shipped["SavePassword"]!, config.SavePassword);
        Assert.False(config.EnableAD);
        Assert.Single(Lines, l => l.Level == LogLevel.Error && l.Line.Contains("\"SavePassword\" is given more than once", StringComparison.Ordinal));
        Assert.DoesNotContain(Lines, l => l.Line.Contains("aaaaaaaaaa", StringComparison.Ordinal) || l.Line.Contains("bbbbbbbbbb", StringComparison.Ordinal));

        // A JsonObject can't hold a key twice, so the duplicate is spliced into the text just
        // before the closing brace. Its value has the required 16 characters, which leaves the
        // repetition as the only thing to reject.
        var text = shipped.ToJsonString();
        Write(ContentFolder, text.Insert(text.Length - 1, ",\"SaveIV\":\"0123456789abcdef\""));
        var error = Assert.Throws<BuildConfigException>(() => BuildConfig.Load(ContentFolder, ConfigFolder));
        Assert.Equal("SaveIV", error.Key);
        Assert.Contains("more than once", error.Message);
    }

    [Fact]
    public void Each_switch_reaches_the_catalog_field_of_its_name()
    {
        var switches = typeof(BuildConfig).GetProperties().Where(p => p.PropertyType == typeof(bool)).ToList();
        // The count makes a new or removed switch fail here, so that whoever changes the set looks
        // at ApplyTo as well.
        Assert.Equal(17, switches.Count);
        foreach (var on in switches)
        {
            // Only one switch is on in each round, so a value copied to the wrong field shows up
            // twice: the right field is false and another is true.
            var config = new BuildConfig();
            on.SetValue(config, true);
            var db = new GameObject("Data Base").AddComponent<DataBase>();

            config.ApplyTo(db);

            foreach (var s in switches)
                Assert.Equal(s == on, (bool)typeof(DataBase).GetField(s.Name)!.GetValue(db)!);
        }
    }
}
