/*
 * Plays the proof scene without a window at two aspect ratios, to show that a click given in
 * window coordinates reaches the button wherever the layout puts it.
 */
using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Scenes;

namespace Swervik.Tests.Desktop;

public class ProofSceneTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void Clicking_the_button_changes_the_label(int width, int height)
    {
        var host = new HeadlessHost();
        host.Input.SetWindowSize(new Vector2(width, height));
        GameScenes.Register(host.Runtime.Scenes);
        host.Runtime.Scenes.LoadScene(ProofScene.BuildIndex);
        // One step lets the scene start before its objects are looked up.
        host.Step();

        var label = GameObject.Find(ProofScene.LabelName)!.GetComponent<Text>()!;
        Assert.Equal(ProofScene.LoadingText, label.text);
        Assert.NotNull(Camera.main);

        // A click beside the button changes nothing.
        var button = GameObject.Find(ProofScene.ButtonName)!;
        // The position is asked from the event system, since it depends on the window size.
        var center = UiEventSystem.current.WindowCenterOf(button);
        host.Click(center + new Vector2(0, -200));
        Assert.Equal(ProofScene.LoadingText, label.text);

        host.Click(center);
        Assert.Equal(ProofScene.ClickedText, label.text);
    }
}
