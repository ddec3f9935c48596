/*
 * Plays the credits scene in a headless host and checks its layout, the ways out of it and a
 * direct opening. OpenCredits takes the normal route: it sets Vars.LoadScene, boots and steps
 * frames until the credits are active. The last test loads the scene without that route and
 * expects to be sent through the boot and back. Time moves only as the tests step the host, so
 * conditions are awaited with a limit on the number of steps.
 */
using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Data;
using Swervik.Game.Run;
using Swervik.Game.Scenes.Startup;
using Swervik.Game.Startup;

namespace Swervik.Tests.Startup;

public class CreditsTests : StartupFixture
{
    public enum Exit
    {
        Escape,
        Enter,
        Tap,
        GamepadA,
        /// <summary>
        /// No input at all: the roll has to run to its end by itself.
        /// </summary>
        None,
    }

    private Credits OpenCredits()
    {
        // Set before the boot, which takes its destination from here.
        Vars.LoadScene = (int)SceneIndex.Credits;
        var loading = Boot();
        // The credits keep the colours they were built with; the final cover is black.
        Assert.Equal(0f, loading.fadeColor);
        Assert.True(Host.StepUntil(() => Active.buildIndex == (int)SceneIndex.Credits, 1_000), "the credits did not open");
        return GameObject.FindObjectOfType<Credits>()!;
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_roll_fades_into_the_hint_band_across_the_whole_width(int width, int height)
    {
        // The size is set before the scene opens, so the layout is built for this window from the
        // start.
        Host.Input.SetWindowSize(new Vector2(width, height));
        OpenCredits();
        var canvas = CanvasScaling.CanvasSize(new Vector2(width, height));
        var band = UiLayout.Locate(GameObject.Find(CreditsScene.HintName)!.transform.parent!.gameObject).CanvasRect;
        Assert.Equal(canvas.X, band.width, 1f);
        Assert.Equal(0f, band.yMin, 1f);

        var strips = new List<Image>();
        GameObject.Find(CreditsScene.FadeName)!.GetComponentsInChildren(strips, true);
        Assert.NotEmpty(strips);
        // Starting at the band's top edge and full opacity makes the first strip pass the same
        // checks as the rest: it must touch the band and be less than opaque.
        float below = band.yMax, alpha = 1f;
        foreach (var strip in strips.OrderBy(s => UiLayout.Locate(s.gameObject).CanvasRect.yMin))
        {
            var r = UiLayout.Locate(strip.gameObject).CanvasRect;
            // Edge to edge, no gap from the band up, clearer with each strip.
            Assert.Equal(canvas.X, r.width, 1f);
            Assert.Equal(below, r.yMin, 1f);
            Assert.True(strip.color.a < alpha, $"strip at {r.yMin} is no clearer than the one below");
            below = r.yMax;
            alpha = strip.color.a;
        }
        // After the loop alpha is that of the topmost strip, so this checks both ends of the fade.
        Assert.True(strips.Max(s => s.color.a) > 0.9f && alpha < 0.1f, "the fade does not run from the band's colour to nothing");
        // By now below is the top edge of the last strip, so the strips together must be
        // FadeHeight tall.
        Assert.Equal(band.yMax + CreditsScene.FadeHeight, below, 1f);
    }

    [Theory]
    [InlineData(Exit.Escape)]
    [InlineData(Exit.Enter)]
    [InlineData(Exit.Tap)]
    [InlineData(Exit.GamepadA)]
    [InlineData(Exit.None)]
    public void The_credits_return_to_the_menu_through_the_loading_screen(Exit exit)
    {
        var credits = OpenCredits();
        // Running a while without input shows that the credits do not leave on their own at once,
        // so the exit below is due to the input.
        Host.Step(30);
        Assert.False(credits.leaving);
        Assert.True(credits.scrolled > 0f, "the roll does not move");

        switch (exit)
        {
            case Exit.Escape:
                Host.TapKey(KeyCode.Escape);
                break;
            case Exit.Enter:
                Host.TapKey(KeyCode.Return);
                break;
            case Exit.Tap:
                Host.Click(new Vector2(400f, 300f));
                break;
            case Exit.GamepadA:
                // The button is held for one frame so that the scene can see it; leaving is
                // checked right after the release, with no further frame.
                Host.Input.SetButton(GamepadButton.A, true);
                Host.Step();
                Host.Input.SetButton(GamepadButton.A, false);
                break;
            case Exit.None:
                // Up to 3600 steps, a minute at 60 per second, for the roll to finish.
                Assert.True(Host.StepUntil(() => credits.leaving, 60 * 60), "the roll never ended");
                // Compared without tolerance: the roll must stop on its end distance and not run
                // past it.
                Assert.Equal(credits.EndDistance, credits.scrolled);
                break;
        }
        Assert.True(credits.leaving);
        Assert.Equal((int)SceneIndex.Menu, Vars.LoadScene);

        bool sawLoading = false;
        // The loading scene is active only on the way, so it is noted during the stepping;
        // afterwards only the menu would be seen.
        Assert.True(Host.StepUntil(() =>
        {
            sawLoading |= Active.buildIndex == (int)SceneIndex.Loading;
            return Active.buildIndex == (int)SceneIndex.Menu;
        }, 1_000));
        Assert.True(sawLoading);
    }

    [Fact]
    public void Credits_opened_without_the_player_state_go_through_the_boot_and_come_back()
    {
        Register();
        Host.Runtime.Scenes.LoadScene((int)SceneIndex.Credits);
        Host.Step(2);
        // The credits name themselves as the destination, which is how the boot knows where to
        // come back to.
        Assert.Equal((int)SceneIndex.Credits, Vars.LoadScene);

        // The scene index alone could match the first, direct opening; Vars.Initialized shows that
        // the boot has run in between.
        Assert.True(Host.StepUntil(() => Vars.Initialized && Active.buildIndex == (int)SceneIndex.Credits, 1_000));
        Assert.False(GameObject.FindObjectOfType<Credits>()!.leaving);
    }
}
