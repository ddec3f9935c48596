using Swervik.Game.Localisation;

namespace Swervik.Game.Services.Adverts;

/// <summary>The reward break's own words, in the string table's three languages (0 Russian, 1 English, 2 French).</summary>
public static class RewardBreakTexts
{
    public static readonly string[] Title = ["Перерыв с наградой", "Reward break", "Pause récompense"];
    public static readonly string[] Interstitial = ["Следующий мир", "Next world", "Monde suivant"];
    public static readonly string[] Skip = ["Закрыть без награды", "Close without reward", "Fermer sans récompense"];

    /// <summary>The worlds by their index in the level list.</summary>
    public static readonly string[][] Worlds =
    [
        ["Поле", "Field", "Champ"],
        ["Пустыня", "Desert", "Désert"],
        ["Конфетный край", "Candy", "Pays des bonbons"],
        ["Тундра", "Tundra", "Toundra"],
        ["Чумной край", "Plague", "Terre de la peste"],
        ["Кладбище", "Cemetery", "Cimetière"],
        ["Ад", "Hell", "Enfer"],
    ];

    /// <summary>The tips shown in turn on the reward break: the game's own hints.</summary>
    public static readonly string[][] Tips =
    [
        Language.HelperRotateNew,
        Language.HelperJumpNew,
        Language.HelperStartNew,
        Language.HelperFlyNew,
        Language.HelperFallNew,
        Language.HelperFuel,
    ];
}
