/*
 * Checks the fill and alpha tweens of Image: their easing, killing, restarting, cloning and
 * delays. Setup supplies an image on a fixture's canvas together with its world, and Run steps
 * that world directly in frames of 0.05 s. Values part-way are compared within a tolerance and end
 * values exactly.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Engine.Tweens;
using Airlift.Engine.UI;

namespace Airlift.Engine.Tests.UI;

public class ImageTweenTests
{
    private const float Dt = 0.05f;

    private static void Run(World world, float seconds)
    {
        // Rounds rather than truncates, so a quotient that lands just under a whole number does
        // not lose a frame.
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++) world.Step(Dt);
    }

    private static (World world, Image image) Setup()
    {
        var ui = new UiFixture();
        var image = ui.AddImage("img", Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        return (ui.World, image);
    }

    [Fact]
    public void Fill_tween_eases_out_to_its_target_and_then_reports_no_tween()
    {
        var (world, image) = Setup();
        image.fillAmount = 0f;

        image.TweenFill(1f, 1f);
        Run(world, 0.5f);
        Assert.True(image.IsTweened());
        UiFixture.AssertNear(0.75f, image.fillAmount); // out-quad at half time
        Run(world, 0.5f);

        Assert.Equal(1f, image.fillAmount);
        Assert.False(image.IsTweened());
    }

    [Fact]
    public void Alpha_tween_fades_only_the_alpha()
    {
        var (world, image) = Setup();
        image.color = new Color(0.2f, 0.4f, 0.6f, 1f);

        image.TweenAlpha(0f, 0.5f);
        Run(world, 0.5f);

        // Compares the whole colour, so a tween that also touched red, green or blue would fail.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), image.color);
    }

    [Fact]
    public void Killing_an_images_tweens_freezes_fill_and_alpha_and_leaves_other_images_running()
    {
        var (world, image) = Setup();
        var other = image.Obj.Parent!.World.CreateObject("other", image.Obj.Parent).AddBehaviour<Image>();
        image.fillAmount = 0f;
        other.fillAmount = 0f;
        image.TweenFill(1f, 1f);
        image.TweenAlpha(0f, 1f);
        other.TweenFill(1f, 1f);
        Run(world, 0.5f);

        // KillTweens returns how many it stopped, here the fill and the alpha tween. The other
        // image's tween is not counted.
        Assert.Equal(2, image.KillTweens());
        float fill = image.fillAmount, alpha = image.color.a;
        // Longer than the half second the tweens had left, so a survivor would show, and the other
        // image has time to finish.
        Run(world, 1f);

        Assert.Equal(fill, image.fillAmount);
        Assert.Equal(alpha, image.color.a);
        Assert.False(image.IsTweened());
        Assert.Equal(1f, other.fillAmount);
    }

    [Fact]
    public void A_fill_tween_started_again_every_frame_heads_for_the_latest_target()
    {
        var (world, image) = Setup();
        image.fillAmount = 0f;
        // Each tween lives for one frame, a tenth of its duration, and covers 1 - 0.9² = 0.19 of
        // the remaining gap. The gap shrinks by 0.81 a frame, which after 60 frames is far below
        // the tolerance but not exactly zero.
        for (int i = 0; i < 60; i++)
        {
            image.KillTweens();
            image.TweenFill(0.5f, 0.5f);
            world.Step(Dt);
        }
        UiFixture.AssertNear(0.5f, image.fillAmount, 1e-2f);
    }

    [Fact]
    public void A_cloned_image_tweens_itself_not_its_template()
    {
        var (world, image) = Setup();
        image.fillAmount = 0f;
        image.TweenFill(0.2f, 0.1f); // makes the template's own setter
        Run(world, 0.1f);

        var copy = world.Clone(image.Obj, image.Obj.Parent).GetBehaviour<Image>()!;
        // If the copy had taken over the template's setter, this would drive the template's fill
        // to 1 and leave the copy behind.
        copy.TweenFill(1f, 0.1f);
        Run(world, 0.1f);

        Assert.Equal(0.2f, image.fillAmount);
        Assert.Equal(1f, copy.fillAmount);
    }
    [Fact]
    public void A_delayed_fill_or_alpha_tween_starts_from_the_value_it_finds_when_its_delay_is_over()
    {
        var (world, image) = Setup();
        image.fillAmount = 0f;
        image.color = new Color(1f, 1f, 1f, 0f);
        // Both tweens begin at 0 but must not keep that value: starting from it would give 0.75 at
        // the check below instead of 0.875.
        image.TweenFill(1f, 1f).SetDelay(0.5f);
        image.TweenAlpha(1f, 1f).SetDelay(0.5f);

        Run(world, 0.25f);
        image.fillAmount = 0.5f; // set by the game while the tweens wait
        image.color = new Color(1f, 1f, 1f, 0.5f);
        Run(world, 0.25f + 0.5f);

        UiFixture.AssertNear(0.875f, image.fillAmount); // half-way from 0.5 to 1 at out-quad 0.75
        UiFixture.AssertNear(0.875f, image.color.a);
    }
}
