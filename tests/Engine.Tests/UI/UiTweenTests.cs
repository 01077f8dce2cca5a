/*
 * Checks that tweens on UI elements end exactly on their targets and that a tween stops quietly
 * when its element is destroyed. Tweens advance only as frames run, so the frame counts must be
 * long enough for the durations used.
 */
using System.Numerics;
using Hearth.UI;

namespace Hearth.Tests.UI;

public class UiTweenTests
{
    [Fact]
    public void Anchored_moves_fades_and_punches_reach_their_ends()
    {
        using var scene = new UiScene();
        var image = UiKit.CreateImage(scene.Canvas.Transform, "Panel", new Vector2(10, 20), new Vector2(100, 100), Color.White);
        var rect = image.GetComponent<UiRect>()!;
        var label = UiKit.CreateLabel(scene.Canvas.Transform, "Caption", "Ahoj", Vector2.Zero, new Vector2(200, 50));

        rect.MoveAnchoredYTo(-300f, 0.5f);
        image.FadeTo(0f, 0.25f);
        label.GetComponent<UiRect>()!.PunchAnchored(new Vector2(40, 0), 0.5f);
        // A punch ends where it began, so only a look part of the way through can tell that it
        // moved the label at all.
        scene.Frame(5);
        Assert.NotEqual(Vector2.Zero, label.GetComponent<UiRect>()!.AnchoredPosition);
        scene.Frame(40);

        // X was never tweened and keeps its 10. The comparison is exact, so the last step must
        // land on the target itself.
        Assert.Equal(new Vector2(10, -300), rect.AnchoredPosition);
        Assert.Equal(0f, image.Alpha);
        Assert.Equal(Vector2.Zero, label.GetComponent<UiRect>()!.AnchoredPosition);
    }

    [Fact]
    public void A_fade_of_a_destroyed_label_ends_without_its_completion()
    {
        using var scene = new UiScene();
        using var log = Log.Capture();
        var label = UiKit.CreateLabel(scene.Canvas.Transform, "Caption", "Ahoj", Vector2.Zero, new Vector2(200, 50));
        bool completed = false;
        label.FadeTo(0f, 1f).OnCompleted(() => completed = true);
        scene.Frame(2);

        scene.Runtime.Destroy(label.GameObject);
        // This has to outlast the one-second fade; otherwise the completion would be missing
        // simply because its time had not come.
        scene.Frame(90);

        Assert.False(completed);
        Assert.False(scene.Runtime.GetSystem<TweenRunner>().IsTweening(label));
        Assert.Empty(log.Messages(LogLevel.Error));
    }
}
