/*
 * Holds fixed display texts as arrays whose entries run Russian, English, French. Achievement
 * texts take two indexes, number then language, and the same number must mean the same achievement
 * in both tables: row 0 pairs "Pocket Money" with collecting 100 coins in one run. A new
 * achievement therefore needs a row at the same place in each table, and a new language needs an
 * entry at the same place in every array.
 */
namespace Swervik.Game.Localisation;

/// <summary>The words of the local games service's screens and toast, in the three languages of <see cref="Language"/>.</summary>
public static class GamesServiceTexts
{
    /// <summary>Achievement titles by number.</summary>
    public static readonly string[][] Titles =
    [
        ["Карманные деньги", "Pocket Money", "Argent de poche"],
        ["Высокий полёт", "High Flyer", "Haut vol"],
        ["Копилка", "Piggy Bank", "Tirelire"],
        ["Забег за сокровищем", "Treasure Run", "Course au trésor"],
        ["Коллекционер", "Collector", "Collectionneur"],
        ["Магнат", "Tycoon", "Magnat"],
        ["Искатель", "Seeker", "Chercheur"],
        ["Мастер поворотов", "Swerve Master", "Maître du virage"],
        ["Целая команда", "Full Squad", "Toute l'équipe"],
        ["Герой заданий", "Quest Hero", "Héros des quêtes"],
    ];

    /// <summary>What earns each achievement, by number.</summary>
    public static readonly string[][] Descriptions =
    [
        ["Собери 100 монет за один забег", "Collect 100 coins in one run", "Ramassez 100 pièces en une course"],
        ["Набери 200 очков за один забег", "Score 200 points in one run", "Marquez 200 points en une course"],
        ["Заработай 1000 монет всего", "Earn 1000 coins in total", "Gagnez 1000 pièces au total"],
        ["Собери 500 монет за один забег", "Collect 500 coins in one run", "Ramassez 500 pièces en une course"],
        ["Открой 5 персонажей", "Own 5 characters", "Possédez 5 personnages"],
        ["Заработай 5000 монет всего", "Earn 5000 coins in total", "Gagnez 5000 pièces au total"],
        ["Выполни 5 заданий", "Complete 5 quests", "Accomplissez 5 quêtes"],
        ["Набери 400 очков за один забег", "Score 400 points in one run", "Marquez 400 points en une course"],
        ["Открой 10 персонажей", "Own 10 characters", "Possédez 10 personnages"],
        ["Выполни 20 заданий", "Complete 20 quests", "Accomplissez 20 quêtes"],
    ];

    /// <summary>
    /// Indexed by language alone, with no achievement number: Unlocked[1] is the English text.
    /// </summary>
    public static readonly string[] Unlocked = ["Достижение получено", "Achievement unlocked", "Succès débloqué"];
    /// <summary>
    /// The Russian entry says "not received" rather than "locked", so entries match in purpose, not
    /// word for word.
    /// </summary>
    public static readonly string[] Locked = ["Не получено", "Locked", "Verrouillé"];
    public static readonly string[] Leaderboard = ["Лучшие результаты", "Best Scores", "Meilleurs scores"];
    public static readonly string[] NoScores = ["Пока нет результатов", "No scores yet", "Pas encore de score"];
    /// <summary>
    /// The key's name is translated too: French uses "Échap" where the other two keep "Esc".
    /// </summary>
    public static readonly string[] BackHint = ["Esc — назад", "Esc — back", "Échap — retour"];
}
