/*
 * Holds the game's texts as a static table: one field per text, each an array with one string per
 * language, so a lookup is a field name plus the language index. Entries pairs the same array
 * objects with their field names for code that walks the whole table. Plurals uses two of these
 * arrays, NeedEscapes and PartsDescription2, as dictionary keys compared by reference, so its
 * lookup succeeds only with the very array object held here, not with a copy. The fields are
 * readonly but the array slots are not, so writing to a slot changes the text for every later
 * reader. A new text needs a field with all three slots, placed above Entries, and its own row
 * there.
 */
using Swervik.Game.Data;
using Swervik.Game.Persistence;
using Swervik.Game.Services.Achievements;
using Swervik.Game.Startup;

namespace Swervik.Game.Localisation;

/// <summary>
/// Every text the player sees, in three languages: index 0 Russian, 1 English, 2 French
/// (the value of <c>Vars.ChooseLanguage</c>). Texts keep mixed case; callers upper- or
/// lower-case them where they are shown. Entries holding {0} and {1} are composite format
/// strings. Names are kept exactly as the rest of the game refers to them, odd spellings
/// included (Complited, Liderboard, Hgt); <see cref="Сollect"/> and
/// <see cref="СollectForOneGame"/> start with a Cyrillic capital Es.
/// </summary>
public static class Language
{
    /// <summary>
    /// Slot i is the short label of language i in that language itself, so indexing this array with
    /// the chosen language gives its own name: index 2 gives "Fr". The order here has to stay the
    /// same as in the other arrays, or the label would name one language while the texts appear in
    /// another.
    /// </summary>
    public static readonly string[] CurrentLanguage = ["Рус", "Eng", "Fr"];
    public static readonly string[] Loading = ["Загрузка", "Loading", "Chargement"];
    /// <summary>
    /// Equal words still fill their own slots. The index is the language, so an array cut down to
    /// two entries would throw IndexOutOfRangeException when indexed with 2 for French.
    /// </summary>
    public static readonly string[] Pause = ["Пауза", "Pause", "Pause"];
    public static readonly string[] Play = ["Играть", "Play", "Jouer"];
    public static readonly string[] NewRecord = ["Новый рекорд!", "New High Score!", "Nouveau record !"];
    public static readonly string[] Skins = ["Скины", "Skins", "Skins"];
    public static readonly string[] Stats = ["Статистика", "Stats", "Stats"];
    public static readonly string[] GameOver = ["Игра окончена", "Game Over", "Partie terminée"];
    public static readonly string[] Win = ["Победа", "Victory", "Victoire"];
    public static readonly string[] Prize = ["Приз получен", "Prize Won", "Prix gagné"];
    public static readonly string[] Lose = ["Проигрыш", "You Lose", "Perdu"];
    /// <summary>
    /// A call that something is starting ("Here We Go"), not a word for work under way; Progress
    /// holds that meaning.
    /// </summary>
    public static readonly string[] Process = ["Поехали", "Here We Go", "C'est parti"];
    /// <summary>
    /// Means a stake in a game of chance: the Russian word is "bet" and the French tells the player
    /// to place one. A new translation should follow that sense, not that of a bank deposit.
    /// </summary>
    public static readonly string[] Deposit = ["Ставка", "Deposit", "Misez"];
    public static readonly string[] Help = ["Помощь", "Help", "Aide"];
    public static readonly string[] Levels = ["Уровни", "Levels", "Niveaux"];
    public static readonly string[] Quests = ["Задания", "Quests", "Quêtes"];
    public static readonly string[] About = ["Об игре", "About", "À propos"];
    public static readonly string[] Select = ["Выбрать", "Select", "Choisir"];
    public static readonly string[] Roulette = ["Рулетка", "Roulette", "Roulette"];
    public static readonly string[] Buy = ["Купить", "Buy", "Acheter"];
    public static readonly string[] BuyColor = ["Купить цвет", "Buy color", "Acheter la couleur"];
    /// <summary>
    /// Reads "Unlock" in all three languages although the name speaks of buying; Buy holds the
    /// plain purchase word.
    /// </summary>
    public static readonly string[] BuyLevel = ["Открыть", "Unlock", "Débloquer"];
    /// <summary>
    /// A state, "Unavailable", not the label of a button that closes something.
    /// </summary>
    public static readonly string[] CloseBuy = ["Недоступно", "Unavailable", "Indisponible"];
    public static readonly string[] More = ["Еще", "More", "Plus"];
    public static readonly string[] Score = ["Очки", "Points", "Points"];
    public static readonly string[] Coins = ["Монеты", "Coins", "Pièces"];
    /// <summary>
    /// The player-facing word is "portal". StartHelperQuests and HelperFinishNew spell the same
    /// word inside their own sentences, so a change of term has to be made there too.
    /// </summary>
    public static readonly string[] Warps = ["Порталы", "Portals", "Portails"];
    public static readonly string[] SpeedUp = ["Ускорения", "Speed Ups", "Accélérations"];
    public static readonly string[] SpeedDown = ["Замедления", "Slow Downs", "Ralentissements"];
    public static readonly string[] Level = ["Уровень", "Level", "Niveau"];
    public static readonly string[] Factor = ["Множитель", "Multiplier", "Multiplicateur"];
    /// <summary>
    /// Holds the same three words as Video but in a separate array, so editing one leaves the other
    /// as it was.
    /// </summary>
    public static readonly string[] ViewVideo = ["Видео", "Video", "Vidéo"];
    public static readonly string[] Free = ["Бесплатно", "Free", "Gratuit"];
    public static readonly string[] StartGame = ["Тапни, чтобы начать", "Tap to start", "Touchez pour démarrer"];
    public static readonly string[] Restarts = ["Перезапуски", "Restarts", "Redémarrages"];
    /// <summary>
    /// The shop's name is also written out, inflected where the grammar asks for it, in VisitShop
    /// and LockedUntilTutorial. Those sentences are not built from this entry, so renaming the shop
    /// means editing all three.
    /// </summary>
    public static readonly string[] Shop = ["Магазин", "Store", "Boutique"];
    public static readonly string[] Exchange = ["Обмен", "Exchange", "Échange"];
    public static readonly string[] Gift = ["Подарок", "Gift", "Cadeau"];
    /// <summary>
    /// The term for coming back to life. ResurrectionHelper, ResurrectionTutorialHelper and
    /// StartHelperBonuses repeat it as part of their sentences, in Russian with case endings, so it
    /// can't simply be pasted in from here and a new term has to be changed in each.
    /// </summary>
    public static readonly string[] Resurrection = ["Воскрешение", "Revive", "Réanimation"];
    public static readonly string[] TapToPlay = ["Тапни, чтобы играть", "Tap to play", "Touchez pour jouer"];
    /// <summary>
    /// Ends on a preposition in all three languages and has no {0}, so the remaining time has to be
    /// placed after the text. Passing the time to string.Format with this entry as the pattern
    /// would silently drop it.
    /// </summary>
    public static readonly string[] GiftIn = ["Новый подарок через", "New gift in", "Nouveau cadeau dans"];
    public static readonly string[] GiftReady = ["Забери свой подарок", "Claim your gift", "Récupérez votre cadeau"];
    public static readonly string[] Claim = ["Забрать", "Claim", "Récupérer"];
    public static readonly string[] Ok = ["OK", "OK", "OK"];
    public static readonly string[] Yes = ["Да", "Yes", "Oui"];
    public static readonly string[] No = ["Нет", "No", "Non"];
    public static readonly string[] Reset = ["Сброс", "Reset", "Réinitialiser"];
    public static readonly string[] Top = ["Лучший", "Top", "Meilleur"];
    /// <summary>
    /// This and the three grades below (Rare, Epic, Prime) are masculine singular adjectives in
    /// Russian, so they agree with a masculine noun such as "герой" and would read wrong beside a
    /// feminine or plural one.
    /// </summary>
    public static readonly string[] Normal = ["Обычный", "Normal", "Normal"];
    public static readonly string[] Rare = ["Редкий", "Rare", "Rare"];
    public static readonly string[] Epic = ["Эпический", "Epic", "Épique"];
    public static readonly string[] Prime = ["Элитный", "Prime", "Élite"];
    public static readonly string[] Jump = ["Прыжок", "Jump", "Saut"];
    /// <summary>
    /// The plain wording, with no word about price; ResurrectionTutorialHelper is the variant that
    /// adds that the revive is free.
    /// </summary>
    public static readonly string[] ResurrectionHelper = ["Используй воскрешение", "Use revive", "Utilisez une réanimation"];
    public static readonly string[] EndBonusCoins = ["Бонусные монеты", "Bonus coins", "Pièces bonus"];
    public static readonly string[] EndAdCoins = ["Монеты за рекламу", "Ad coins", "Pièces contre une pub"];
    public static readonly string[] EndTryOn = ["Сыграть этим героем", "Use this hero", "Jouer avec ce héros"];
    public static readonly string[] EndRoulette = ["Крутить рулетку", "Play roulette", "Jouer à la roulette"];
    public static readonly string[] EndLike = ["Оцени нас", "Rate us", "Notez-nous"];
    public static readonly string[] Reward = ["Награда", "Reward", "Récompense"];
    /// <summary>
    /// The first letter of the identifier is U+0421, which looks like the Latin C. Typing the name
    /// with a Latin C does not compile, and because Entries takes its names from nameof, a search
    /// there for "Collect" in Latin letters does not find this row either.
    /// </summary>
    public static readonly string[] Сollect = ["Собери", "Сollect", "Récupérez"];
    /// <summary>
    /// The same Cyrillic first letter as in the field above. The text is an unfinished phrase,
    /// "Collect in one game", that leaves the thing to be collected to whatever is shown with it.
    /// </summary>
    public static readonly string[] СollectForOneGame = ["Собери за одну игру", "Collect in one game", "Récupérez en une partie"];
    public static readonly string[] Collected = ["Собрано", "Collected", "Récupéré"];
    public static readonly string[] Record = ["Рекорд", "High Score", "Record"];
    public static readonly string[] Hint = ["Подсказка", "Tip", "Astuce"];
    public static readonly string[] Quest = ["Задание", "Quest", "Quête"];
    /// <summary>
    /// A full phrase that names the quest; Complited holds the bare word "Completed" for places
    /// where the subject is already clear.
    /// </summary>
    public static readonly string[] QuestComplited = ["Задание выполнено", "Quest Completed", "Quête terminée"];
    public static readonly string[] QuestReward = ["Награда за задание", "Quest Reward", "Récompense de quête"];
    /// <summary>
    /// Plural and explicitly daily, although the name is singular. NextQuest is plural in the same
    /// way, while Quest is the entry with the singular noun.
    /// </summary>
    public static readonly string[] CurrentQuest = ["Ежедневные задания", "Daily Quests", "Quêtes quotidiennes"];
    public static readonly string[] NextQuest = ["Будущие задания", "Future Quests", "Quêtes à venir"];
    public static readonly string[] Music = ["Музыка", "Music", "Musique"];
    public static readonly string[] Sounds = ["Звуки", "Sounds", "Sons"];
    /// <summary>
    /// The caption for the language choice; the names of the languages to choose from are in
    /// CurrentLanguage.
    /// </summary>
    public static readonly string[] LanguageSettings = ["Язык", "Language", "Langue"];
    public static readonly string[] PlayServices = ["Сервисы Play", "Play Services", "Services Play"];
    public static readonly string[] Settings = ["Настройки", "Settings", "Paramètres"];
    public static readonly string[] On = ["Вкл", "On", "Activé"];
    public static readonly string[] Off = ["Выкл", "Off", "Désactivé"];
    public static readonly string[] GDPRTitle = ["Условия использования", "Terms of Use", "Conditions d'utilisation"];
    /// <summary>
    /// The player's own statement of consent, in the first person, so it belongs with a button such
    /// as Accept and not with a neutral notice. Each translation has to name both documents, the
    /// privacy policy and the terms of use. The Russian past tense shows the speaker's gender, so
    /// "(-а)" covers both.
    /// </summary>
    public static readonly string[] GDPRBody = ["Я прочитал(-а) и принимаю политику приватности и условия использования приложений компании Brackwell.", "I have read and I accept the Privacy Policy and Terms of Use for applications produced by Brackwell.", "J'ai lu et j'accepte la Politique de Confidentialité et les Conditions d'utilisation produites par Brackwell."];
    public static readonly string[] Accept = ["Принять", "Accept", "Accepter"];
    public static readonly string[] Read = ["Прочитать", "Read", "Lire"];
    /// <summary>
    /// Describes a level whose goal is to reach the portal and tells the player to tap to go on.
    /// Both facts are fixed in the prose, so a tutorial level with another goal or another input
    /// needs new wording in all three languages.
    /// </summary>
    public static readonly string[] StartHelperQuests = ["Это твое активное задание. На этом уровне тебе необходимо найти портал и зайти в него. Тапни по экрану, если все понял!", "This is your current quest. In this level, you have to find the portal and enter it. Tap if you understand all that!", "C'est votre quête actuelle. Dans ce niveau, vous devez trouver le portail et entrer dedans. Touchez si vous comprenez tout ça !"];
    /// <summary>
    /// Promises that the Revive booster costs nothing in the tutorial, as
    /// ResurrectionTutorialHelper does too. If the tutorial ever charges for it, both entries have
    /// to change together.
    /// </summary>
    public static readonly string[] StartHelperBonuses = ["Это бустеры, которые можно активировать перед началом миссии. Для активации бустера просто тапни по его иконке. Активируй бустер воскрешений, в обучении это совершенно бесплатно!", "These are boosters - you can activate them before you begin a level. Just tap a booster to activate it! Activate the Revive booster. It's free in the tutorial!", "Ce sont des boosters – vous pouvez les activer avant de démarrer un niveau. Touchez un booster pour l'activer ! Activez le booster Réanimation. C'est gratuit dans le tutoriel !"];
    public static readonly string[] StartHelperPlay = ["Теперь, когда ты подготовился, давай начнем игру. Для этого просто тапни по экрану. Помни, твоя главная задача - не упасть с дороги!", "Now that you're ready, let's play! Just tap the screen to start. Remember: your goal is not to fall off the road!", "Maintenant que vous êtes prêt, allons jouer ! Touchez l'écran pour démarrer. N'oubliez pas : votre but, c'est de ne pas tomber de la route !"];
    public static readonly string[] CompleteLevel = ["Пройди уровень", "Complete the level", "Terminez le niveau"];
    public static readonly string[] ContinueTheGame = ["Продолжить игру", "Resume the game", "Reprendre la partie"];
    public static readonly string[] TutorialQuestTitle = ["Требуется", "Required", "Requis"];
    /// <summary>
    /// Same words as Reward in a separate array, so the tutorial quest's caption can be reworded on
    /// its own, and an edit to Reward does not reach it.
    /// </summary>
    public static readonly string[] TutorialQuestReward = ["Награда", "Reward", "Récompense"];
    public static readonly string[] TutorialQuestName = ["Пройди обучение", "Complete the tutorial", "Terminez le tutoriel"];
    /// <summary>
    /// A fixed "Not completed" with no placeholder: it states that the tutorial is still open and
    /// cannot show a count such as 1 of 3.
    /// </summary>
    public static readonly string[] TutorialQuestProgress = ["Не выполнено", "Not completed", "Non terminé"];
    public static readonly string[] VisitShop = ["Загляни в магазин", "Visit the Store", "Visitez la boutique"];
    public static readonly string[] Busters = ["Бустеры", "Boosters", "Boosters"];
    public static readonly string[] Fuel = ["Топливо", "Fuel", "Carburant"];
    public static readonly string[] ClOpenPage = ["Открыть страницу игры?", "Open game page?", "Ouvrir la page du jeu ?"];
    /// <summary>
    /// The title that goes with ClCheckItBody, which is declared much further down.
    /// </summary>
    public static readonly string[] ClCheckItTitle = ["Зацени", "Check this out", "À découvrir"];
    public static readonly string[] EndToBusters = ["Получить бустер", "Get booster", "Obtenir un booster"];
    public static readonly string[] EndToSkins = ["Получить нового героя", "Get new character", "Obtenir un nouveau héros"];
    public static readonly string[] EndToCoins = ["Получить монеты", "Get coins", "Obtenir des pièces"];
    public static readonly string[] Achievements = ["Достижения", "Achievements", "Succès"];
    /// <summary>
    /// All three texts are plural, "Leaderboards", so the entry suits a link to several tables
    /// better than the heading of one.
    /// </summary>
    public static readonly string[] Liderboard = ["Таблицы лидеров", "Leaderboards", "Classements"];
    /// <summary>
    /// Concerns leaving for the menu; QuitGameTitle and QuitGameBody ask about closing the game
    /// itself. The two pairs are worded alike, so check which exit is meant before reusing one.
    /// </summary>
    public static readonly string[] ExitToMenuTitle = ["Выйти в меню?", "Quit to menu?", "Retour au menu ?"];
    public static readonly string[] ExitToMenuBody = ["Ты точно хочешь выйти в меню?", "Are you sure you want to quit to the menu?", "Voulez-vous vraiment retourner au menu ?"];
    public static readonly string[] SkipTutorialTitle = ["Пропустить?", "Skip?", "Passer ?"];
    public static readonly string[] SkipTutorialBody = ["Ты точно хочешь пропустить обучение?", "Are you sure you want to skip the tutorial?", "Voulez-vous vraiment passer le tutoriel ?"];
    /// <summary>
    /// Touch wording. The same hint exists as HelperRotateNewKB for a keyboard and
    /// HelperRotateGamepad for a gamepad; note that the gamepad names drop the "New". Jump, start,
    /// fly and line hints follow the same three-way split, so a change in what a hint teaches has
    /// to be made in all three variants.
    /// </summary>
    public static readonly string[] HelperRotateNew = ["Тапни, чтобы повернуть", "Tap to turn", "Touchez pour tourner"];
    public static readonly string[] HelperJumpNew = ["Тапни, чтобы прыгнуть", "Tap to jump", "Touchez pour sauter"];
    public static readonly string[] HelperStartNew = ["На прямых участках тапать не нужно", "You don't need to tap in straight sections", "Inutile de toucher l'écran en ligne droite"];
    public static readonly string[] HelperFlyNew = ["Тапни, чтобы подняться выше", "Tap to go higher", "Touchez pour monter plus haut"];
    /// <summary>
    /// Mentions no tap, key or button, so the text holds for any input device and has no keyboard
    /// or gamepad variant. HelperFinishNew is device-neutral in the same way.
    /// </summary>
    public static readonly string[] HelperFallNew = ["Можно смело спрыгнуть на блок ниже", "You can safely drop to the block below", "Vous pouvez sauter sans risque sur le bloc en contrebas"];
    public static readonly string[] HelperFinishNew = ["Отлично! Беги к порталу", "Great! Run to the portal", "Bravo ! Courez vers le portail"];
    public static readonly string[] ResurrectionTutorialHelper = ["Используй воскрешение. В обучении это бесплатно", "Use a Revive. It won't cost anything in the tutorial", "Utilisez une Réanimation. C'est gratuit dans le tutoriel"];
    /// <summary>
    /// Singular, where Sounds is the plural. The names differ by one letter and both compile, so a
    /// mix-up shows only on screen.
    /// </summary>
    public static readonly string[] Sound = ["Звук", "Sound", "Son"];
    public static readonly string[] Video = ["Видео", "Video", "Vidéo"];
    public static readonly string[] Other = ["Прочее", "Other", "Divers"];
    /// <summary>
    /// The start of four short choices, Low, Hgt, All and Mid. They are not declared in order of
    /// size, so a level number must not be derived from their position here or in Entries.
    /// </summary>
    public static readonly string[] Low = ["Низ", "Low", "Bas"];
    public static readonly string[] Hgt = ["Выс", "Hight", "Haut"];
    public static readonly string[] All = ["Все", "All", "Tous"];
    /// <summary>
    /// Russian uses a three-letter abbreviation here and in Hgt, while English and French have
    /// longer words; a layout tried only in Russian says little about whether the others fit.
    /// </summary>
    public static readonly string[] Mid = ["Срд", "Medium", "Moyen"];
    public static readonly string[] MiniCoins = ["", "", ""];
    public static readonly string[] Tutorial = ["Обучение", "Tutorial", "Tutoriel"];
    public static readonly string[] Quality = ["Качество", "Quality", "Qualité"];
    public static readonly string[] Shadows = ["Тени", "Shadows", "Ombres"];
    public static readonly string[] RecordLevel = ["Лучший уровень", "Highest level", "Meilleur niveau"];
    /// <summary>
    /// The factor 2 is part of the text, not a placeholder, so a different coin multiplier needs a
    /// new wording.
    /// </summary>
    public static readonly string[] X2 = ["Монеты x2", "x2 Coins", "Pièces x2"];
    /// <summary>
    /// The currency is built into the sentence, in the genitive plural in Russian. That is why
    /// tickets and parts have whole entries of their own, NotEnoughTickets and NotEnoughParts, and
    /// no shared pattern takes the noun as an argument.
    /// </summary>
    public static readonly string[] NotEnoughCoins = ["Недостаточно монет", "Not enough coins", "Pas assez de pièces"];
    public static readonly string[] VideoUnavailable = ["Видео недоступно", "Video unavailable", "Vidéo indisponible"];
    public static readonly string[] Trails = ["Шлейфы", "Trails", "Traînées"];
    /// <summary>
    /// The player reads "Fog"; search for that word, not the field name, when tracing a text seen
    /// on screen.
    /// </summary>
    public static readonly string[] Mist = ["Туман", "Fog", "Brouillard"];
    public static readonly string[] ForOneGame = ["За одну игру", "For one game", "En une partie"];
    public static readonly string[] ClCheckItBody = ["Попробуй!", "Try it!", "Essayez !"];
    /// <summary>
    /// The colour in the name does not tell yes from no. Here Green is the answer that goes through
    /// with skipping, while ExitToMenuGreen is "Continue", the answer that stays, and ExitToMenuRed
    /// is the one that leaves.
    /// </summary>
    public static readonly string[] SkipTutorialGreen = ["Пропустить", "Skip", "Passer"];
    public static readonly string[] ExitToMenuRed = ["Выйти в меню", "Quit to menu", "Retour au menu"];
    public static readonly string[] ExitToMenuGreen = ["Продолжить", "Continue", "Continuer"];
    /// <summary>
    /// Like GiftIn, ends on a preposition and has no {0}, so the remaining time follows the text.
    /// </summary>
    public static readonly string[] QuestsIn = ["Новые задания через", "New quests in", "Nouvelles quêtes dans"];
    public static readonly string[] ClaimTicket = ["Забери билет", "Pick up the ticket", "Récupérez le ticket"];
    public static readonly string[] QuestsJob = ["Выполни все задания, чтобы получить билет", "Complete all the tasks to get a ticket", "Terminez toutes les quêtes pour obtenir un ticket"];
    public static readonly string[] GetTicket = ["Получить билет", "Get ticket", "Obtenir le ticket"];
    /// <summary>
    /// Means to rescue oneself from danger, as the Russian verb makes plain, not to store data. A
    /// translation for saving a file would be wrong here.
    /// </summary>
    public static readonly string[] Save = ["Спастись", "Save", "Sauver"];
    public static readonly string[] BuyForCoins = ["За монеты", "For coins", "Contre des pièces"];
    public static readonly string[] GetModel = ["Получить", "Get", "Obtenir"];
    public static readonly string[] NotEnoughTickets = ["Недостаточно билетов", "Not enough tickets", "Pas assez de tickets"];
    public static readonly string[] NotEnoughParts = ["Недостаточно частей", "Not enough parts", "Pas assez de fragments"];
    public static readonly string[] Progress = ["Прогресс", "Progress", "Progression"];
    /// <summary>
    /// {0} is the number of missing parts and {1} the character's name; each translation must keep
    /// both. This array is a key in Plurals, which has its own one, few and many patterns for all
    /// three languages, so Plurals.Format takes its wording from there and an edit made only here
    /// does not show in its result. In Russian 21 ends in 1 and is not 11, giving "21 штуку"; 3
    /// gives "3 штуки"; 12 falls in the 12 to 14 exception and gives "12 штук".
    /// </summary>
    public static readonly string[] PartsDescription2 = ["Собери еще {0} штук и получи персонажа {1}", "Collect {0} more parts to get {1}", "Récupérez {0} parties en plus pour acheter {1}"];
    public static readonly string[] Upgrade = ["Улучшить", "Upgrade", "Améliorer"];
    /// <summary>
    /// Also a key in Plurals, so wording changes have to be repeated in the forms there. Russian
    /// differs only in the few form: 22 gives "22 раза", while 1, 11 and 25 give "раз". English
    /// uses "time" for 1 and "times" for 0 and from 2 on. French "fois" does not change, so its
    /// three forms are equal.
    /// </summary>
    public static readonly string[] NeedEscapes = ["Осталось убежать {0} раз", "It remains to run away {0} times", "Reste à fuir {0} fois"];
    public static readonly string[] Complited = ["Выполнено", "Completed", "Terminé"];
    public static readonly string[] PushGiftTitle = ["Подарок!", "Gift", "Cadeau"];
    /// <summary>
    /// Addresses a player who is outside the game ("Come in"), so it would read oddly on a screen
    /// inside it; GiftReady is the in-game wording.
    /// </summary>
    public static readonly string[] PushGiftBody = ["Заходи и забери свой подарок!", "Come in and take your gift!", "Entrez et prenez votre cadeau!"];
    public static readonly string[] PushQuestsTitle = ["Задания!", "Quests", "Quêtes"];
    /// <summary>
    /// States that the daily quests have already been renewed, so it is true only when shown after
    /// the renewal; for the waiting time before it there is QuestsIn.
    /// </summary>
    public static readonly string[] PushQuestsBody = ["Ежедневные задания обновлены. Заходи в игру!", "Daily quests updated. Enter the game!", "Quêtes quotidiennes mises à jour. Entrez dans le jeu!"];
    public static readonly string[] HelperLine = ["Тапни после линии, чтобы прыгнуть!", "Tap after line to perform jump!", "Touchez après la ligne pour sauter !"];
    /// <summary>
    /// Names the arrow's colour and its effect. HelperBoosterSpeedDown does the same with red, so
    /// recolouring the arrows or swapping their effects makes these texts wrong.
    /// </summary>
    public static readonly string[] HelperBoosterSpeedUp = ["Беги по зеленой стрелке, чтобы ускориться!", "Follow the green arrow to speed up!", "Suivez la flèche verte pour accélérer !"];
    public static readonly string[] HelperBoosterSpeedDown = ["Перепрыгни красную стрелку, чтобы не замедлиться!", "Jump over the red arrow so as not to slow down!", "Sautez par-dessus la flèche rouge pour ne pas ralentir !"];
    /// <summary>
    /// {0} is a number of seconds and has to be filled by string.Format, or the braces appear on
    /// screen. The unit is abbreviated in each language and so does not change with the number: 1
    /// and 5 both take "сек.". The entry therefore needs no forms in Plurals, where Format would
    /// fall back to TextFormat.Plain for it.
    /// </summary>
    public static readonly string[] UpgradeItemInfo = ["Время действия {0} сек.", "Action time {0} sec.", "Temps d'action {0} sec."];
    public static readonly string[] QuitGameTitle = ["Выход из игры", "Quit the game", "Quitter le jeu"];
    public static readonly string[] QuitGameBody = ["Ты точно хочешь выйти из игры?", "Are you sure you want to exit the game?", "Voulez-vous vraiment quitter le jeu ?"];
    /// <summary>
    /// The two keys are written into the sentence under their names in each language; nothing is
    /// inserted from KeySpace. Rebinding the action means editing this entry together with
    /// HelperJumpNewKB, HelperFlyNewKB and HelperLineKB.
    /// </summary>
    public static readonly string[] HelperRotateNewKB = ["Нажми «Пробел» или «Enter», чтобы повернуть", "Press Space or Enter to turn", "Appuyez sur « Espace » ou « Entrée » pour tourner"];
    public static readonly string[] HelperJumpNewKB = ["Нажми «Пробел» или «Enter», чтобы прыгнуть", "Press Space or Enter to jump", "Appuyez sur « Espace » ou « Entrée » pour sauter"];
    /// <summary>
    /// Names no key, so it survives a rebinding. HelperStartGamepad holds the same three sentences
    /// in its own array, and an edit here has to be repeated there to keep them equal.
    /// </summary>
    public static readonly string[] HelperStartNewKB = ["На прямых участках ничего нажимать не нужно", "You don't need to press anything in straight sections", "Inutile d'appuyer sur quoi que ce soit en ligne droite"];
    public static readonly string[] HelperFlyNewKB = ["Нажми «Пробел» или «Enter», чтобы подняться выше", "Press Space or Enter to go higher", "Appuyez sur « Espace » ou « Entrée » pour monter plus haut"];
    public static readonly string[] HelperLineKB = ["Нажми «Пробел» или «Enter» после линии, чтобы прыгнуть!", "Press Space or Enter after the line to jump!", "Appuyez sur « Espace » ou « Entrée » après la ligne pour sauter !"];
    /// <summary>
    /// The button name "A" is fixed in the text, here and in the jump, fly and line hints for the
    /// gamepad, so those four have to follow any change of the action button.
    /// </summary>
    public static readonly string[] HelperRotateGamepad = ["Нажми «A», чтобы повернуть", "Press 'A' to turn", "Appuyez sur « A » pour tourner"];
    public static readonly string[] HelperJumpGamepad = ["Нажми «A», чтобы прыгнуть", "Press 'A' to jump", "Appuyez sur « A » pour sauter"];
    public static readonly string[] HelperStartGamepad = ["На прямых участках ничего нажимать не нужно", "You don't need to press anything in straight sections", "Inutile d'appuyer sur quoi que ce soit en ligne droite"];
    public static readonly string[] HelperFlyGamepad = ["Нажми «A», чтобы подняться выше", "Press 'A' to go higher", "Appuyez sur « A » pour monter plus haut"];
    public static readonly string[] HelperLineGamepad = ["Нажми «A» после линии, чтобы прыгнуть!", "Press 'A' after line to perform jump!", "Appuyez sur « A » après la ligne pour sauter !"];
    public static readonly string[] StartGameTutorial = ["Начни игру!", "Start the game!", "Commencez à jouer !"];
    public static readonly string[] HelperFuel = ["Для полета нужно топливо, канистры с ним можно найти на уровне", "The flight requires fuel, cans with it can be found at the level", "Le vol nécessite du carburant, vous trouverez des bidons dans le niveau"];
    /// <summary>
    /// The threshold of 300 points is typed into all three translations and has no placeholder. It
    /// has to equal the score that really opens the mode, so changing that rule means changing
    /// three strings here as well.
    /// </summary>
    public static readonly string[] RaceNotAvailableHelper = ["Набери 300 очков чтобы открыть этот режим", "Score 300 points to open this mode", "Marquez 300 points pour ouvrir ce mode"];

    /// <summary>The key caps of the run's key hints, as the keys are called on a keyboard of each language.</summary>
    public static readonly string[] KeySpace = ["Пробел", "Space", "Espace"];
    /// <summary>
    /// Russian and English both show the Latin "Esc" and French has its own key name, whereas
    /// KeySpace differs in each language.
    /// </summary>
    public static readonly string[] KeyEscape = ["Esc", "Esc", "Échap"];

    /// <summary>The menu before the tutorial has been played: why the stall, the roulette and the gift do not open yet.</summary>
    public static readonly string[] LockedUntilTutorial = ["Магазин, рулетка и подарок откроются после обучения", "The store, the roulette and the gift open once the tutorial is done", "La boutique, la roulette et le cadeau s'ouvrent après le tutoriel"];

    /// <summary>
    /// All entries in declaration order, for checks that walk the whole table. Declared last so
    /// every field above is already initialised when this list is built.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, string[] Texts)> Entries =
    [
        (nameof(CurrentLanguage), CurrentLanguage),
        (nameof(Loading), Loading),
        (nameof(Pause), Pause),
        (nameof(Play), Play),
        (nameof(NewRecord), NewRecord),
        (nameof(Skins), Skins),
        (nameof(Stats), Stats),
        (nameof(GameOver), GameOver),
        (nameof(Win), Win),
        (nameof(Prize), Prize),
        (nameof(Lose), Lose),
        (nameof(Process), Process),
        (nameof(Deposit), Deposit),
        (nameof(Help), Help),
        (nameof(Levels), Levels),
        (nameof(Quests), Quests),
        (nameof(About), About),
        (nameof(Select), Select),
        (nameof(Roulette), Roulette),
        (nameof(Buy), Buy),
        (nameof(BuyColor), BuyColor),
        (nameof(BuyLevel), BuyLevel),
        (nameof(CloseBuy), CloseBuy),
        (nameof(More), More),
        (nameof(Score), Score),
        (nameof(Coins), Coins),
        (nameof(Warps), Warps),
        (nameof(SpeedUp), SpeedUp),
        (nameof(SpeedDown), SpeedDown),
        (nameof(Level), Level),
        (nameof(Factor), Factor),
        (nameof(ViewVideo), ViewVideo),
        (nameof(Free), Free),
        (nameof(StartGame), StartGame),
        (nameof(Restarts), Restarts),
        (nameof(Shop), Shop),
        (nameof(Exchange), Exchange),
        (nameof(Gift), Gift),
        (nameof(Resurrection), Resurrection),
        (nameof(TapToPlay), TapToPlay),
        (nameof(GiftIn), GiftIn),
        (nameof(GiftReady), GiftReady),
        (nameof(Claim), Claim),
        (nameof(Ok), Ok),
        (nameof(Yes), Yes),
        (nameof(No), No),
        (nameof(Reset), Reset),
        (nameof(Top), Top),
        (nameof(Normal), Normal),
        (nameof(Rare), Rare),
        (nameof(Epic), Epic),
        (nameof(Prime), Prime),
        (nameof(Jump), Jump),
        (nameof(ResurrectionHelper), ResurrectionHelper),
        (nameof(EndBonusCoins), EndBonusCoins),
        (nameof(EndAdCoins), EndAdCoins),
        (nameof(EndTryOn), EndTryOn),
        (nameof(EndRoulette), EndRoulette),
        (nameof(EndLike), EndLike),
        (nameof(Reward), Reward),
        (nameof(Сollect), Сollect),
        (nameof(СollectForOneGame), СollectForOneGame),
        (nameof(Collected), Collected),
        (nameof(Record), Record),
        (nameof(Hint), Hint),
        (nameof(Quest), Quest),
        (nameof(QuestComplited), QuestComplited),
        (nameof(QuestReward), QuestReward),
        (nameof(CurrentQuest), CurrentQuest),
        (nameof(NextQuest), NextQuest),
        (nameof(Music), Music),
        (nameof(Sounds), Sounds),
        (nameof(LanguageSettings), LanguageSettings),
        (nameof(PlayServices), PlayServices),
        (nameof(Settings), Settings),
        (nameof(On), On),
        (nameof(Off), Off),
        (nameof(GDPRTitle), GDPRTitle),
        (nameof(GDPRBody), GDPRBody),
        (nameof(Accept), Accept),
        (nameof(Read), Read),
        (nameof(StartHelperQuests), StartHelperQuests),
        (nameof(StartHelperBonuses), StartHelperBonuses),
        (nameof(StartHelperPlay), StartHelperPlay),
        (nameof(CompleteLevel), CompleteLevel),
        (nameof(ContinueTheGame), ContinueTheGame),
        (nameof(TutorialQuestTitle), TutorialQuestTitle),
        (nameof(TutorialQuestReward), TutorialQuestReward),
        (nameof(TutorialQuestName), TutorialQuestName),
        (nameof(TutorialQuestProgress), TutorialQuestProgress),
        (nameof(VisitShop), VisitShop),
        (nameof(Busters), Busters),
        (nameof(Fuel), Fuel),
        (nameof(ClOpenPage), ClOpenPage),
        (nameof(ClCheckItTitle), ClCheckItTitle),
        (nameof(EndToBusters), EndToBusters),
        (nameof(EndToSkins), EndToSkins),
        (nameof(EndToCoins), EndToCoins),
        (nameof(Achievements), Achievements),
        (nameof(Liderboard), Liderboard),
        (nameof(ExitToMenuTitle), ExitToMenuTitle),
        (nameof(ExitToMenuBody), ExitToMenuBody),
        (nameof(SkipTutorialTitle), SkipTutorialTitle),
        (nameof(SkipTutorialBody), SkipTutorialBody),
        (nameof(HelperRotateNew), HelperRotateNew),
        (nameof(HelperJumpNew), HelperJumpNew),
        (nameof(HelperStartNew), HelperStartNew),
        (nameof(HelperFlyNew), HelperFlyNew),
        (nameof(HelperFallNew), HelperFallNew),
        (nameof(HelperFinishNew), HelperFinishNew),
        (nameof(ResurrectionTutorialHelper), ResurrectionTutorialHelper),
        (nameof(Sound), Sound),
        (nameof(Video), Video),
        (nameof(Other), Other),
        (nameof(Low), Low),
        (nameof(Hgt), Hgt),
        (nameof(All), All),
        (nameof(Mid), Mid),
        (nameof(MiniCoins), MiniCoins),
        (nameof(Tutorial), Tutorial),
        (nameof(Quality), Quality),
        (nameof(Shadows), Shadows),
        (nameof(RecordLevel), RecordLevel),
        (nameof(X2), X2),
        (nameof(NotEnoughCoins), NotEnoughCoins),
        (nameof(VideoUnavailable), VideoUnavailable),
        (nameof(Trails), Trails),
        (nameof(Mist), Mist),
        (nameof(ForOneGame), ForOneGame),
        (nameof(ClCheckItBody), ClCheckItBody),
        (nameof(SkipTutorialGreen), SkipTutorialGreen),
        (nameof(ExitToMenuRed), ExitToMenuRed),
        (nameof(ExitToMenuGreen), ExitToMenuGreen),
        (nameof(QuestsIn), QuestsIn),
        (nameof(ClaimTicket), ClaimTicket),
        (nameof(QuestsJob), QuestsJob),
        (nameof(GetTicket), GetTicket),
        (nameof(Save), Save),
        (nameof(BuyForCoins), BuyForCoins),
        (nameof(GetModel), GetModel),
        (nameof(NotEnoughTickets), NotEnoughTickets),
        (nameof(NotEnoughParts), NotEnoughParts),
        (nameof(Progress), Progress),
        (nameof(PartsDescription2), PartsDescription2),
        (nameof(Upgrade), Upgrade),
        (nameof(NeedEscapes), NeedEscapes),
        (nameof(Complited), Complited),
        (nameof(PushGiftTitle), PushGiftTitle),
        (nameof(PushGiftBody), PushGiftBody),
        (nameof(PushQuestsTitle), PushQuestsTitle),
        (nameof(PushQuestsBody), PushQuestsBody),
        (nameof(HelperLine), HelperLine),
        (nameof(HelperBoosterSpeedUp), HelperBoosterSpeedUp),
        (nameof(HelperBoosterSpeedDown), HelperBoosterSpeedDown),
        (nameof(UpgradeItemInfo), UpgradeItemInfo),
        (nameof(QuitGameTitle), QuitGameTitle),
        (nameof(QuitGameBody), QuitGameBody),
        (nameof(HelperRotateNewKB), HelperRotateNewKB),
        (nameof(HelperJumpNewKB), HelperJumpNewKB),
        (nameof(HelperStartNewKB), HelperStartNewKB),
        (nameof(HelperFlyNewKB), HelperFlyNewKB),
        (nameof(HelperLineKB), HelperLineKB),
        (nameof(HelperRotateGamepad), HelperRotateGamepad),
        (nameof(HelperJumpGamepad), HelperJumpGamepad),
        (nameof(HelperStartGamepad), HelperStartGamepad),
        (nameof(HelperFlyGamepad), HelperFlyGamepad),
        (nameof(HelperLineGamepad), HelperLineGamepad),
        (nameof(StartGameTutorial), StartGameTutorial),
        (nameof(HelperFuel), HelperFuel),
        (nameof(RaceNotAvailableHelper), RaceNotAvailableHelper),
        (nameof(KeySpace), KeySpace),
        (nameof(KeyEscape), KeyEscape),
        (nameof(LockedUntilTutorial), LockedUntilTutorial),
    ];
}
