using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Localisation;
using Swervik.Game.Services.Analytics;
using Swervik.Game.Services.Notifications;
using Swervik.Game.Startup;

namespace Swervik.Game.Menu;

/// <summary>
/// The timed gift of the menu. When the waiting time has run out the box appears in the main
/// set; claiming it opens the box, draws and grants a prize and saves, and 1.8 s later the prize
/// popup opens with the prize materialising above the platform. The next waiting time is set
/// from that moment: 5, 10, 20, 40, 80, 160 minutes, then 5 again. Readiness goes by the device
/// clock or by the trusted time, as the build says. No gift comes before the tutorial is passed.
/// </summary>
public sealed class GiftsMM : Behaviour
{
    /// <summary>The box's trigger that opens it.</summary>
    public const string ClaimTrigger = "Claim";

    /// <summary>Seconds from the claim to the prize popup: the box's opening.</summary>
    public const float PopupDelay = 1.8f;

    private MenuMM? owner;

    /// <summary>The menu manager this works for; handed over by <see cref="MenuMM.Wire"/>.</summary>
    public MenuMM mm => owner ?? throw new UnwiredPartException(nameof(GiftsMM), nameof(mm));

    internal void Wire(MenuMM manager) => owner = manager;

    /// <summary>The gift box of the main set; shown while a gift is waiting.</summary>
    public GameObject? giftObject;

    /// <summary>The box; the trigger "Claim" opens it.</summary>
    public Animator? giftBoxAnimator;

    /// <summary>A gift is waiting to be claimed.</summary>
    public bool gift { get; private set; }

    /// <summary>A claim is in progress, from the press until the prize popup opens.</summary>
    public bool gifting;

    /// <summary>Loading has run.</summary>
    public bool loaded;

    /// <summary>Time left until the gift, shown by the timer label.</summary>
    public TimeSpan fakeNextGiftTime;

    /// <summary>The prize being given.</summary>
    public Gift? currentGift;

    /// <summary>A new waiting time is set at the next check; set once a prize has been shown.</summary>
    public bool needNewGiftTime;

    public bool dissolve, dissolving;
    public float lerpDissolveValue;

    /// <summary>The prize's material; its "_Threshold" is the dissolve amount (0 whole, 1 gone).</summary>
    public Material? dissolveRaw;

    /// <summary>The prize's mesh above the platform, shown with the popup.</summary>
    public MeshRenderer? giftRewardMesh;

    /// <summary>For a part prize: the character's parts needed, its parts after the prize, its name.</summary>
    public int needParts, collectParts;
    public string heroName = "";

    /// <summary>The short-lived note that a gift has come (its object carries <see cref="GiftText"/>).</summary>
    public Text? giftNote;

    /// <summary>Seconds since the last once-a-second check; starts full so the first frame checks.</summary>
    public float timer = 1f;

    private readonly TrustedClock clock;
    private readonly List<Gift> candidates = [];
    private readonly Action popup;

    public GiftsMM()
    {
        clock = new TrustedClock("gift", now => Checked(Vars.NextGiftTime <= now, now), () => Timer(""));
        popup = Popup;
    }

    public void Loading()
    {
        gift = false;
        Show(giftObject, false);
        Show(mm._buttons.kbGiftGo, false);
        loaded = true;
        StartCheckDT();
        dissolving = false;
        SetThreshold(1f);
    }

    /// <summary>Asks whether the gift is ready, by the clock the build goes by.</summary>
    public void StartCheckDT()
    {
        Timer("");
        if (!loaded || Vars.TutorialStep == 0)
            return;
        if (DataBase.DB is null)
            return;
        clock.Ask();
    }

    private void Checked(bool chk, DateTime needDT)
    {
        if (chk)
        {
            if (!needNewGiftTime)
            {
                // A gift already waiting, or one being opened, is not offered again.
                if (gift || gifting)
                    return;
                gift = true;
                Show(giftObject, true);
                if (DataBase.DB is { EnableKeyboardInput: true })
                    Show(mm._buttons.kbGiftGo, true);
                Timer("Ready");
                if (giftNote is not null)
                {
                    giftNote.text = TextFormat.Upper(Language.GiftReady, Lang()) + "!";
                    Show(giftNote.transform.parent?.gameObject, true);
                }
                return;
            }
            Vars.NextGiftTime = needDT.AddMinutes(Vars.GiftAddMinutes);
            Vars.GiftAddMinutes = Vars.GiftAddMinutes < 120 ? Vars.GiftAddMinutes * 2 : 5;
            fakeNextGiftTime = Vars.NextGiftTime - needDT;
            needNewGiftTime = false;
            int lang = Lang();
            Push.Current?.CreatePush(TextFormat.Plain(Language.PushGiftTitle, lang), TextFormat.Plain(Language.PushGiftBody, lang), 0, Vars.NextGiftTime);
            Timer("Next");
            return;
        }
        fakeNextGiftTime = Vars.NextGiftTime - Vars.LocalNow();
        if (fakeNextGiftTime > TimeSpan.Zero)
            Timer("Next");
        else
            StartCheckDT();
    }

    /// <summary>Opens the waiting gift: the prize is drawn, granted and saved as the box opens.</summary>
    public void StartGifting()
    {
        if (!gift || !gifting)
            return;
        gift = false;
        mm._ui.UpdateGiftPartsImages(false, null);
        SetThreshold(1f);
        SetReward();
        giftBoxAnimator?.SetTrigger(ClaimTrigger);
    }

    private void SetReward()
    {
        var db = DataBase.DB;
        var prize = db is null ? null : PrizeDraw.Draw(db.constRewardList, PrizeDraw.GiftRarity(), roulette: false, candidates);
        NewReward(prize);
    }

    private void NewReward(Gift? prize)
    {
        currentGift = prize;
        if (prize is not null)
        {
            if (PrizeDraw.Grant(prize) is { } character)
                (needParts, collectParts, heroName) = PrizeDraw.Progress(character, Lang());
            if (prize.Type == GiftType.Ticket)
            {
                Vars.Tickets += 1;
                mm._quests.SetQuestProgress(QuestType.Ticket, 1);
            }
            else if (prize.Type == GiftType.Part)
            {
                mm._ui.CheckLookItIconSkin();
            }
        }
        mm.UpdateText(TextGroup.Resources);
        Invoke(popup, PopupDelay, unscaled: true);
        if (prize is not null)
            AnaliticsBrain.EventClaimGift(prize.Id, prize.Count);
        mm.SaveGame();
    }

    /// <summary>The prize popup, once the box has opened.</summary>
    private void Popup()
    {
        var prize = currentGift;
        var text = mm._text;
        if (prize is not null)
        {
            var view = PrizeView.Of(prize, Lang(), giftRewardMesh, heroName, collectParts, needParts);
            text?.UpdateGift(view.Part ? 0 : 1, view.Caption, view.Hero, view.Collected, view.Need);
            if (view.Part)
                mm._ui.UpdateGiftPartsImages(true, view.Badge);
        }
        else
        {
            text?.UpdateGift(1, TextFormat.Plain(Language.Lose, Lang()), "", 0, 0);
        }
        if (mm._ui is { } ui)
            ui.menuUI = MenuUI.Gift;
        dissolve = false;
        dissolving = true;
        mm._audio.PlayRouletteSound("reward", true);

        Show(giftObject, false);
        Show(mm._buttons.kbGiftGo, false);
        currentGift = null;
        gift = false;
        gifting = false;
        needNewGiftTime = true;
        StartCheckDT();
    }

    protected override void Update()
    {
        if (!gift && !gifting && loaded && Vars.TutorialStep != 0)
        {
            timer += Time.unscaledDeltaTime;
            if (timer >= 1f)
            {
                timer = 0f;
                Checked(false, Vars.LocalNow());
            }
        }
        if (dissolving)
        {
            float target = dissolve ? RouletteMM.DissolvedThreshold : 0f;
            float t = Math.Min(1f, 3f * Time.deltaTime);
            SetThreshold(lerpDissolveValue + (target - lerpDissolveValue) * t);
            // The popup's dim stays over the main window while the prize goes, and goes with it.
            if (dissolve && lerpDissolveValue >= 1f)
            {
                dissolving = false;
                Show(mm._ui.winBgGift, false);
            }
        }
    }

    private void SetThreshold(float value)
    {
        lerpDissolveValue = value;
        dissolveRaw?.SetFloat(RouletteMM.ThresholdProperty, value);
    }

    private void Timer(string state) => mm._text.UpdateGiftTimer(state);

    private static int Lang() => Math.Clamp(Vars.ChooseLanguage, 0, 2);

    private static void Show(GameObject? go, bool on)
    {
        if (go is not null && !go.IsDestroyed && go.activeSelf != on)
            go.SetActive(on);
    }
}
