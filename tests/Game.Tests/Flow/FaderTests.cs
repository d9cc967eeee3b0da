/*
 * Checks the screen fader, built from its real template, on a headless world. The tests toggle it,
 * advance simulated time through the host and compare opacity, the direction and fading flags and
 * whether the cover image is enabled. A private factory builds the canvas with chosen durations,
 * and a helper recomputes the expected curve independently of the fader. The creation test skips
 * that factory and assembles incomplete nodes by hand to see them rejected.
 */
using System.Collections;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.UI;
using Maw.Game.Flow.Interface;
using Maw.Game.Tests.Core;

namespace Maw.Game.Tests.Flow;

public sealed class FaderTests : FrameworkTest
{
    private sealed class Probe : Behaviour;

    private Fader MakeFader(float fadeIn = 0.5f, float wait = 0f, float fadeOut = 0.5f)
    {
        var config = new UiConfig { Fader = new FaderTimings { FadeInDuration = fadeIn, WaitDuration = wait, FadeOutDuration = fadeOut } };
        var root = World.Instantiate(new Prefab("FaderCanvas", w =>
        {
            var canvas = UiWidgets.CanvasRoot(w, "Canvas", config.Canvas);
            FaderTemplate.Build(w, canvas, config, new UiSprites(), canvas.AddComponent<InterfaceRoot>());
            return canvas;
        }));
        return root.GetComponentInChildren<Fader>()!;
    }

    // The tween's default ease (out-quad) on time, then the ease-in-out curve on the result.
    private static float ExpectedOpacity(float start, float end, float elapsed, float duration)
    {
        // At 0.24 of 0.5 seconds x is 0.48, eased is 1 - 0.52 * 0.52 = 0.7296, and a fade from 0
        // to 1 stands at about 0.820. The duration must be above zero because it divides.
        float x = elapsed / duration;
        float eased = 1f - ((1f - x) * (1f - x));
        return start + ((end - start) * ((3f * eased * eased) - (2f * eased * eased * eased)));
    }

    [Fact]
    public void A_toggle_covers_along_the_eased_curve_and_the_next_uncovers_and_hides_the_cover()
    {
        var fader = MakeFader();
        Assert.Equal(0f, fader.Opacity);
        Assert.False(fader.CoverImage!.Enabled);

        fader.Fade();
        Assert.True(fader.IsFadeIn);
        Assert.True(fader.IsFading);
        Assert.True(fader.CoverImage.Enabled);
        Host.RunFor(0.24f);
        Assert.Equal(ExpectedOpacity(0f, 1f, 0.24f, 0.5f), fader.Opacity, 3);
        Host.RunFor(0.26f);
        Assert.Equal(1f, fader.Opacity);
        Assert.False(fader.IsFading);

        fader.Fade();
        Assert.False(fader.IsFadeIn);
        Host.RunFor(0.5f);
        Assert.Equal(0f, fader.Opacity);
        Assert.False(fader.IsFading);
        Assert.False(fader.CoverImage.Enabled);
    }

    [Fact]
    public void A_toggle_during_a_fade_is_lost_and_the_running_fade_ends_as_it_would()
    {
        var fader = MakeFader();
        fader.Fade();
        Host.RunFor(0.2f);

        fader.Fade();

        Assert.True(fader.IsFadeIn);
        // The total of 0.6 seconds lies past the 0.5 second fade. A queued toggle would have begun
        // uncovering at 0.5 and a reversing one at 0.2, so either would leave the opacity below 1.
        Host.RunFor(0.4f);
        Assert.Equal(1f, fader.Opacity);
        Assert.True(fader.CoverImage!.Enabled);
    }

    [Theory]
    [InlineData(true, "kill every tween")]
    [InlineData(false, "kill every tween")]
    [InlineData(true, "disable the fader")]
    [InlineData(false, "disable the fader")]
    public void A_fade_killed_midway_ends_at_its_target_and_the_next_toggle_still_works(bool covering, string how)
    {
        var fader = MakeFader();
        // An uncover can be interrupted only once a cover has finished, so this case first spends
        // one full fade getting there.
        if (!covering)
        {
            fader.Fade();
            Host.RunFor(0.5f);
        }

        fader.Fade();
        Host.RunFor(0.2f);
        if (how == "disable the fader")
        {
            fader.Enabled = false;
            fader.Enabled = true;
        }
        else
        {
            World.Tweens.KillAll();
        }

        // No time passes between the interruption and these checks, so the fade has to settle at
        // its target within the kill or the disabling itself.
        Assert.False(fader.IsFading);
        Assert.Equal(covering, fader.IsFadeIn);
        Assert.Equal(covering ? 1f : 0f, fader.Opacity);
        Assert.Equal(covering, fader.CoverImage!.Enabled);

        fader.Fade();
        Host.RunFor(0.5f);
        Assert.Equal(covering ? 0f : 1f, fader.Opacity);
        Assert.Equal(!covering, fader.CoverImage.Enabled);
    }

    [Fact]
    public void A_load_that_waits_the_cover_duration_finds_the_cover_finished()
    {
        // The fade-and-load step waits exactly the cover's duration; the tween step runs before the
        // sequences in a frame, so the cover has ended before the load kills every tween.
        var fader = MakeFader();
        var probe = new Node(World, "Probe").AddComponent<Probe>();
        (bool Fading, float Opacity)? atLoad = null;

        IEnumerator LoadAfterCover()
        {
            yield return new WaitForSeconds(fader.FadeInDuration);
            atLoad = (fader.IsFading, fader.Opacity);
            World.Tweens.KillAll();
        }

        // Fade and coroutine start at the same moment, so both 0.5 second periods run out together
        // and the order of steps within that frame decides what the coroutine sees.
        fader.Fade();
        probe.StartCoroutine(LoadAfterCover());
        Host.RunFor(0.6f);

        Assert.Equal((false, 1f), atLoad);
        fader.Fade();
        Host.RunFor(0.5f);
        Assert.Equal(0f, fader.Opacity);
    }

    [Fact]
    public void The_frame_driven_fade_in_and_out_covers_waits_and_uncovers()
    {
        var fader = MakeFader(fadeIn: 0.4f, wait: 0.2f, fadeOut: 0.3f);

        fader.FadeInOut();
        Assert.True(fader.IsFading);
        Assert.True(fader.CoverImage!.Enabled);
        // The cover runs to 0.4, the wait to 0.6 and the uncover to 0.9. The checks fall at 0.5
        // (waiting, so not fading), 0.7 (uncovering) and 1.1 (done).
        Host.RunFor(0.5f);
        Assert.Equal(1f, fader.Opacity);
        Assert.False(fader.IsFading);
        Host.RunFor(0.2f);
        Assert.True(fader.IsFading);
        Host.RunFor(0.4f);

        Assert.Equal(0f, fader.Opacity);
        Assert.False(fader.IsFading);
        Assert.False(fader.CoverImage.Enabled);
        Assert.False(fader.IsFadeIn);
    }

    [Theory]
    [InlineData(false, true, "FadeImg not found! From Fader!")]
    [InlineData(true, false, "CanvasGroup not found! From Fader!")]
    public void Creation_without_the_cover_image_or_the_group_fails(bool withImage, bool withGroup, string message)
    {
        var template = new Prefab("BrokenFader", w =>
        {
            var node = Node.Create<RectTransform>(w, "Fader");
            if (withImage)
            {
                node.AddComponent<Image>();
            }

            if (withGroup)
            {
                node.AddComponent<CanvasGroup>();
            }

            // Added after its siblings, so whichever of them the case asks for is already on the
            // node when the fader looks.
            node.AddComponent<Fader>();
            return node;
        });

        var error = Assert.Throws<CallbackException>(() => World.Instantiate(template));

        // The engine wraps an exception thrown in a creation callback, so the fader's own message
        // is on the inner exception.
        Assert.Equal(message, error.InnerException?.Message);
    }
}
