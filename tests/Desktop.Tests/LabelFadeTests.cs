using Maw.Desktop.Window;

namespace Maw.Desktop.Tests;

public class LabelFadeTests
{
    // Window 1000 high: the interface's top strip covers y < 220, labels fade in over 220 ... 300.
    [Theory]
    [InlineData(10f, 600f, 1f)] // near, mid-screen
    [InlineData(10f, 100f, 0f)] // under the level label and gun bar
    [InlineData(10f, 220f, 0f)] // at the strip's edge
    [InlineData(10f, 260f, 0.5f)] // half-way through the band below it
    [InlineData(56f, 600f, 0.5f)] // half-way through the distance fade
    [InlineData(61f, 600f, 0f)] // past the farthest distance
    [InlineData(56f, 260f, 0.5f)] // both halves: the lower wins, never their product
    public void Labels_fade_towards_the_far_distance_and_the_top_interface(float distance, float pixelY, float expected) =>
        Assert.Equal(expected, LabelFade.Of(distance, pixelY, 1000f), 3);
}
