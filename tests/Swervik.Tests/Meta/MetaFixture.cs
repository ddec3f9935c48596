using System.Text.Json;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Menu;
using Swervik.Game.Persistence;
using Swervik.Game.Run;
using Swervik.Game.Scenes.Menu;
using Swervik.Game.Scenes.UI;
using Swervik.Game.Services.Connectivity;
using Swervik.Game.Services.Notifications;
using Swervik.Game.UI;
using Swervik.Tests.Menu;
using Swervik.Tests.Services;

namespace Swervik.Tests.Meta;

/// <summary>
/// The built menu over a catalog with prizes and characters made of parts: character 3 is
/// assembled from "part_robot" (10 parts) and character 4 from "part_imp" (6 parts).
/// </summary>
public abstract class MetaFixture : MenuFixture
{
    protected RouletteMM Roulette => Mm._roulette!;
    protected GiftsMM Gifts => Mm._gift!;
    protected QuestsMM Quests => Mm._quests!;

    protected static Gift Prize(string id, GiftType type, int count, Rarity rarity = Rarity.Common, bool gift = true, bool roulette = true) => new()
    {
        Id = id,
        Name = ["Приз " + id, "Prize " + id, "Prix " + id],
        Model = "model_" + id,
        Texture = "icon_" + id,
        Type = type,
        Count = count,
        Rarity = rarity,
        IsGift = gift,
        IsRoulette = roulette,
    };

    /// <summary>The notifications the menu scheduled.</summary>
    protected RecordingNotifications Notifications { get; } = new();

    /// <summary>The menu with its catalog; <paramref name="setUp"/> runs after the catalog, before the scene.</summary>
    protected MenuMM BuildMeta(int tutorialStep = 2, Action? setUp = null, bool deviceClock = true) => BuildMenu(tutorialStep, () =>
    {
        Db.EnableOfflineChecker = deviceClock;
        Db.EnableInternetChecker = true;
        Push.Current = Db.gameObject.AddComponent<Push>();
        Push.Current.service = Notifications;
        Push.Current.pushLoaded = LoadingState.Loaded;
        while (Db.characterList.Count < 5)
            Db.characterList.Add(new CharacterDB { Id = "c" + Db.characterList.Count, character = new Character { Id = "c" + Db.characterList.Count }, HaveColors = new bool[3] });
        Parts(3, "part_robot", 10, ["Робот", "Robot", "Robot"]);
        Parts(4, "part_imp", 6, ["Бесёнок", "Imp", "Diablotin"]);
        Db.constGiftHero = Prize("part_robot", GiftType.Part, 5, Rarity.Legendary, gift: false, roulette: false);
        Db.constRewardList = [Prize("coins_50", GiftType.Coin, 50)];
        setUp?.Invoke();
    });

    private void Parts(int index, string part, int need, string[] name)
    {
        var c = Db.characterList[index].character;
        c.Part = new CharacterPart { Id = part, Texture = "icon_" + part };
        c.NeedParts = need;
        c.Winnable = true;
        c.Name = name;
    }

    /// <summary>Ends the opening plays: character 3 holds exactly its 10 parts.</summary>
    protected void OpeningPlaysDone() => Db.characterList[3].CollectParts = 10;

    /// <summary>The save file as the next start would read it, decrypted.</summary>
    protected JsonElement SavedRecord() =>
        JsonDocument.Parse(AES.Decrypt(File.ReadAllText(SavePath), BuildConfig.Current.SavePassword).TrimEnd('\0')).RootElement;

    /// <summary>Frames until the roulette's show is over.</summary>
    protected void ShowEnds() => Assert.True(Host.StepUntil(() => !Roulette.gaming, 1200), "the roulette's show did not end");
}
