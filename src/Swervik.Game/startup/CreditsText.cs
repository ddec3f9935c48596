/*
 * Holds the credits as a fixed table of typed entries, each carrying its own translations instead
 * of going through a lookup by key. Position in a text array is the language: 0 Russian, 1
 * English, 2 French. A reader walks Roll in order, picks a look from each entry's Kind and gets
 * the words from In. ReturnHint stands apart from the roll and follows the same language order.
 */
namespace Swervik.Game.Startup;

/// <summary>What the credits roll shows, top to bottom. Texts are in Russian, English and French.</summary>
public static class CreditsText
{
    /// <summary>
    /// Tells a reader of the roll how to present an entry; only Gap entries carry no text in Roll.
    /// </summary>
    public enum Kind
    {
        /// <summary>The game's name, big.</summary>
        Title,
        /// <summary>A section name, upper case in the accent colour.</summary>
        Heading,
        /// <summary>
        /// Who or what a section credits; one heading may have several, as "Made with" has four.
        /// </summary>
        Line,
        /// <summary>A smaller grey line under a <see cref="Line"/>.</summary>
        Note,
        /// <summary>Empty space between sections.</summary>
        Gap,
        /// <summary>The closing line.</summary>
        Closing,
    }

    /// <summary>
    /// Equality compares Text by array reference, so two entries with equal words in separate
    /// arrays differ.
    /// </summary>
    public readonly record struct Entry(Kind Kind, string[] Text)
    {
        /// <summary>
        /// Clamps instead of throwing: with three texts, language -1 gives index 0 and 5 gives
        /// index 2. The empty check comes first because a Gap has no index to clamp to.
        /// </summary>
        public string In(int language) => Text.Length == 0 ? "" : Text[Math.Clamp(language, 0, Text.Length - 1)];
    }

    /// <summary>
    /// For names and licences that read alike in every language; repeating the text keeps the
    /// three-slot layout.
    /// </summary>
    private static Entry Same(Kind kind, string text) => new(kind, [text, text, text]);

    /// <summary>
    /// Must stay above Roll: static fields initialise in textual order, so below it Roll would
    /// store null here. Its entries share this one array.
    /// </summary>
    private static readonly string[] Team = ["Команда Swervik", "The Swervik team", "L'équipe Swervik"];

    /// <summary>
    /// A bare array without In's clamping, so an index outside 0 to 2 throws.
    /// </summary>
    public static readonly string[] ReturnHint = ["Нажмите, чтобы вернуться в меню", "Tap to return to the menu", "Touchez pour revenir au menu"];

    /// <summary>
    /// Array order is display order. Two Gaps in a row before the closing line widen the space
    /// there.
    /// </summary>
    public static readonly Entry[] Roll =
    [
        Same(Kind.Title, "Swervik"),
        new(Kind.Note, ["Бегун по петляющей тропе", "A runner on a winding path", "Un coureur sur un chemin sinueux"]),
        new(Kind.Gap, []),
        new(Kind.Heading, ["Дизайн игры", "Game design", "Conception du jeu"]),
        new(Kind.Line, Team),
        new(Kind.Gap, []),
        new(Kind.Heading, ["Программирование", "Programming", "Programmation"]),
        new(Kind.Line, Team),
        new(Kind.Gap, []),
        new(Kind.Heading, ["Графика", "Art", "Graphismes"]),
        new(Kind.Line, Team),
        new(Kind.Note, ["Модели, текстуры и значки созданы в коде", "Models, textures and icons made in code", "Modèles, textures et icônes créés par le code"]),
        new(Kind.Gap, []),
        new(Kind.Heading, ["Звук и музыка", "Sound and music", "Sons et musique"]),
        new(Kind.Line, Team),
        new(Kind.Note, ["Все звуки и мелодии синтезированы в коде", "Every sound and tune synthesised in code", "Tous les sons et mélodies synthétisés par le code"]),
        new(Kind.Gap, []),
        new(Kind.Heading, ["Шрифт", "Font", "Police"]),
        new(Kind.Line, ["Системный шрифт с кириллицей", "The system's font with Cyrillic", "La police du système avec le cyrillique"]),
        new(Kind.Note, ["обычно DejaVu Sans или Noto Sans", "usually DejaVu Sans or Noto Sans", "en général DejaVu Sans ou Noto Sans"]),
        new(Kind.Gap, []),
        new(Kind.Heading, ["Создано с помощью", "Made with", "Réalisé avec"]),
        Same(Kind.Line, "raylib"),
        Same(Kind.Note, "Ramon Santamaria & contributors — zlib licence"),
        Same(Kind.Line, "Raylib-cs"),
        Same(Kind.Note, "C# bindings for raylib — zlib licence"),
        Same(Kind.Line, ".NET"),
        Same(Kind.Note, ".NET Foundation — MIT licence"),
        Same(Kind.Line, "xUnit.net"),
        Same(Kind.Note, "Apache 2.0 licence"),
        new(Kind.Gap, []),
        new(Kind.Gap, []),
        new(Kind.Closing, ["Спасибо за игру!", "Thanks for playing!", "Merci d'avoir joué !"]),
    ];
}
