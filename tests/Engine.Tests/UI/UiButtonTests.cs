/*
 * Checks when a UiButton clicks, which state it reports and how that state tints its background.
 * Tests start from NewButton and drive the button with scripted pointer and key input, stepping
 * frames so that it is processed. The click list returned with the button is filled by a Clicked
 * callback, so its length is the number of clicks.
 */
using System.Numerics;
using Hearth.UI;

namespace Hearth.Tests.UI;

public class UiButtonTests
{
    /// <summary>
    /// The caller owns the returned scene and must dispose it. One frame has already run when it is
    /// handed over.
    /// </summary>
    private static (UiScene Scene, UiButton Button, List<string> Clicks) NewButton()
    {
        var scene = new UiScene();
        var button = UiKit.CreateButton(scene.Canvas.Transform, "Play", "Hrát", Vector2.Zero, new Vector2(300f, 120f), Color.White);
        var clicks = new List<string>();
        button.Clicked.Add(() => clicks.Add("click"));
        scene.Frame();
        return (scene, button, clicks);
    }

    [Fact]
    public void A_tap_on_the_button_clicks_it_once_and_a_tap_beside_it_does_not()
    {
        var (scene, button, clicks) = NewButton();
        using var _ = scene;

        scene.Tap(UiScene.CentreOf(button));
        scene.Tap(new Vector2(100f, 100f));

        Assert.Single(clicks);
    }

    [Fact]
    public void Clicks_are_ignored_while_the_button_is_not_interactable()
    {
        var (scene, button, clicks) = NewButton();
        using var _ = scene;
        button.Interactable = false;

        scene.Tap(UiScene.CentreOf(button));
        // Click reports through its result whether it was accepted. Tap, code and Return key are
        // separate routes to a click, and a disabled button has to refuse each of them; it also
        // refuses selection.
        bool clickedFromCode = button.Click();
        button.Select();
        scene.TapKey(Key.Return);

        Assert.Empty(clicks);
        Assert.False(clickedFromCode);
        Assert.Null(scene.Ui.SelectedControl);
        Assert.Equal(UiControlState.Disabled, button.State);

        button.Interactable = true;
        scene.Tap(UiScene.CentreOf(button));
        // Exactly one click also shows that the refused ones were dropped and not kept until the
        // button was enabled again.
        Assert.Single(clicks);
    }

    [Fact]
    public void A_press_that_is_released_off_the_button_does_not_click()
    {
        var (scene, button, clicks) = NewButton();
        using var _ = scene;

        // Press and release fall in separate frames so that the Pressed state can be seen in
        // between. The click depends on where the release happens.
        scene.Input.Press(UiScene.CentreOf(button));
        scene.Frame();
        Assert.Equal(UiControlState.Pressed, button.State);
        scene.Input.Release(new Vector2(50f, 50f));
        scene.Frame();

        Assert.Empty(clicks);
        Assert.Equal(UiControlState.Normal, button.State);
    }

    [Fact]
    public void The_background_takes_the_tint_of_each_state()
    {
        var (scene, button, _) = NewButton();
        using var _s = scene;
        var background = button.GetComponent<UiImage>()!;
        // The four colours differ, so a matching tint identifies one state.
        var tints = new UiTints(Color.White, new Color(0.9f, 0.9f, 0.9f), new Color(0.5f, 0.5f, 0.5f), new Color(0.2f, 0.2f, 0.2f, 0.5f));
        button.Tints = tints;

        scene.Input.MovePointer(UiScene.CentreOf(button));
        scene.Frame();
        var hover = background.StateTint;
        scene.Input.Press(UiScene.CentreOf(button));
        scene.Frame();
        var pressed = background.StateTint;
        scene.Input.Release(new Vector2(10f, 10f));
        scene.Frame();
        var normal = background.StateTint;
        button.Interactable = false;

        Assert.Equal(tints.Hover, hover);
        Assert.Equal(tints.Pressed, pressed);
        Assert.Equal(tints.Normal, normal);
        // No frame runs after Interactable changes, so the tint must follow at once. It is held
        // apart from the image's own Color, which stays white.
        Assert.Equal(tints.Disabled, background.StateTint);
        Assert.Equal(Color.White, background.Color);
    }

    [Fact]
    public void Return_clicks_the_selected_button()
    {
        var (scene, button, clicks) = NewButton();
        using var _ = scene;
        button.Select();

        scene.TapKey(Key.Return);

        Assert.Single(clicks);
    }
}
