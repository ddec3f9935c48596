using System.Collections;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Localisation;
using Swervik.Game.Services.Analytics;

namespace Swervik.Game.Menu;

/// <summary>
/// The roulette machine of the menu. A play is paid (a ticket or a video), the prize is drawn,
/// granted and saved at once, and then the machine puts on its show of about 5.4 seconds: its
/// shell dissolves, the camera glides in, the arm drops a box that opens on the prize, and the
/// shell comes back. While the show runs no window change is taken.
/// </summary>
public sealed class RouletteMM : Behaviour
{
    /// <summary>The material property that dissolves the machine's shell: 0 whole, about 1 gone.</summary>
    public const string ThresholdProperty = "_Threshold";

    /// <summary>Where the dissolve runs to; a little past 1 so that nothing of the shell is left.</summary>
    public const float DissolvedThreshold = 1.01f;

    /// <summary>The opening plays go on until this character has exactly <see cref="OpeningParts"/> parts.</summary>
    public const int OpeningCharacter = 3;

    public const int OpeningParts = 10;

    /// <summary>The waits after each step of the show, in seconds.</summary>
    public static readonly float[] ShowWaits = [0.6f, 2.4f, 0.8f, 0.4f, 0.4f, 0.8f];

    private MenuMM? owner;

    /// <summary>The menu manager this works for; handed over by <see cref="MenuMM.Wire"/>.</summary>
    public MenuMM mm => owner ?? throw new UnwiredPartException(nameof(RouletteMM), nameof(mm));

    internal void Wire(MenuMM manager) => owner = manager;

    /// <summary>A play is running.</summary>
    public bool gaming;

    /// <summary>Coins won by the last play; what the double-reward video adds again.</summary>
    public int currentCoinsWin;

    /// <summary>The machine in the 3D set and the plate that names the prize.</summary>
    public GameObject? rouletteObject, namePlate;

    /// <summary>
    /// The machine's display: what the machine is doing, then the prize. It gives way to the name
    /// plate when the show ends, so the prize's name is on screen once.
    /// </summary>
    public GameObject? machineDisplay;

    /// <summary>The prize shown on the machine, and the renderer that takes the prize's model.</summary>
    public GameObject? rouletteRewardObject;
    public MeshRenderer? rouletteRewardMesh;

    /// <summary>The machine; triggers "idle", "start", "end".</summary>
    public Animator? rouletteAnimator;

    public bool dissolve, dissolving;
    public float lerpDissolveValue;

    /// <summary>The shell's material; its "_Threshold" is the dissolve amount.</summary>
    public Material? dissolveRaw;

    /// <summary>The backdrop's two colour gradients, refreshed once per play.</summary>
    public BackdropGradient? gradientBackRaw, gradientSunRaw;

    /// <summary>Sparks during the play.</summary>
    public ParticleSystem? rouletteParticles;

    /// <summary>The prize of the current or last play.</summary>
    public Gift? rewardMain;

    /// <summary>For a part prize: the character's parts needed, its parts after the prize, its name.</summary>
    public int needParts, collectParts;
    public string heroName = "";

    private readonly List<Gift> candidates = [];
    private readonly WaitForSecondsRealtime[] waits;
    private Coroutine? show;

    public RouletteMM()
    {
        waits = new WaitForSecondsRealtime[ShowWaits.Length];
        for (int i = 0; i < waits.Length; i++)
            waits[i] = new WaitForSecondsRealtime(ShowWaits[i]);
    }

    public bool IsGaming() => gaming;

    /// <summary>The window opens on the machine at rest, whole, its play buttons shown.</summary>
    public void OpenRouletteWindow()
    {
        var ui = mm._ui;
        ui?.UpdateRoulettePartsImages(false, null);
        Show(ui?.roulettePanel, true);
        Show(mm._buttons.rouletteBack, true);
        ShowNamePlate(false);
        rouletteParticles?.Stop();
        dissolving = false;
        SetThreshold(0f);
        rouletteAnimator?.SetTrigger("idle");
    }

    /// <summary>
    /// Starts a play: the prize is drawn, granted and saved before the show begins, so leaving
    /// during the show loses nothing. <paramref name="ads"/> tells how it was paid and changes nothing.
    /// </summary>
    public void StartRoulette(bool ads)
    {
        if (gaming)
            return;
        gaming = true;
        var ui = mm._ui;
        ui?.UpdateRoulettePartsImages(false, null);
        Show(ui?.roulettePanel, false);
        ShowNamePlate(false);
        Show(mm._buttons.rouletteBack, false);
        currentCoinsWin = 0;
        mm._text.UpdateRoulette(0, "", "", 0, 0);
        mm._quests.SetQuestProgress(QuestType.Roulette, 1);

        var prize = DrawPrize();
        EndRoulettePrize(prize);
        if (show is not null)
            StopCoroutine(show);
        show = StartCoroutine(PlayShow(prize));
    }

    /// <summary>The opening plays' fixed prize, or a prize drawn by rarity.</summary>
    private Gift? DrawPrize()
    {
        var db = DataBase.DB;
        if (db is null)
            return null;
        if (InOpeningPlays(db) && db.constGiftHero is { } hero)
            return hero;
        return PrizeDraw.Draw(db.constRewardList, PrizeDraw.RouletteRarity(), roulette: true, candidates);
    }

    /// <summary>Character 3 is not owned and has not exactly the opening parts.</summary>
    public static bool InOpeningPlays(DataBase db) =>
        db.characterList.Count > OpeningCharacter
        && db.characterList[OpeningCharacter] is { HaveModel: false } c
        && c.CollectParts != OpeningParts;

    /// <summary>Grants the prize, reports it and saves.</summary>
    public void EndRoulettePrize(Gift? prize)
    {
        rewardMain = prize;
        if (prize is not null)
        {
            if (PrizeDraw.Grant(prize) is { } character)
                (needParts, collectParts, heroName) = PrizeDraw.Progress(character, Lang());
            if (prize.Type == GiftType.Coin)
                currentCoinsWin = prize.Count;
            else if (prize.Type == GiftType.Part)
                mm._ui.CheckLookItIconSkin();
            AnaliticsBrain.EventRouletteFinish(prize.Id, prize.Count);
        }
        mm.UpdateText(TextGroup.Resources);
        mm.SaveGame();
    }

    /// <summary>Adds the last coin prize again, after the double-reward video.</summary>
    public void DoubleReward()
    {
        Vars.Money += currentCoinsWin;
        Vars.CoinsSum += currentCoinsWin;
        mm.UpdateText(TextGroup.Resources);
        mm.SaveGame();
    }

    private IEnumerator PlayShow(Gift? prize)
    {
        var ui = mm._ui;
        var camera = mm._camera;

        // 0: the shell starts to dissolve, the camera takes the machine, the lever is pulled.
        dissolve = true;
        dissolving = true;
        camera?.SetState(CameraMenuStates.Roulette);
        rouletteAnimator?.SetTrigger("start");
        yield return waits[0];

        // 1: sparks, and the camera glides in on the arm at work.
        rouletteParticles?.Play();
        camera?.SetState(CameraMenuStates.RouletteAction);
        Show(ui?.rouletteBackgroundPanelGO, false);
        yield return waits[1];

        // 2: the prize on the machine, its words on the display, the box opens.
        ShowPrize(prize);
        rouletteAnimator?.SetTrigger("end");
        yield return waits[2];

        // 3
        rouletteParticles?.Stop();
        yield return waits[3];

        // 4: the backdrop behind the prize, the camera on it.
        Show(ui?.rouletteBackgroundPanelGO, true);
        camera?.SetState(CameraMenuStates.RouletteWin);
        yield return waits[4];

        // 5: new colours for the next play; the shell comes back.
        gradientBackRaw?.Refresh();
        gradientSunRaw?.Refresh();
        dissolve = false;
        yield return waits[5];

        // 6: whole again, the buttons back.
        dissolving = false;
        SetThreshold(0f);
        Show(ui?.roulettePanel, true);
        ShowNamePlate(true);
        Show(mm._buttons.rouletteBack, true);
        gaming = false;
        show = null;
    }

    private void ShowPrize(Gift? prize)
    {
        var text = mm._text;
        if (prize is null)
        {
            text?.UpdateRoulette(2, "", "", 0, 0);
            mm.UpdateRouletteButtons(false);
            return;
        }
        var view = PrizeView.Of(prize, Lang(), rouletteRewardMesh, heroName, collectParts, needParts);
        text?.UpdateRoulette(view.Part ? 3 : 5, view.Caption, view.Hero, view.Collected, view.Need);
        if (view.Part)
            mm._ui.UpdateRoulettePartsImages(true, view.Badge);
        mm.UpdateRouletteButtons(prize.Type == GiftType.Coin);
    }

    protected override void Update()
    {
        if (!dissolving)
            return;
        float target = dissolve ? DissolvedThreshold : 0f;
        float t = Math.Min(1f, 3f * Time.deltaTime);
        SetThreshold(lerpDissolveValue + (target - lerpDissolveValue) * t);
    }

    private void SetThreshold(float value)
    {
        lerpDissolveValue = value;
        dissolveRaw?.SetFloat(ThresholdProperty, value);
    }

    private static int Lang() => Math.Clamp(Vars.ChooseLanguage, 0, 2);

    private void ShowNamePlate(bool on)
    {
        Show(namePlate, on);
        Show(machineDisplay, !on);
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go is not null && !go.IsDestroyed && go.activeSelf != on)
            go.SetActive(on);
    }
}
