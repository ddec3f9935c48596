/*
 * Checks what TextGM writes to a run's labels: the text, the language and how often it writes.
 * Tests either start a whole run with StartRun, or call Boot, set the saved values, call
 * BuildManager and attach labels before the first Host.Step, because that step fills the captions.
 * Labels made by AddLabel are assigned straight to TextGM's fields, and its rebuilds counter shows
 * whether an update wrote anything.
 */
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run.Screens;
using Swervik.Game.Run.Track;
using Swervik.Tests.Run;

namespace Swervik.Tests.GameText;

/// <summary>The game scene's labels: what they show, in which language, and that they are written only on a change.</summary>
public class GameTextTests : RunFixture
{
    /// <summary>
    /// Looked up through the current manager on every use, so it works only after StartRun or
    /// BuildManager has made one.
    /// </summary>
    private TextGM Texts => Gm.textGM!;

    /// <summary>
    /// The label starts with an empty text, which the end-panel test relies on when it checks that
    /// nothing was written.
    /// </summary>
    private Text AddLabel(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        return go.AddComponent<Text>();
    }

    [Fact]
    public void The_counters_follow_the_run_and_only_a_changed_value_is_written()
    {
        StartRun();
        // The label is attached before the value changes. No frame is stepped between the changes
        // and the assert, so the labels have to be current without one.
        var resurrections = Texts.resurrectionCounterText = AddLabel("Resurrections");
        Vars.Resurrections.SetValue(2);
        Gm.coins = new INT(5);
        Assert.Equal(("5", "0", "2"), (CoinsLabel.text, ScoreLabel.text, resurrections.text));

        // The baseline is taken after the first writes. Two updates with unchanged values must
        // leave the count where it is.
        int before = Texts.rebuilds;
        Texts.UpdateResources();
        Texts.UpdateResources();
        Assert.Equal(before, Texts.rebuilds);

        Gm.scores = new INT(12);
        Assert.Equal("12", ScoreLabel.text);
        // One changed value costs one rebuild: the score went from 0 to 12, while coins and
        // resurrections were not written again.
        Assert.Equal(before + 1, Texts.rebuilds);
        // Beyond the table of ready numbers the text is still right.
        Gm.scores = new INT(123456);
        Assert.Equal("123456", ScoreLabel.text);
    }

    [Fact]
    public void The_end_panel_writes_only_when_a_number_moves_and_shows_the_completed_word_for_minus_999()
    {
        StartRun();
        Vars.ChooseLanguage = 1;
        Vars.MaxScore.SetValue(40);
        Texts.statsScores = AddLabel("Scores");
        Texts.statsCoins = AddLabel("Coins");
        Texts.statsTopResult = AddLabel("Top");
        Texts.statsNewRecord = AddLabel("Record");
        Texts.statsNeedEscapes = AddLabel("Escapes");

        // The cache starts at 1 and 99: that pair right after load writes nothing.
        Texts.UpdateStats(1, 99, 3);
        // The escapes label stays empty although 3 was passed, so the skip covers the whole panel
        // and not just the two cached numbers.
        Assert.Equal(("", ""), (Texts.statsScores.text, Texts.statsNeedEscapes.text));

        // 7 and 3 differ from the cached 1 and 99, so this call writes. The top result shows the
        // stored best, 40.
        Texts.UpdateStats(7, 3, 3);
        Assert.Equal(("7", "3", "40"), (Texts.statsScores.text, Texts.statsCoins.text, Texts.statsTopResult.text));
        Assert.Equal("New High Score!", Texts.statsNewRecord.text);
        Assert.Equal("It remains to run away 3 times", Texts.statsNeedEscapes.text);

        int before = Texts.rebuilds;
        // Only the third argument differs from the last call and nothing is written: the first two
        // numbers alone decide whether the panel is refreshed.
        Texts.UpdateStats(7, 3, TextGM.EscapesCompleted);
        Assert.Equal(before, Texts.rebuilds);

        // A run score of 55 passes the stored 40, so the top result has to read 55 after the next
        // write.
        Gm.scores = new INT(55);
        // Moving the first number from 7 to 8 gets past the cache, and only now does the completed
        // word replace the count.
        Texts.UpdateStats(8, 3, TextGM.EscapesCompleted);
        Assert.Equal(("8", "55", "COMPLETED"), (Texts.statsScores.text, Texts.statsTopResult.text, Texts.statsNeedEscapes.text));
    }

    /// <summary>
    /// The Russian row expects "2 раза" although the format in Language ends in "раз", so the
    /// word's ending is chosen by the count and not taken from the table as it stands.
    /// </summary>
    [Theory]
    [InlineData(0, "УРОВЕНЬ 3", "Осталось убежать 2 раза", "НАГРАДА ЗА ЗАДАНИЕ", "ЛУЧШИЙ: 17")]
    [InlineData(1, "LEVEL 3", "It remains to run away 2 times", "QUEST REWARD", "TOP: 17")]
    [InlineData(2, "NIVEAU 3", "Reste à fuir 2 fois", "RÉCOMPENSE DE QUÊTE", "MEILLEUR: 17")]
    public void Captions_and_formats_come_in_the_players_language(int language, string level, string escapes, string questButton, string top)
    {
        Boot();
        // Language, level and best score are set before the manager is built, so that its first
        // frame already finds them.
        Vars.ChooseLanguage = language;
        Vars.MoverLevel = 3;
        Vars.MaxScore.SetValue(17);
        BuildManager();
        // Attached between building the manager and the first step, since that step writes the
        // level line and the top caption.
        Texts.startLevelText = AddLabel("Level");
        Texts.statsTopResult = AddLabel("Top");
        Texts.statsNeedEscapes = AddLabel("Escapes");
        Texts.statsEndButtonBot = AddLabel("Bottom");
        Host.Step();

        Assert.Equal(level, Texts.startLevelText.text);
        // At load the label holds caption and number, as in "TOP: 17"; UpdateStats later writes
        // the bare number, as the end-panel test shows with "40".
        Assert.Equal(top, Texts.statsTopResult.text);
        // The pair 0 and 0 differs from the starting cache of 1 and 99, so this first call does
        // write.
        Texts.UpdateStats(0, 0, 2);
        Assert.Equal(escapes, Texts.statsNeedEscapes.text);
        // Slot 1 is the bottom button; slot 0 is the top one.
        Texts.UpdateEndButtonText(1, EndButton.Quest);
        Assert.Equal(questButton, Texts.statsEndButtonBot.text);
        Assert.Equal(language, Texts.lang);
    }

    [Fact]
    public void The_tutorial_start_line_reads_tutorial_and_the_prestart_screen_the_level()
    {
        // Step 0 puts the run in tutorial mode, which is asserted below so that the captions are
        // not checked in another mode by mistake.
        Boot(tutorialStep: 0);
        Vars.ChooseLanguage = 2;
        BuildManager();
        Texts.startLevelText = AddLabel("Level");
        Texts.prestartLevelTitle = AddLabel("Title");
        Texts.prestartLevelNum = AddLabel("Num");
        Host.Step();
        Assert.Equal(BlocksGM.PlayModeTutorial, Gm.currentPlayMode);
        // The start line swaps the level for the tutorial word, while the prestart screen keeps
        // the level word and its number in two separate labels.
        Assert.Equal(("TUTORIEL", "NIVEAU", "1"), (Texts.startLevelText.text, Texts.prestartLevelTitle.text, Texts.prestartLevelNum.text));
    }

    /// <summary>
    /// The multiplier is the escape level plus one: level 2 gives "3x". Level 0 would give "1x",
    /// but the label is blanked instead.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(2, "3x")]
    public void The_race_multiplier_reads_escape_level_plus_one_or_nothing(int escapeLevel, string expected)
    {
        Boot(playMode: BlocksGM.PlayModeRace);
        Vars.EscapeLevel.SetValue(escapeLevel);
        BuildManager();
        var boost = Texts.scoresBoost = AddLabel("Boost");
        // The old text proves that the empty result was written; a label left alone would still
        // read "stale".
        boost.text = "stale";
        Host.Step();
        Assert.Equal(BlocksGM.PlayModeRace, Gm.currentPlayMode);
        Assert.Equal(expected, boost.text);
    }

    /// <summary>
    /// The last two rows are an input type with no wording and a slide with no hint; both leave the
    /// label as it was. The Fuel hint names no button.
    /// </summary>
    [Theory]
    [InlineData(HelperType.Rotate, TextGM.InputTouch, "TAP TO TURN")]
    [InlineData(HelperType.Rotate, TextGM.InputKeyboard, "PRESS SPACE OR ENTER TO TURN")]
    [InlineData(HelperType.WarningLine, TextGM.InputGamepad, "PRESS 'A' AFTER LINE TO PERFORM JUMP!")]
    [InlineData(HelperType.Fuel, TextGM.InputGamepad, "THE FLIGHT REQUIRES FUEL, CANS WITH IT CAN BE FOUND AT THE LEVEL")]
    [InlineData(HelperType.Jump, 7, "unchanged")]
    [InlineData(HelperType.Coins, TextGM.InputTouch, "unchanged")]
    public void Tutorial_hints_are_worded_for_the_input_device(HelperType slide, int input, string expected)
    {
        Vars.ChooseLanguage = 1;
        StartRun();
        var hint = Texts.helperTutorialText = AddLabel("Hint");
        hint.text = "unchanged";
        // The device check is a replaceable delegate, so a test picks the input type without
        // pressing anything.
        Texts.inputType = () => input;
        Texts.UpdateTutorialHelper(slide);
        Assert.Equal(expected, hint.text);
    }

    [Theory]
    [InlineData(0, HelperType.Rotate, TextGM.InputKeyboard, "НАЖМИ «ПРОБЕЛ» ИЛИ «ENTER», ЧТОБЫ ПОВЕРНУТЬ")]
    [InlineData(1, HelperType.Jump, TextGM.InputKeyboard, "PRESS SPACE OR ENTER TO JUMP")]
    [InlineData(2, HelperType.Fly, TextGM.InputKeyboard, "APPUYEZ SUR « ESPACE » OU « ENTRÉE » POUR MONTER PLUS HAUT")]
    [InlineData(1, HelperType.WarningLine, TextGM.InputKeyboard, "PRESS SPACE OR ENTER AFTER THE LINE TO JUMP!")]
    [InlineData(0, HelperType.Jump, TextGM.InputGamepad, "НАЖМИ «A», ЧТОБЫ ПРЫГНУТЬ")]
    [InlineData(2, HelperType.Rotate, TextGM.InputGamepad, "APPUYEZ SUR « A » POUR TOURNER")]
    public void On_the_desktop_the_hints_name_space_or_enter_and_the_gamepad_s_a(int language, HelperType slide, int input, string expected)
    {
        StartRun();
        // Set after the run has started, so the hint has to follow the language in force when it
        // is shown.
        Vars.ChooseLanguage = language;
        var hint = Texts.helperTutorialText = AddLabel("Hint");
        Texts.inputType = () => input;
        Texts.UpdateTutorialHelper(slide);
        Assert.Equal(expected, hint.text);
        Assert.DoesNotContain("OK", hint.text);
    }

    [Fact]
    public void End_buttons_take_their_slot_and_an_unknown_kind_clears_the_caption()
    {
        Vars.ChooseLanguage = 1;
        StartRun();
        var top = Texts.statsEndButtonTop = AddLabel("Top");
        var bottom = Texts.statsEndButtonBot = AddLabel("Bottom");
        Texts.UpdateEndButtonText(0, EndButton.ToRouletteAds);
        // Slot 2 is neither top nor bottom, so both captions keep what they had.
        Texts.UpdateEndButtonText(2, EndButton.Like);
        Assert.Equal(("PLAY ROULETTE", ""), (top.text, bottom.text));
        // A kind without a caption has to wipe the old one, or the button would go on offering
        // roulette.
        Texts.UpdateEndButtonText(0, (EndButton)10);
        Assert.Equal("", top.text);
    }

    [Fact]
    public void The_countdown_shows_its_label_with_the_number()
    {
        StartRun();
        Assert.False(TimerLabel.gameObject.activeSelf);
        Texts.UpdateResurrection(3);
        Assert.Equal("3", TimerLabel.text);
        Assert.True(TimerLabel.gameObject.activeSelf);
        // Both countdowns write to the same label, so UpdateGameTimer must leave it active even
        // after the resurrection countdown was hidden.
        Texts.HideResurrection();
        Texts.UpdateGameTimer(2);
        Assert.Equal("2", TimerLabel.text);
        Assert.True(TimerLabel.gameObject.activeSelf);
    }
}
