/*
 * Tests the Fader's two directions on a headless host that advances one frame per step. The
 * constructor builds a canvas with a stretched cover image and the Fader, then steps once so the
 * component has had a frame before a test calls it. Each test starts a fade, steps frames and
 * reads the cover's colour, the fading flag and the callback.
 */
using Swervik.Engine;
using Swervik.Game;

namespace Swervik.Tests.Run;

public class FaderTests
{
    private readonly HeadlessHost host = new();
    private readonly Fader fader;
    private readonly Image cover;

    public FaderTests()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var go = new GameObject(Fader.CoverName, canvas.transform);
        go.AddComponent<RectTransform>().Stretch();
        cover = go.AddComponent<Image>();
        fader = canvas.AddComponent<Fader>();
        fader.sceneName = "_Game";
        host.Step();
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

        int frames = 0;
        // The cap of 100 makes a fade that never ends fail the range check below instead of
        // looping for ever.
        while (fader.fading && frames < 100)
        {
            host.Step();
            frames++;
        }
        Assert.InRange(frames, 12, 16);
        Assert.Equal(0, first);
        Assert.Equal(1, second);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), cover.color);
        host.Step(30);
        Assert.Equal(1, second);
    }

    [Fact]
    public void A_fade_out_holds_the_cover_for_its_pause_then_uncovers_and_switches_it_off()
    {
        bool done = false;
        fader.FadeOut(1f, 6f, () => done = true, 1f);
        // 0.9 s lies inside the 1 s pause, so the cover must still be opaque.
        host.StepSeconds(0.9f);
        Assert.Equal(1f, cover.color.a);
        Assert.True(cover.gameObject.activeSelf);

        Assert.True(host.StepUntil(() => done, 200));
        Assert.False(fader.fading);
        Assert.False(cover.gameObject.activeSelf);
        Assert.Equal(0f, cover.color.a);
    }
}
