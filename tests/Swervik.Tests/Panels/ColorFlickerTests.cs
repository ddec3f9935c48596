/*
 * Tests ColorFlicker in two steps: first the pure Blend function, then the component that paints a
 * material with its result. The material test takes Blend as given and checks that red is 1 - t,
 * green is t and blue is 0.
 */
using Swervik.Engine;
using Swervik.Game.UI;

namespace Swervik.Tests.Panels;

public class ColorFlickerTests
{
    /// <summary>
    /// One full swing lasts two durations: at time 9 with duration 2, 9 mod 4 leaves 1, and 1 / 2
    /// gives 0.5. A zero or negative duration yields 0 instead of a division.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(1f, 2f, 0.5f)]
    [InlineData(2f, 2f, 1f)]
    [InlineData(3f, 2f, 0.5f)]
    [InlineData(4f, 2f, 0f)]
    [InlineData(9f, 2f, 0.5f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(1f, -1f, 0f)]
    public void The_blend_swings_there_and_back_every_two_durations(float time, float duration, float expected) =>
        Assert.Equal(expected, ColorFlicker.Blend(time, duration), 4);

    [Fact]
    public void The_material_follows_the_blend_on_frames_not_a_multiple_of_three()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var material = new Material("icon");
        var flicker = new GameObject("Icon").AddComponent<ColorFlicker>();
        flicker.bgIconMaterial = material;
        flicker.duration = 1f;
        var sentinel = new Color(0f, 0f, 1f, 1f);

        // The blue sentinel is put back before each step, so a skipped frame shows as blue left at
        // 1, while a painted one has blue at 0.
        for (int i = 0; i < 9; i++)
        {
            material.color = sentinel;
            host.Step();
            if (Time.frameCount % 3 == 0)
            {
                Assert.Equal(sentinel, material.color);
                continue;
            }
            float t = ColorFlicker.Blend(Time.time, 1f);
            Assert.Equal(1f - t, material.color.r, 4);
            Assert.Equal(t, material.color.g, 4);
            Assert.Equal(0f, material.color.b, 4);
        }
    }
}
