/*
 * Tests the Fader alone, on a bare canvas with one cover image and no scenes. The constructor
 * builds these objects and steps once; each test then requests a fade and steps the host, watching
 * the cover's colour, its active state and the callback. The rules checked are that the latest
 * request replaces the earlier one, that a fade ends at a set opacity, and that it runs on
 * unscaled time.
 */
using Swervik.Engine;
using Swervik.Game.Startup;

namespace Swervik.Tests.Startup;

public class FaderTests
{
    private readonly HeadlessHost host = new();
    private readonly Fader fader;
    private readonly Image cover;

    public FaderTests()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        // The cover carries the name the Fader defines and exists before the Fader is added, so it
        // is in place for the Fader's first frame.
        var coverObject = new GameObject(Fader.CoverName, canvas.transform);
        coverObject.AddComponent<RectTransform>().Stretch();
        cover = coverObject.AddComponent<Image>();
        fader = canvas.AddComponent<Fader>();
        fader.sceneName = "_Game";
        // Lets the components start before a test makes its first request.
        host.Step();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_fade_replaces_the_pending_callback_and_the_first_never_runs(bool firstIsFadeOut)
    {
        var calls = new List<string>();
        if (firstIsFadeOut)
            fader.FadeOut(0f, 10f, () => calls.Add("first"), 0.5f);
        else
            fader.FadeIn(0f, 12f, () => calls.Add("first"));
        // Three frames are about 0.05 s, well inside the 0.5 s pause of the fade-out, so the first
        // request is still pending when the second comes.
        host.Step(3);
        fader.FadeIn(1f, 12f, () => calls.Add("second"));

        Assert.True(host.StepUntil(() => !fader.fading, 120));
        // Past the first request's pause, which must not start its fade-out after all.
        host.Step(60);
        Assert.Equal(["second"], calls);
        Assert.True(cover.gameObject.activeSelf);
        // The first argument of FadeIn is the cover's shade: 1 gives white here, 0 gives black in
        // the frame-count test.
        Assert.Equal(new Color(1f, 1f, 1f, 1f), cover.color);
    }

    [Theory]
    [InlineData(true, 0.95f, true)]
    [InlineData(true, 0.9499f, false)]
    [InlineData(false, 0.05f, true)]
    [InlineData(false, 0.0501f, false)]
    public void A_fade_completes_exactly_at_its_threshold(bool fadeIn, float alpha, bool completes)
    {
        bool done = false;
        // At rate 0 the opacity stays where it is put, so the frame tests the threshold alone.
        if (fadeIn)
            fader.FadeIn(0f, 0f, () => done = true);
        else
            fader.FadeOut(0f, 0f, () => done = true, 0f);
        // This frame takes up the request; the opacity is set after it, so the next frame judges
        // exactly that value.
        host.Step();
        cover.color = new Color(0f, 0f, 0f, alpha);
        host.Step();

        Assert.Equal(completes, done);
        Assert.Equal(!completes, fader.fading);
        // A finished fade snaps to full or zero opacity; it does not stay at the 0.95 or 0.05 that
        // ended it.
        if (completes)
            Assert.Equal(fadeIn ? 1f : 0f, cover.color.a);
        // The cover is switched off in one case only, a completed fade-out.
        Assert.Equal(fadeIn || !completes, cover.gameObject.activeSelf);
    }

    [Fact]
    public void Fades_run_on_unscaled_time_while_the_game_is_stopped()
    {
        Time.timeScale = 0f;
        bool done = false;
        fader.FadeIn(1f, 12f, () => done = true);
        // About 14 frames at 60 per second: each closes a fifth of the gap.
        host.Step(13);
        Assert.False(done);
        host.Step(2);
        Assert.True(done);
    }

    [Fact]
    public void A_fade_in_covers_in_about_14_frames_even_with_time_frozen_and_runs_only_the_latest_callback()
    {
        Time.timeScale = 0f;
        int first = 0, second = 0;
        fader.FadeIn(0f, 12f, () => first++);
        host.Step(3);
        fader.FadeIn(0f, 12f, () => second++);
        Assert.True(fader.fading);

        // At rate 12 and 60 frames per second a frame closes 12 / 60 = 0.2 of the gap. What is
        // left is 0.8^13 = 0.055 after 13 frames and 0.8^14 = 0.044 after 14, the first below
        // 0.05.
        int frames = 0;
        while (fader.fading && frames < 100)
        {
            host.Step();
            frames++;
        }
        Assert.InRange(frames, 12, 16);
        Assert.Equal(0, first);
        Assert.Equal(1, second);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), cover.color);
        // Further frames show that a finished fade does not run its callback again.
        host.Step(30);
        Assert.Equal(1, second);
    }

    [Fact]
    public void A_fade_out_holds_the_cover_for_its_pause_then_uncovers_and_switches_it_off()
    {
        bool done = false;
        fader.FadeOut(1f, 6f, () => done = true, 1f);
        // 0.9 s is still within the 1 s pause, so the cover must not have begun to clear.
        host.StepSeconds(0.9f);
        Assert.Equal(1f, cover.color.a);
        Assert.True(cover.gameObject.activeSelf);

        Assert.True(host.StepUntil(() => done, 200));
        Assert.False(fader.fading);
        Assert.False(cover.gameObject.activeSelf);
        Assert.Equal(0f, cover.color.a);
    }
}
