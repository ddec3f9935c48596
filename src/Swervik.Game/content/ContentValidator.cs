/*
 * Checks the loaded content records against the rules that hold within and between files, and
 * collects readable messages instead of throwing. Validate creates one Errors collector and passes
 * it through a validator for each content file, which in turn use the small shared checks at the
 * end of the class. Two results cross file borders: the palette length sizes the colour flags of
 * the characters, and the characters tell the prize check which parts exist and can be won. A null
 * or incomplete record is reported and skipped, so the checks after it can read their data without
 * null tests of their own. No state outlives a call, and an empty list means that no rule was
 * broken.
 */
using Swervik.Game.Art;
using Swervik.Game.Data;

namespace Swervik.Game.Content;

/// <summary>
/// The rules the rest of the game relies on the authored content to keep. Each broken rule gives
/// one line naming the file, the record and what is wrong; all files are checked in one pass so
/// an author sees every problem at once.
/// </summary>
internal static class ContentValidator
{
    /// <summary>
    /// The numbers 0 to 6 are cast to the Levels enum and used as indices, so this count must
    /// change together with that enum and with the per-world arrays in the content.
    /// </summary>
    public const int WorldCount = 7;
    public const int MinCharacters = 10;
    public const int MinColors = 6;
    public const int MinTrails = 6;
    public const int MinQuests = 12;
    /// <summary>
    /// Counts both ends of the level range 0-10, which makes 11 prices and not 10.
    /// </summary>
    public const int UpgradeLevels = 11;
    public const int VideoCoins = 200;

    /// <summary>The opening roulette plays repeat the character prize until this character has exactly this many parts.</summary>
    public const int OpeningCharacter = 3;
    /// <summary>
    /// Used from two sides: the opening character must need exactly this many parts, and the Count
    /// of GiftHero must divide it. A Count of 5 gets there in two plays, while 3 would go from 9 to
    /// 12 and miss 10.
    /// </summary>
    public const int OpeningParts = 10;

    /// <summary>
    /// Legendary is left out because the gift does not draw it. ValidateGifts relies on the same
    /// fact when it reports a gift-only Legendary prize, so change the two together.
    /// </summary>
    private static readonly Rarity[] GiftRarities = [Rarity.Common, Rarity.Rare, Rarity.Epic];
    private static readonly Rarity[] RouletteRarities = [Rarity.Common, Rarity.Rare, Rarity.Epic, Rarity.Legendary];

    /// <summary>
    /// Each tutorial preset must contain all of these. Tap and End are not listed: they are
    /// optional, but their position is still checked when they occur.
    /// </summary>
    private static readonly HelperType[] RequiredHints =
    [
        HelperType.Start, HelperType.Rotate, HelperType.Coins, HelperType.Jump, HelperType.Fall, HelperType.Fly,
        HelperType.Fuel, HelperType.BoosterSpeedUp, HelperType.BoosterSpeedDown, HelperType.Finish,
    ];

    /// <summary>
    /// Gives the messages in file order, and an empty list when all rules hold. The file objects
    /// inside the argument must not be null, since the validators read their members at once; the
    /// members themselves may be null and are then reported.
    /// </summary>
    public static List<string> Validate(ContentFiles files)
    {
        var v = new Errors();
        // Has to run before the characters, because their HaveColors arrays are measured against
        // the length it returns.
        int paletteLength = ValidateColors(v, files.Colors);
        ValidateCharacters(v, files.Characters, paletteLength);
        ValidateLevels(v, files.Levels);
        ValidateTrails(v, files.Trails);
        ValidateItems(v, files.Items);
        // Gets the raw character array, which may be null or hold null entries at this point. A
        // fault there has been reported by ValidateCharacters, so the prize check only steps
        // around it.
        ValidateGifts(v, files.Gifts, files.Characters.Characters);
        ValidateQuests(v, files.Quests);
        ValidateTutorial(v, files.Tutorial);
        return v.List;
    }

    /// <summary>
    /// Shared by all validators of one run, so messages keep the order in which the checks were
    /// made.
    /// </summary>
    private sealed class Errors
    {
        public readonly List<string> List = [];
        /// <summary>
        /// An empty record stands for a problem of the file as a whole and drops the middle part,
        /// so the line reads "file: problem" instead of "file: record: problem".
        /// </summary>
        public void Add(string file, string record, string problem) =>
            List.Add(record.Length > 0 ? $"{file}: {record}: {problem}" : $"{file}: {problem}");
    }

    // ---------------------------------------------------------------- colours

    private static int ValidateColors(Errors v, ColorsFile file)
    {
        const string F = ContentLoader.ColorsFile;
        var palette = file.Palette;
        if (palette is null)
        {
            v.Add(F, "", "'Palette' is missing");
            // With a length of 0 the characters are still checked, so those that do carry colour
            // flags are reported too. Those messages go away once the palette is back.
            return 0;
        }
        if (palette.Length < MinColors)
            v.Add(F, "", $"the palette has {Plural(palette.Length, "colour")}; at least {MinColors} are needed");
        // Ordinal comparison makes names that differ only in case count as different. The set is
        // kept after the loop because the hidden colour must not match any texture in it.
        var textures = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < palette.Length; i++)
        {
            var c = palette[i];
            // Starts with the index alone, as a null entry has no name to show; the texture name
            // is added once the entry is known to exist.
            string rec = $"colour {i}";
            if (c is null)
            {
                v.Add(F, rec, "is null");
                continue;
            }
            rec = $"colour {i} '{c.Color}'";
            // Blank names are not put into the set, so two blank entries are each reported as
            // empty and not as duplicates of one another. The other Id and name checks in this
            // class follow the same order.
            if (string.IsNullOrWhiteSpace(c.Color))
                v.Add(F, rec, "Color (texture name) is empty");
            else if (!textures.Add(c.Color))
                v.Add(F, rec, "uses the same texture as an earlier colour");
            CheckText(v, F, rec, "Name", c.Name);
        }
        if (file.Hidden is null)
            v.Add(F, "", "'Hidden' (the colour shown for a colour not owned) is missing");
        else
        {
            if (string.IsNullOrWhiteSpace(file.Hidden.Color))
                v.Add(F, "hidden colour", "Color (texture name) is empty");
            else if (textures.Contains(file.Hidden.Color))
                v.Add(F, "hidden colour", $"'{file.Hidden.Color}' is also a palette colour, so locked and owned colours would look alike");
            CheckText(v, F, "hidden colour", "Name", file.Hidden.Name);
        }
        // Null entries are counted too. The length therefore matches the palette indices that
        // HaveColors and ChooseColor refer to.
        return palette.Length;
    }

    // ---------------------------------------------------------------- characters

    private static void ValidateCharacters(Errors v, CharactersFile file, int paletteLength)
    {
        const string F = ContentLoader.CharactersFile;
        var rarities = file.Rarities;
        if (rarities is null)
            v.Add(F, "", "'Rarities' is missing");
        else
        {
            // Only the entries that are present are checked here. Whether a rarity used by a
            // character exists is asked later, from the character's side.
            foreach (var (key, stats) in rarities)
            {
                string rec = $"rarity '{key}'";
                if (stats is null)
                {
                    v.Add(F, rec, "is null");
                    continue;
                }
                CheckText(v, F, rec, "Name", stats.Name);
                CheckColor(v, F, rec, "RarityColor", stats.RarityColor);
            }
        }

        var list = file.Characters;
        if (list is null)
        {
            v.Add(F, "", "'Characters' is missing");
            // The remaining checks all need the list, so the method stops here with the one
            // message.
            return;
        }
        if (list.Length < MinCharacters)
            v.Add(F, "", $"there {Count(list.Length, "character")}; at least {MinCharacters} are needed (achievements count 5 and 10 owned)");

        var ids = new HashSet<string>(StringComparer.Ordinal);
        var parts = new HashSet<string>(StringComparer.Ordinal);
        var models = new HashSet<string>(StringComparer.Ordinal);
        // Set only by characters the player does not own at the start, so a file in which
        // everything is already owned reports both ways of getting a character as missing.
        bool anyForCoins = false, anyForParts = false;
        for (int i = 0; i < list.Length; i++)
        {
            var entry = list[i];
            // Folds a null entry and an entry without a Character into one case. Once c is known
            // to be set, entry is too, which is what the null-forgiving operator below rests on.
            var c = entry?.Character;
            string rec = $"character {i}";
            if (c is null)
            {
                v.Add(F, rec, "'Character' is missing");
                continue;
            }
            rec = $"character '{c.Id}' (index {i})";
            if (string.IsNullOrWhiteSpace(c.Id))
                v.Add(F, rec, "Id is empty");
            else if (!ids.Add(c.Id))
                v.Add(F, rec, "Id is used by an earlier character");
            CheckText(v, F, rec, "Name", c.Name);
            if (string.IsNullOrWhiteSpace(c.Model))
                v.Add(F, rec, "Model is empty");
            else if (!models.Add(c.Model))
                v.Add(F, rec, $"Model '{c.Model}' is used by an earlier character; every character needs its own silhouette");

            // The null test must come before ContainsKey, because a dictionary throws on a null
            // key. If Rarities is missing altogether, this reports each character as well.
            if (entry!.Rarity is null || rarities is null || !rarities.ContainsKey(entry.Rarity))
                v.Add(F, rec, $"Rarity '{entry.Rarity}' is not one of the rarities of the file");

            if (!Enum.IsDefined(c.Level))
                v.Add(F, rec, $"Level {(int)c.Level} is not a world");
            // The exact length is settled first so that the flags can be counted and indexed by
            // world in the other branch.
            if (c.Levels is null || c.Levels.Length != WorldCount)
                v.Add(F, rec, $"Levels must have {WorldCount} flags, one per world; it has {c.Levels?.Length ?? 0}");
            else
            {
                // Between 1 and 5 true flags pass. With 6 true there is 1 false world, so a warp
                // from it has nowhere else to go; with 7 true there is no false world at all; 5
                // true and 2 false is the first count that works.
                int on = c.Levels.Count(f => f);
                int off = WorldCount - on;
                if (on == 0)
                    v.Add(F, rec, "Levels has no true flag; a run needs a world to start in");
                else if (off == 0)
                    v.Add(F, rec, $"Levels has {on} true flags; a warp needs at least one false world");
                else if (off == 1)
                    v.Add(F, rec, $"Levels has {on} true flags and only one false world; a warp from that world needs another false world");
                // The enum test guards the index: an undefined Level, already reported above,
                // could lie outside the seven flags.
                if (Enum.IsDefined(c.Level) && !c.Levels[(int)c.Level])
                    v.Add(F, rec, $"the home world {c.Level} has a false flag in Levels");
            }

            if (c.Part is null)
                v.Add(F, rec, "Part is missing");
            else
            {
                // A part Id leads back to one character only, so the set spans the whole list and
                // the later of two equal Ids is the one reported.
                if (string.IsNullOrWhiteSpace(c.Part.Id))
                    v.Add(F, rec, "Part.Id is empty");
                else if (!parts.Add(c.Part.Id))
                    v.Add(F, rec, $"Part.Id '{c.Part.Id}' belongs to an earlier character too; part prizes would go to the first one only");
                if (string.IsNullOrWhiteSpace(c.Part.Texture))
                    v.Add(F, rec, "Part.Texture (the part icon) is empty");
            }

            // Equal lengths are what make the two lookups in the other branch valid: index 0 when
            // the palette is not empty, and ChooseColor once it is known to be in range.
            if (entry.HaveColors is null || entry.HaveColors.Length != paletteLength)
                v.Add(F, rec, $"HaveColors must have one flag per palette colour ({paletteLength}); it has {entry.HaveColors?.Length ?? 0}");
            else
            {
                if (paletteLength > 0 && !entry.HaveColors[0])
                    v.Add(F, rec, "colour 0 is not owned (HaveColors[0] is false); colour 0 is the one every character starts with");
                // The range tests stand before the lookup and stop it from running on a bad index.
                // With a palette of length 0, even ChooseColor 0 fails here.
                if (entry.ChooseColor < 0 || entry.ChooseColor >= paletteLength || !entry.HaveColors[entry.ChooseColor])
                    v.Add(F, rec, $"ChooseColor {entry.ChooseColor} is not an owned colour");
            }

            // NeedParts and Price matter only when the matching way of getting the character is
            // switched on, so a character that is not Winnable may leave NeedParts at 0.
            if (c.Winnable && c.NeedParts <= 0)
                v.Add(F, rec, "is Winnable but NeedParts is not above 0");
            if (c.PurchaseableForCoins && c.Price <= 0)
                v.Add(F, rec, "is PurchaseableForCoins but Price is not above 0");
            // Leaves out character 0, which has to be owned from the start and gets its own
            // message after the loop.
            if (i > 0 && !entry.HaveModel && !c.Winnable && !c.PurchaseableForCoins)
                v.Add(F, rec, "is not owned at the start and can be neither bought for coins nor won from parts");
            // Math.Max keeps the upper end at 0 when NeedParts is negative, so CollectParts 0
            // still passes. For NeedParts 10, the values 0 to 10 pass and 11 is reported.
            if (entry.CollectParts < 0 || entry.CollectParts > Math.Max(0, c.NeedParts))
                v.Add(F, rec, $"CollectParts {entry.CollectParts} is outside 0..NeedParts ({c.NeedParts})");
            if (!entry.HaveModel)
            {
                // A character that is both sold for coins and Winnable counts only as won from
                // parts. At least one must therefore be for sale without being Winnable.
                anyForCoins |= c.PurchaseableForCoins && !c.Winnable;
                anyForParts |= c.Winnable;
            }
        }

        // Matches an entry even when its Character is null, so the ownership flag is still
        // checked; Describe then falls back to the index.
        if (list.Length > 0 && list[0] is { } first && !first.HaveModel)
            v.Add(F, Describe(list, 0), "is not owned at the start (HaveModel false); character 0 is the one a new player runs with");
        if (!anyForCoins)
            v.Add(F, "", "no character can be bought for coins");
        if (!anyForParts)
            v.Add(F, "", "no character can be won from parts");

        // The character is found by its position, so inserting or moving entries before index 3
        // changes which one the opening plays assemble. An entry without a Character is passed
        // over here because the loop has reported it.
        if (list.Length <= OpeningCharacter)
            v.Add(F, "", $"character {OpeningCharacter} is missing; the opening roulette plays give its parts");
        else if (list[OpeningCharacter]?.Character is { } opening)
        {
            string rec = Describe(list, OpeningCharacter);
            // More parts needed than OpeningParts would leave the character unfinished when the
            // plays end, and fewer would finish it early, so the test is for equality and not for
            // a minimum.
            if (!opening.Winnable || opening.NeedParts != OpeningParts)
                v.Add(F, rec, $"must be Winnable with NeedParts {OpeningParts}: the opening roulette plays end when it has exactly {OpeningParts} parts");
            if (list[OpeningCharacter].HaveModel)
                v.Add(F, rec, "must not be owned at the start; the opening roulette plays assemble it");
        }
    }

    /// <summary>
    /// Builds the same wording as the loop over the characters, so messages from both places about
    /// one character can be matched by eye.
    /// </summary>
    private static string Describe(CharacterEntry?[] list, int i) =>
        list[i]?.Character is { } c ? $"character '{c.Id}' (index {i})" : $"character {i}";

    // ---------------------------------------------------------------- worlds

    private static void ValidateLevels(Errors v, LevelsFile file)
    {
        const string F = ContentLoader.LevelsFile;
        var list = file.Levels;
        if (list is null)
        {
            v.Add(F, "", "'Levels' is missing");
            return;
        }
        // Stays true only if all seven worlds occur and the list has seven entries, which together
        // mean each world is there exactly once. Only then is the order worth checking: with one
        // world missing, the entries after it would all be reported as misplaced.
        bool complete = true;
        for (int w = 0; w < WorldCount; w++)
        {
            // Searches the whole list and ignores position, so a world that is present but in the
            // wrong place is not called missing.
            if (!list.Any(e => e?.World == (Levels)w))
            {
                v.Add(F, "", $"world '{(Levels)w}' is missing");
                complete = false;
            }
        }
        if (list.Length != WorldCount)
        {
            v.Add(F, "", $"there {Count(list.Length, "world")}; exactly {WorldCount} are needed, one per world in world order");
            complete = false;
        }

        var skies = new HashSet<string>(StringComparer.Ordinal);
        var blocks = new HashSet<string>(StringComparer.Ordinal);
        var fogs = new HashSet<Rgba>();
        for (int i = 0; i < list.Length; i++)
        {
            var entry = list[i];
            string rec = entry?.World is { } world ? $"world '{world}' (index {i})" : $"world {i}";
            if (entry is null)
            {
                v.Add(F, rec, "is null");
                continue;
            }
            // World serves as the index into the list, so its enum number must equal its position:
            // the entry at index 2 has to be the world with number 2.
            if (entry.World is null)
                v.Add(F, rec, "'World' is missing");
            else if (complete && (int)entry.World != i)
                v.Add(F, rec, $"is in the wrong place; worlds are listed in world order, so index {i} must be '{(i < WorldCount ? ((Levels)i).ToString() : "nothing")}'");
            // Looks only at earlier entries, so the first of two equal worlds stays unreported and
            // the second gets the message. Entries without a World are not compared.
            if (list.Take(i).Any(e => e?.World is not null && e.World == entry.World))
                v.Add(F, rec, "is listed twice");

            var l = entry.Level;
            if (l is null)
            {
                v.Add(F, rec, "'Level' is missing");
                continue;
            }
            CheckName(v, F, rec, "Texture", l.Texture);
            CheckName(v, F, rec, "Skybox", l.Skybox);
            CheckName(v, F, rec, "PlayerTrailSprite", l.PlayerTrailSprite);
            CheckName(v, F, rec, "Ambient", l.Ambient);
            // Blank names were reported by CheckName just above and are kept out of the set;
            // otherwise two blank entries would also be reported as sharing a look.
            if (!string.IsNullOrWhiteSpace(l.Skybox) && !skies.Add(l.Skybox))
                v.Add(F, rec, $"Skybox '{l.Skybox}' is shared with an earlier world; each world needs its own look");
            if (!string.IsNullOrWhiteSpace(l.Texture) && !blocks.Add(l.Texture))
                v.Add(F, rec, $"block Texture '{l.Texture}' is shared with an earlier world; each world needs its own look");
            CheckColor(v, F, rec, "AmbientColor", l.AmbientColor);
            CheckColor(v, F, rec, "Fog", l.Fog);
            // Add returns false for a colour already in the set, so what counts as the same fog is
            // decided by the equality of Rgba, and close shades pass.
            if (!fogs.Add(l.Fog))
                v.Add(F, rec, "Fog is the same colour as an earlier world's");
            if (!Enum.IsDefined(l.Particles))
                v.Add(F, rec, $"Particles {(int)l.Particles} is not a weather kind");

            if (l.staticDecorList is null || l.staticDecorList.Length == 0)
                v.Add(F, rec, "staticDecorList is empty; the backdrop takes its texture from the first entry");
            else
            {
                for (int d = 0; d < l.staticDecorList.Length; d++)
                {
                    // A null list entry and an entry without decor are treated alike and skip the
                    // two checks below, which read from it.
                    var decor = l.staticDecorList[d]?.decor;
                    if (decor is null)
                    {
                        v.Add(F, rec, $"staticDecorList[{d}] has no decor");
                        continue;
                    }
                    if (decor.Model is null || decor.Model.Length == 0 || decor.Model.Any(string.IsNullOrWhiteSpace))
                        v.Add(F, rec, $"staticDecorList[{d}].decor.Model needs at least one mesh name and no empty ones");
                    // Asked of the first entry only, since the backdrop takes its texture from
                    // there. The seven names are one per world, so the length must follow
                    // WorldCount.
                    if (d == 0 && (decor.MainTexture is null || decor.MainTexture.Length != WorldCount || decor.MainTexture.Any(string.IsNullOrWhiteSpace)))
                        v.Add(F, rec, $"staticDecorList[0].decor.MainTexture needs {WorldCount} texture names, one per world; it has {decor.MainTexture?.Length ?? 0}");
                }
            }
        }
    }

    // ---------------------------------------------------------------- trails

    private static void ValidateTrails(Errors v, TrailsFile file)
    {
        const string F = ContentLoader.TrailsFile;
        var list = file.Trails;
        if (list is null)
        {
            v.Add(F, "", "'Trails' is missing");
            return;
        }
        if (list.Length < MinTrails)
            v.Add(F, "", $"there {Count(list.Length, "trail")}; at least {MinTrails} are needed");
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var types = new HashSet<TrailType>();
        for (int i = 0; i < list.Length; i++)
        {
            var t = list[i]?.Trail;
            // Built before the null test so that the "missing" message can use it; for a null
            // trail it holds just the index.
            string rec = t is null ? $"trail {i}" : $"trail '{t.Id}' (index {i})";
            if (t is null)
            {
                v.Add(F, rec, "'Trail' is missing");
                continue;
            }
            if (string.IsNullOrWhiteSpace(t.Id))
                v.Add(F, rec, "Id is empty");
            else if (!ids.Add(t.Id))
                v.Add(F, rec, "Id is used by an earlier trail");
            CheckText(v, F, rec, "Name", t.Name);
            if (!Enum.IsDefined(t.Type))
                v.Add(F, rec, $"Type {(int)t.Type} is not a trail type");
            // An undefined type is added too, without effect: the loop at the end asks only for
            // types the enum defines.
            types.Add(t.Type);
            if (i == 0 && !list[i]!.HaveTrail)
                v.Add(F, rec, "is not owned at the start (HaveTrail false); trail 0 is the one a new player runs with");
            // Applies to trail 0 as well, so a first trail that is neither owned nor for sale gets
            // two messages.
            if (!list[i]!.HaveTrail && !(t.Purchaseable && t.Price > 0))
                v.Add(F, rec, "is not owned at the start and cannot be bought (needs Purchaseable and a Price above 0)");
        }
        // Goes over the enum and not over the data, so adding a TrailType makes the content fail
        // until some trail uses it.
        foreach (var type in Enum.GetValues<TrailType>())
        {
            if (!types.Contains(type))
                v.Add(F, "", $"no trail of type {type}");
        }
    }

    // ---------------------------------------------------------------- shop offers

    private static void ValidateItems(Errors v, ItemsFile file)
    {
        const string F = ContentLoader.ItemsFile;
        // One set for coin offers and boosters together: an Id used on the coin page may not come
        // back on the boosters page.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var coins = file.CoinOffers;
        // A missing coin list does not end the method, so the boosters are still checked in the
        // same run.
        if (coins is null)
            v.Add(F, "", "'CoinOffers' is missing");
        else
        {
            // Without adverts the first offer is dropped, and the coin page still needs one to show.
            if (coins.Length < 2)
                v.Add(F, "", $"there {Count(coins.Length, "coin offer")}; at least 2 are needed because builds without adverts drop the first");
            for (int i = 0; i < coins.Length; i++)
            {
                var item = coins[i];
                string rec = item is null ? $"coin offer {i}" : $"coin offer '{item.Id}' (index {i})";
                // False means only that the entry is null. An offer with other faults carries on
                // to the checks of its page, so all its problems show up together.
                if (!CheckItem(v, F, rec, item, ids))
                    continue;
                if (item!.Currency != BuyType.Ad)
                    v.Add(F, rec, $"Currency is {item.Currency}; the coin page only gives offers for a rewarded video (Ad)");
                if (item.Type is not (ItemType.Coin or ItemType.Resurrection))
                    v.Add(F, rec, $"Type {item.Type} gives nothing on the coin page (Coin or Resurrection)");
                // The first place is fixed because that is the offer dropped without adverts. Both
                // the type and the amount must match, so a 100-coin video in first place is
                // reported.
                if (i == 0 && (item.Type != ItemType.Coin || item.Count != VideoCoins))
                    v.Add(F, rec, $"the first coin offer must be the {VideoCoins}-coin video (Type Coin, Count {VideoCoins})");
            }
        }

        var boosters = file.Boosters;
        if (boosters is null)
        {
            v.Add(F, "", "'Boosters' is missing");
            return;
        }
        // Each flag records that an offer of that kind exists, even if it has other faults. A
        // Magnet with wrong prices thus gives the price message but not "no Magnet upgrade" as
        // well.
        bool resurrection = false, magnet = false, x2 = false;
        for (int i = 0; i < boosters.Length; i++)
        {
            var item = boosters[i];
            string rec = item is null ? $"booster {i}" : $"booster '{item.Id}' (index {i})";
            if (!CheckItem(v, F, rec, item, ids))
                continue;
            switch (item!.Type)
            {
                case ItemType.Resurrection:
                    // Only a pack sold for coins counts towards the requirement. One with another
                    // currency is accepted on this page but does not satisfy it, and its price is
                    // not asked for.
                    resurrection |= item.Currency == BuyType.Coin;
                    if (item.Currency == BuyType.Coin && (item.Price <= 0 || item.Count < 1))
                        v.Add(F, rec, "a resurrection pack for coins needs a Price above 0 and a Count of at least 1");
                    break;
                case ItemType.Magnet or ItemType.X2Coins:
                    if (item.Type == ItemType.Magnet)
                        magnet = true;
                    else
                        x2 = true;
                    if (item.Currency != BuyType.Coin)
                        v.Add(F, rec, "upgrades are bought for coins; Currency must be Coin");
                    // Upgrades are priced by the UpdatePrice array, one price for each level, so
                    // Price is not required to be above 0 for them.
                    CheckUpgradePrices(v, F, rec, item.UpdatePrice);
                    break;
                default:
                    v.Add(F, rec, $"Type {item.Type} gives nothing on the boosters page (Resurrection, Magnet or X2Coins)");
                    break;
            }
        }
        if (!resurrection)
            v.Add(F, "", "no resurrection pack for coins among the boosters");
        if (!magnet)
            v.Add(F, "", "no Magnet upgrade among the boosters");
        if (!x2)
            v.Add(F, "", "no X2Coins upgrade among the boosters");
    }

    /// <summary>
    /// Holds the rules common to both shop pages and adds the Id to the caller's set, so it should
    /// run once for each offer. A second call would report the offer as its own duplicate.
    /// </summary>
    private static bool CheckItem(Errors v, string f, string rec, Item? item, HashSet<string> ids)
    {
        if (item is null)
        {
            v.Add(f, rec, "is null");
            return false;
        }
        if (string.IsNullOrWhiteSpace(item.Id))
            v.Add(f, rec, "Id is empty");
        else if (!ids.Add(item.Id))
            v.Add(f, rec, "Id is used by an earlier offer");
        CheckText(v, f, rec, "Name", item.Name);
        CheckName(v, f, rec, "Model", item.Model);
        if (!Enum.IsDefined(item.Currency) || !Enum.IsDefined(item.Type))
            v.Add(f, rec, "Currency or Type is not a known value");
        if (item.Count < 1)
            v.Add(f, rec, $"Count {item.Count} is below 1");
        // NaN is tested on its own because every ordered comparison with it is false, so "below 0"
        // would let it through. A price of 0 is fine here, as offers paid for by watching a video
        // need none.
        if (item.Price < 0 || float.IsNaN(item.Price))
            v.Add(f, rec, $"Price {item.Price} is negative");
        return true;
    }

    /// <summary>
    /// Prices must be above 0 and strictly rising: 100, 200, 300 passes, while 100, 200, 200 is
    /// reported at index 2. The length is checked first and ends the method, as the indices would
    /// otherwise not stand for levels.
    /// </summary>
    private static void CheckUpgradePrices(Errors v, string f, string rec, float[]? prices)
    {
        if (prices is null || prices.Length != UpgradeLevels)
        {
            v.Add(f, rec, $"UpdatePrice must have {UpgradeLevels} prices, one per upgrade level 0-10; it has {prices?.Length ?? 0}");
            return;
        }
        for (int i = 0; i < prices.Length; i++)
        {
            // Written as "not above 0" instead of "0 or less" so that NaN is caught too. The order
            // is compared only for a price that passed this test, which gives at most one message
            // per price.
            if (!(prices[i] > 0) || float.IsInfinity(prices[i]))
                v.Add(f, rec, $"UpdatePrice[{i}] is {prices[i]}; prices must be above 0");
            else if (i > 0 && prices[i] <= prices[i - 1])
                v.Add(f, rec, $"UpdatePrice[{i}] ({prices[i]}) does not rise above UpdatePrice[{i - 1}] ({prices[i - 1]})");
        }
    }

    // ---------------------------------------------------------------- prizes

    private static void ValidateGifts(Errors v, GiftsFile file, CharacterEntry?[]? characters)
    {
        const string F = ContentLoader.GiftsFile;
        var names = file.Names;
        if (names is null)
            v.Add(F, "", "'Names' is missing");

        // Two sets are kept so that a wrong part prize can be explained: an Id in allParts only
        // belongs to a character that is not Winnable, and an Id in neither belongs to no
        // character.
        var winnableParts = new HashSet<string>(StringComparer.Ordinal);
        var allParts = new HashSet<string>(StringComparer.Ordinal);
        // A missing character list is read as an empty one. Both sets then stay empty and each
        // part prize is reported as belonging to no character.
        foreach (var c in characters ?? [])
        {
            if (c?.Character?.Part?.Id is { Length: > 0 } id)
            {
                allParts.Add(id);
                if (c.Character.Winnable && c.Character.NeedParts > 0)
                    winnableParts.Add(id);
            }
        }

        var hero = file.GiftHero;
        if (hero is null)
            v.Add(F, "", "'GiftHero' (the prize of the opening roulette plays) is missing");
        else
        {
            string rec = $"GiftHero '{hero.Id}'";
            CheckPrize(v, F, rec, hero, names);
            // Null when the list is too short or the opening character has no part. The Id
            // comparison below is then skipped, since ValidateCharacters reports the actual cause.
            string? openingPart = characters is { Length: > OpeningCharacter } ? characters[OpeningCharacter]?.Character?.Part?.Id : null;
            if (hero.Type != GiftType.Part)
                v.Add(F, rec, $"Type is {hero.Type}; the opening plays give parts of character {OpeningCharacter} (Type Part)");
            if (openingPart is not null && hero.Id != openingPart)
                v.Add(F, rec, $"Id must be '{openingPart}', the part of character {OpeningCharacter}");
            // The test for 0 or less comes first because a remainder by 0 throws. For 10 parts,
            // the counts 1, 2, 5 and 10 pass; 4 leaves a remainder of 2 and is reported.
            if (hero.Count <= 0 || OpeningParts % hero.Count != 0)
                v.Add(F, rec, $"Count {hero.Count} does not divide {OpeningParts}; the parts must reach exactly {OpeningParts} in whole plays");
        }

        var prizes = file.Prizes;
        if (prizes is null)
        {
            v.Add(F, "", "'Prizes' is missing");
            return;
        }
        // Collects the parts that a gift or the roulette can give. GiftHero is not added, so the
        // part of the opening character needs a regular prize here as well.
        var drawableParts = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < prizes.Length; i++)
        {
            var g = prizes[i];
            string rec = g is null ? $"prize {i}" : $"prize '{g.Id}' (index {i})";
            if (g is null)
            {
                v.Add(F, rec, "is null");
                continue;
            }
            CheckPrize(v, F, rec, g, names);
            // At most one case applies to a prize, and a type whose condition does not hold simply
            // passes through. The conditions describe the faulty state, not the allowed one.
            switch (g.Type)
            {
                case GiftType.Resurrection or GiftType.Ticket when g.Count != 1:
                    v.Add(F, rec, $"a {g.Type} prize grants exactly 1, so its Count must be 1 (it is {g.Count})");
                    break;
                case GiftType.Magnet when g.IsGift || g.IsRoulette:
                    v.Add(F, rec, "a Magnet prize grants nothing; it must be marked neither IsGift nor IsRoulette");
                    break;
                case GiftType.Hero when g.IsGift || g.IsRoulette:
                    v.Add(F, rec, "Hero prizes are never drawn; it must be marked neither IsGift nor IsRoulette");
                    break;
                case GiftType.Part when !winnableParts.Contains(g.Id):
                    v.Add(F, rec, allParts.Contains(g.Id)
                        ? "gives parts of a character that is not Winnable"
                        : "Id is not the Part.Id of any character");
                    break;
            }
            // Kept outside the switch because a Ticket with a wrong Count has already taken its
            // case there; this way both problems are reported.
            if (g.Type == GiftType.Ticket && g.IsRoulette)
                v.Add(F, rec, "the roulette grants nothing for a Ticket prize; it must not be marked IsRoulette");
            if (g.Type == GiftType.Part && (g.IsGift || g.IsRoulette))
                drawableParts.Add(g.Id);
            // A Legendary prize that is also marked IsRoulette is fine, since the roulette does
            // draw that rarity.
            if (g.IsGift && !g.IsRoulette && g.Rarity == Rarity.Legendary)
                v.Add(F, rec, "the gift never draws Legendary, so this prize can never come out");
        }

        // A drawn rarity with no plain prize leaves the draw with nothing to give once every part is collected.
        foreach (var rarity in GiftRarities)
        {
            // The property pattern is false for null, so null prizes, reported in the loop above,
            // are passed over before their Rarity is read.
            if (!prizes.Any(g => g is { IsGift: true } && g.Rarity == rarity && IsPlain(g)))
                v.Add(F, "", $"the gift has no {rarity} prize that is neither a character nor a part");
        }
        foreach (var rarity in RouletteRarities)
        {
            if (!prizes.Any(g => g is { IsRoulette: true } && g.Rarity == rarity && IsPlain(g)))
                v.Add(F, "", $"the roulette has no {rarity} prize that is neither a character nor a part");
        }
        // The reverse of the Part case above: there each part prize needs a Winnable character,
        // here each Winnable character needs a part prize that can be drawn.
        foreach (var part in winnableParts)
        {
            if (!drawableParts.Contains(part))
                v.Add(F, "", $"no gift or roulette prize gives the part '{part}', so its character cannot be won");
        }
    }

    /// <summary>
    /// A plain prize does not depend on what the player has collected so far, so it remains
    /// available when all characters and parts are owned.
    /// </summary>
    private static bool IsPlain(Gift g) => g.Type is not (GiftType.Hero or GiftType.Part);

    /// <summary>
    /// The rules shared by GiftHero and the regular prizes. If Names is missing, the lookup is
    /// skipped here, because one message for the whole file says enough.
    /// </summary>
    private static void CheckPrize(Errors v, string f, string rec, Gift g, Dictionary<string, string[]>? names)
    {
        if (string.IsNullOrWhiteSpace(g.Id))
            v.Add(f, rec, "Id is empty");
        else if (names is not null)
        {
            if (!names.TryGetValue(g.Id, out var name))
                v.Add(f, rec, $"has no entry in 'Names'");
            else
                CheckText(v, f, rec, "name", name);
        }
        CheckName(v, f, rec, "Model", g.Model);
        CheckName(v, f, rec, "Texture", g.Texture);
        if (!Enum.IsDefined(g.Rarity) || !Enum.IsDefined(g.Type))
            v.Add(f, rec, "Rarity or Type is not a known value");
        if (g.Count < 1)
            v.Add(f, rec, $"Count {g.Count} is below 1");
    }

    // ---------------------------------------------------------------- quests

    private static void ValidateQuests(Errors v, QuestsFile file)
    {
        const string F = ContentLoader.QuestsFile;
        var pack = file.Pack;
        if (pack is null)
            v.Add(F, "", "'Pack' is missing");
        else
        {
            // The minimum of 12 covers the highest index drawn, 10. Since quests are drawn by
            // position, reordering this list changes the packs.
            if (pack.Length < MinQuests)
                v.Add(F, "", $"there {Count(pack.Length, "pack quest")}; at least {MinQuests} are needed (packs draw from indices 0-2, 4-6 and 8-10)");
            var ids = new HashSet<string>(StringComparer.Ordinal);
            for (int i = 0; i < pack.Length; i++)
            {
                var q = pack[i];
                string rec = q is null ? $"quest {i}" : $"quest '{q.Id}' (index {i})";
                if (q is null)
                {
                    v.Add(F, rec, "is null");
                    continue;
                }
                // The tests form a chain, so a quest gets at most one message about its Id. A
                // reserved Id used twice is reported as reserved the first time and as a duplicate
                // the second.
                if (string.IsNullOrWhiteSpace(q.Id))
                    v.Add(F, rec, "Id is empty");
                else if (!ids.Add(q.Id))
                    v.Add(F, rec, "Id is used by an earlier quest");
                else if (q.Id is TutorialQuestId or NullQuestId)
                    v.Add(F, rec, "uses an Id reserved for the tutorial pack");
                CheckQuestTexts(v, F, rec, q);
                if (!Enum.IsDefined(q.Type) || q.Type is QuestType.Null or QuestType.Tutorial)
                    v.Add(F, rec, $"Type {q.Type} cannot be advanced; pack quests need a progress type");
                // A CountMax of 1 is accepted without looking at CountMin. Above 1 the upper end
                // is not drawn: 3 and 6 give a target of 3, 4 or 5, while 5 and 5 leave nothing to
                // draw and are reported.
                if (q.CountMax < 1)
                    v.Add(F, rec, $"CountMax {q.CountMax} is below 1");
                else if (q.CountMax > 1 && (q.CountMin < 1 || q.CountMin >= q.CountMax))
                    v.Add(F, rec, $"the target is drawn from CountMin to CountMax - 1, so CountMin ({q.CountMin}) must be at least 1 and below CountMax ({q.CountMax})");
                // Equal values are allowed here, unlike for the target above; they simply give a
                // fixed reward.
                if (q.RewardMin < 1 || q.RewardMax < q.RewardMin)
                    v.Add(F, rec, $"rewards must satisfy 1 <= RewardMin ({q.RewardMin}) <= RewardMax ({q.RewardMax})");
            }
            CheckPackDraws(v, F, pack);
        }

        // Outside the branch for Pack, so both fixed quests are checked even when the pack list is
        // missing. The Null quest needs no texts.
        CheckFixedQuest(v, F, "Tutorial", file.Tutorial, TutorialQuestId, QuestType.Tutorial, needsTexts: true);
        CheckFixedQuest(v, F, "Null", file.Null, NullQuestId, QuestType.Null, needsTexts: false);
    }

    /// <summary>
    /// These Ids are tied to saved games, so changing one affects existing saves. The loop above
    /// also keeps them out of the pack quests.
    /// </summary>
    public const string TutorialQuestId = "quest_tutorial";
    public const string NullQuestId = "quest_null";

    // Packs take one of 0-2, one of 4-6 and one of 8-10, never 0 with 6. Two quests of one type in a
    // pack advance one after the other, which reads as a duplicate, so every pack that can be drawn
    // must hold three types; 0 and 6 share a type so the one pairing that is never drawn is theirs.
    private static void CheckPackDraws(Errors v, string f, Quest?[] pack)
    {
        // The draws below reach index 10 and so need 11 entries. A shorter list breaks the minimum
        // and has been reported by the caller.
        if (pack.Length < 11)
            return;
        if (pack[0] is { } q0 && pack[6] is { } q6 && q0.Type != q6.Type)
            v.Add(f, $"quests '{q0.Id}' (index 0) and '{q6.Id}' (index 6)",
                $"have the types {q0.Type} and {q6.Type}; they are never drawn together and must share one type");
        // A pair turns up in several packs: quests 1 and 8 meet once for each of 4, 5 and 6.
        // Remembering the index pair turns those three finds into one message.
        var reported = new HashSet<(int, int)>();
        foreach (int a in (int[])[0, 1, 2])
        foreach (int b in (int[])[4, 5, 6])
        foreach (int c in (int[])[8, 9, 10])
        {
            // Leaves 24 of the 27 combinations. The pairs of 0 or 6 with a third quest are still
            // compared, because both occur in other packs, such as 0, 4, 8 and 1, 6, 8.
            if (a == 0 && b == 6)
                continue;
            foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(a, b), (a, c), (b, c)])
            {
                // Add comes last in the condition so that only pairs which really clash are
                // remembered. Null quests match no pattern and are skipped.
                if (pack[x] is { } qx && pack[y] is { } qy && qx.Type == qy.Type && reported.Add((x, y)))
                    v.Add(f, $"quests '{qx.Id}' (index {x}) and '{qy.Id}' (index {y})",
                        $"can be drawn into one pack and share the type {qx.Type}");
            }
        }
    }

    /// <summary>
    /// Checks a quest that is looked up by a fixed Id and not drawn. A missing entry and an entry
    /// without a quest give the same message, and after that test entry is known to be set.
    /// </summary>
    private static void CheckFixedQuest(Errors v, string f, string member, QuestDB? entry, string id, QuestType type, bool needsTexts)
    {
        var q = entry?.quest;
        if (q is null)
        {
            v.Add(f, "", $"'{member}' (the quest '{id}') is missing");
            return;
        }
        string rec = $"{member} quest '{q.Id}'";
        if (q.Id != id)
            v.Add(f, rec, $"Id must be '{id}'; the save and the tutorial pack find it by that Id");
        if (q.Type != type)
            v.Add(f, rec, $"Type must be {type}");
        if (needsTexts)
            CheckQuestTexts(v, f, rec, q);
        if (entry!.count < 0 || entry.reward < 0)
            v.Add(f, rec, "count and reward must not be negative");
    }

    private static void CheckQuestTexts(Errors v, string f, string rec, Quest q)
    {
        CheckText(v, f, rec, "Title", q.Title);
        CheckText(v, f, rec, "BodyLast", q.BodyLast);
        CheckName(v, f, rec, "Image", q.Image);
    }

    // ---------------------------------------------------------------- tutorial

    private static void ValidateTutorial(Errors v, TutorialFile file)
    {
        CheckPreset(v, "race preset", "Race", file.Race);
        CheckPreset(v, "solo preset", "Solo", file.Solo);
    }

    /// <summary>
    /// Runs in three steps: the outline of the track, then each block against the one before it,
    /// then the hints against the blocks. The later steps index the blocks and use the Buster
    /// positions, so their order matters.
    /// </summary>
    private static void CheckPreset(Errors v, string name, string member, TutorialCells? preset)
    {
        const string F = ContentLoader.TutorialFile;
        if (preset is null)
        {
            v.Add(F, "", $"'{member}' (the {name}) is missing");
            return;
        }
        if (string.IsNullOrWhiteSpace(preset.helperPointsPrefab))
            v.Add(F, name, "helperPointsPrefab is empty");
        var blocks = preset.tutorialBlocks;
        // After this test there are at least two blocks and none is null, which the code below
        // relies on when it reads the first, the last and the previous block. The hints are not
        // checked on a track that fails here.
        if (blocks is null || blocks.Length < 2 || blocks.Any(b => b is null))
        {
            v.Add(F, name, "tutorialBlocks needs at least a Start and a Finish block and no empty entries");
            return;
        }

        int last = blocks.Length - 1;
        if (blocks[0].myType != BlockTypes.Start)
            v.Add(F, name, $"block 0 is {blocks[0].myType}; the track starts with the Start block");
        else if (blocks[0].myRotate != BlockRotate.RIGHT_X_90)
            v.Add(F, name, "block 0 (Start) must be at RIGHT_X_90: the tutorial start block is always laid at 90 degrees");
        if (blocks[last].myType != BlockTypes.Finish)
            v.Add(F, name, $"the last block ({last}) is {blocks[last].myType}; the track ends with a Finish block");

        // Holds block numbers in track order, so entry 0 is the Buster that speeds up and entry 1
        // the one that slows down. The hint check below depends on that order.
        var busters = new List<int>();
        bool turn = false, jump = false, fly = false, footer = false;
        // Starts at 1 because each step compares with the previous block; block 0 has had its own
        // checks above.
        for (int k = 1; k <= last; k++)
        {
            var b = blocks[k];
            var prev = blocks[k - 1];
            string rec = $"{name}: block {k} ({b.myType})";
            if (!Enum.IsDefined(b.myType) || !Enum.IsDefined(b.myRotate))
            {
                v.Add(F, rec, "type or heading is not a known value");
                continue;
            }
            // A turn is a change of heading from the previous block. After the Start at
            // RIGHT_X_90, a block at LEFT_Z_0 turns, and a second one at LEFT_Z_0 behind it does
            // not.
            bool turns = b.myRotate != prev.myRotate;
            turn |= turns;
            // The first matching case wins, so a Finish in the middle of the track that also turns
            // is reported only for its place. A Cross has a fixed heading and is therefore not
            // asked to keep that of the block before it.
            switch (b.myType)
            {
                case BlockTypes.Start:
                    v.Add(F, rec, "only block 0 may be a Start block");
                    break;
                case BlockTypes.Finish when k != last:
                    v.Add(F, rec, "a Finish block ends the track; only the last block may be one");
                    break;
                case BlockTypes.Finish when turns:
                    v.Add(F, rec, "a Finish block keeps the heading of the block before it");
                    break;
                case BlockTypes.Angle:
                    v.Add(F, rec, "Angle blocks branch the track, and a scripted track has one numbering for one path");
                    break;
                case BlockTypes.Cross when b.myRotate != BlockRotate.LEFT_Z_0:
                    v.Add(F, rec, "a Cross block always lies at LEFT_Z_0");
                    break;
                case BlockTypes.Jump01 or BlockTypes.Jump02 or BlockTypes.Fly when turns:
                    v.Add(F, rec, "keeps the heading of the block before it, so one tap jumps or thrusts instead of turning");
                    break;
            }
            jump |= b.myType is BlockTypes.Jump01 or BlockTypes.Jump02;
            fly |= b.myType == BlockTypes.Fly;
            footer |= b.myType == BlockTypes.Footer;
            if (b.myType == BlockTypes.Buster)
                busters.Add(k);
        }
        if (!turn)
            v.Add(F, name, "the track never turns");
        if (!jump)
            v.Add(F, name, "the track has no jump block (Jump01 or Jump02)");
        if (!fly)
            v.Add(F, name, "the track has no Fly block for the jetpack");
        if (!footer)
            v.Add(F, name, "the track has no Footer block for the drop");
        // Two is a minimum; further Buster blocks are allowed, but the speed hints belong to the
        // first two.
        if (busters.Count < 2)
            v.Add(F, name, $"the track has {Plural(busters.Count, "Buster block")}; two are needed (the first speeds up, the second slows down)");

        var hints = preset.helperPoints;
        if (hints is null)
        {
            v.Add(F, name, "helperPoints is missing");
            return;
        }
        var seen = new HashSet<HelperType>();
        for (int i = 0; i < hints.Length; i++)
        {
            var h = hints[i];
            if (h is null)
            {
                v.Add(F, $"{name}: hint {i}", "is null");
                continue;
            }
            string rec = $"{name}: hint {i} ({h.helperType} on block {h.blockNumber})";
            if (!Enum.IsDefined(h.helperType))
            {
                v.Add(F, rec, "is not a hint type");
                continue;
            }
            // Noted before the position is checked, so a hint on the wrong block is reported as
            // misplaced and not as missing too.
            seen.Add(h.helperType);
            // Must come before the lookups below, which use blockNumber as an index into the
            // blocks. Both 0 and the last block number are valid.
            if (h.blockNumber < 0 || h.blockNumber > last)
            {
                v.Add(F, rec, $"the track has blocks 0 to {last}");
                continue;
            }
            if (!float.IsFinite(h.localPosition.X) || !float.IsFinite(h.localPosition.Y) || !float.IsFinite(h.localPosition.Z))
                v.Add(F, rec, "localPosition is not a finite point");
            var type = blocks[h.blockNumber].myType;
            // Block 0 has no block before it and so never counts as a turn, which makes a Rotate
            // hint there misplaced.
            bool turns = h.blockNumber > 0 && blocks[h.blockNumber].myRotate != blocks[h.blockNumber - 1].myRotate;
            // Each condition states what is wrong, so a well-placed hint matches no arm and ends
            // at null: a Jump hint on Jump01 fails the first condition and falls through. Start
            // and Coins hints have no arm and may stand on any block. The tests on busters.Count
            // come first so that a short list is not indexed.
            string? misplaced = h.helperType switch
            {
                HelperType.Jump when type is not (BlockTypes.Jump01 or BlockTypes.Jump02) => "a jump hint belongs on a jump block",
                HelperType.Fly or HelperType.Fuel when type != BlockTypes.Fly => "a jetpack hint belongs on the Fly block",
                HelperType.Fall when type != BlockTypes.Footer => "the drop hint belongs on the Footer block",
                HelperType.Rotate when !turns => "the turn hint belongs on a block that turns",
                HelperType.Finish when type != BlockTypes.Finish => "the portal hint belongs on the Finish block",
                HelperType.BoosterSpeedUp when busters.Count == 0 || h.blockNumber != busters[0] =>
                    "the speed-up hint belongs on the first Buster block, the one that always speeds up",
                HelperType.BoosterSpeedDown when busters.Count < 2 || h.blockNumber != busters[1] =>
                    "the slow-down hint belongs on the second Buster block, the one that always slows down",
                HelperType.Tap or HelperType.End when !turns && type is not (BlockTypes.Jump01 or BlockTypes.Jump02 or BlockTypes.Fly) =>
                    "a tap hint belongs where a tap is needed: a turn, a jump or the Fly block",
                _ => null,
            };
            if (misplaced is not null)
                v.Add(F, rec, misplaced);
        }
        foreach (var required in RequiredHints)
        {
            if (!seen.Contains(required))
                v.Add(F, name, $"no {required} hint");
        }
    }

    // ---------------------------------------------------------------- shared checks

    private static void CheckText(Errors v, string f, string rec, string field, string[]? text)
    {
        // The position in the array decides the language, so exactly three texts are required.
        // LanguagesMissing is called only after the length has been confirmed.
        if (text is null || text.Length != 3)
            v.Add(f, rec, $"{field} needs three texts (Russian, English, French); it has {text?.Length ?? 0}");
        else if (text.Any(string.IsNullOrWhiteSpace))
            v.Add(f, rec, $"{field} has an empty text ({string.Join(", ", LanguagesMissing(text))})");
    }

    /// <summary>
    /// Names the languages whose text is blank, for the message. It reads indices 0 to 2 without a
    /// length check, so the caller must pass exactly three texts.
    /// </summary>
    private static IEnumerable<string> LanguagesMissing(string[] text)
    {
        // Must keep the same order as the texts in the content, or the message would blame the
        // wrong language.
        string[] languages = ["Russian", "English", "French"];
        for (int i = 0; i < 3; i++)
        {
            if (string.IsNullOrWhiteSpace(text[i]))
                yield return languages[i];
        }
    }

    /// <summary>
    /// Asks only that a name is there; whether the asset it refers to exists is not looked at here.
    /// </summary>
    private static void CheckName(Errors v, string f, string rec, string field, string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
            v.Add(f, rec, $"{field} is empty");
    }

    private static void CheckColor(Errors v, string f, string rec, string field, Rgba c)
    {
        if (!InUnit(c.R) || !InUnit(c.G) || !InUnit(c.B) || !InUnit(c.A))
            v.Add(f, rec, $"{field} components must lie between 0 and 1");
    }

    /// <summary>
    /// The pattern is false for NaN as well as for values outside the range, and both ends are
    /// included, so a broken number in a colour is reported.
    /// </summary>
    private static bool InUnit(float x) => x is >= 0f and <= 1f;

    /// <summary>
    /// Adds a plain "s" for any number but 1, including 0, so it suits only nouns with a regular
    /// plural.
    /// </summary>
    private static string Plural(int n, string noun) => n == 1 ? $"1 {noun}" : $"{n} {noun}s";

    /// <summary>
    /// Made to follow the word "there" in a message: 1 gives "is 1 trail" and 0 gives "are 0
    /// trails".
    /// </summary>
    private static string Count(int n, string noun) => (n == 1 ? "is " : "are ") + Plural(n, noun);
}
