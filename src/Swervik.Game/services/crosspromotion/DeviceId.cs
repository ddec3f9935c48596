using Swervik.Engine;

using Swervik.Game.Data;
using Swervik.Game.Services.Connectivity;

namespace Swervik.Game.Services.CrossPromotion;

/// <summary>
/// The identifier the cross-promotion server counts this install by: a random value made once
/// and kept in the data folder. It says nothing about the machine or the player.
/// </summary>
public static class DeviceId
{
    public const string FileName = "device-id";

    /// <summary>The stored identifier, or a new one (stored) when there is none or it was damaged.</summary>
    public static string Read(string dataPath)
    {
        var path = Path.Combine(dataPath, FileName);
        try
        {
            if (File.Exists(path))
            {
                var stored = File.ReadAllText(path).Trim();
                if (IsValid(stored))
                    return stored;
                Brain.Print("DeviceId", "Read", PrintType.Log, "stored install id is damaged; a new one is made");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Brain.Print("DeviceId", "Read", PrintType.Error, ex.Message);
        }
        var fresh = Guid.NewGuid().ToString("N");
        try
        {
            Directory.CreateDirectory(dataPath);
            AtomicFile.WriteAllText(path, fresh);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // This run still has an id; the next one makes another.
            Brain.Print("DeviceId", "Read", PrintType.Error, "install id not stored: " + ex.Message);
        }
        return fresh;
    }

    private static bool IsValid(string id)
    {
        if (id.Length != 32)
            return false;
        foreach (char c in id)
            if (!char.IsAsciiHexDigitLower(c))
                return false;
        return true;
    }
}
