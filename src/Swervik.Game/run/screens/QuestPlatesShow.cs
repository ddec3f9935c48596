using Swervik.Engine;
using Swervik.Game.Data;

namespace Swervik.Game.Run.Screens;

/// <summary>
/// When the quest plates and their ticket tip are on show: on the start screen and in the pause,
/// while the runner stands still. They fade away once it runs, because wherever they stand the
/// path turns under them sooner or later, and stay away on the other screens, whose panels take
/// their place. The fade runs on unscaled time, so it also moves while the game is paused.
/// </summary>
public sealed class QuestPlatesShow : Behaviour
{
    public const float FadeInSeconds = 0.25f, FadeOutSeconds = 0.5f;

    private UIGM? screens;
    private CanvasGroup? plates;

    /// <summary>Hands over the screen state machine and the plates' group; by the builder, before the scene wakes.</summary>
    public void Wire(UIGM ui, CanvasGroup group)
    {
        screens = ui;
        plates = group;
        group.alpha = 0f;
    }

    public UIGM ui => screens ?? throw new UnwiredPartException(nameof(QuestPlatesShow), nameof(ui));

    public CanvasGroup group => plates ?? throw new UnwiredPartException(nameof(QuestPlatesShow), nameof(group));

    /// <summary>The screens that show the plates: the runner waits for the first tap, or the game is paused.</summary>
    public static bool ShownOn(GameUI screen) => screen is GameUI.Start or GameUI.Pause;

    protected override void Update()
    {
        var g = group;
        float alpha = g.alpha, target = ShownOn(ui.gameUI) ? 1f : 0f;
        if (alpha == target)
            return;
        float dt = Time.unscaledDeltaTime;
        g.alpha = target > alpha ? MathF.Min(target, alpha + dt / FadeInSeconds) : MathF.Max(target, alpha - dt / FadeOutSeconds);
    }
}
