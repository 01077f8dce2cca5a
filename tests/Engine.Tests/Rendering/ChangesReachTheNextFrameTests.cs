/*
 * Drives a whole UI scene frame by frame and compares the draw lists it produces. StillScene
 * builds the scene, lets it come to rest and keeps the last frame in a FrameSnapshot;
 * NextFrameAfter then makes one named change, runs one frame and asks the snapshot for the damage.
 * The test checks that this damage is there and overlaps the area given by ScreenAreaOf. Settle
 * has to run first, because without a stored frame at rest the damage could come from the scene
 * starting up.
 */
using System.Numerics;
using Hearth.Tests.UI;
using Hearth.UI;

namespace Hearth.Tests.Rendering;

/// <summary>
/// A window leaves a frame that shows nothing new on screen, and draws a changed one only where it
/// changed. So every change must reach the very next frame's draw list, through the cached world
/// matrices and UI layouts, in the places the change covers.
/// </summary>
public class ChangesReachTheNextFrameTests
{
    /// <summary>
    /// These names are keys into the switches in NextFrameAfter and ScreenAreaOf. A name without a
    /// case in the first changes nothing and fails for want of damage; one without a case in the
    /// second is looked for at the sprite.
    /// </summary>
    public static TheoryData<string> Changes => ["tween", "hover", "text", "animation", "camera", "parent moved", "pixels", "resize"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_shows_in_the_next_frame_where_it_happened_and_a_still_scene_shows_nothing_new(string change)
    {
        using var scene = new StillScene();
        scene.Settle();
        // Guards the real check: if the scene moved by itself, damage found later would prove
        // nothing about the change.
        Assert.True(scene.NextFrameShowsNothingNew(), "the settled scene still changes");

        var (found, damage) = scene.NextFrameAfter(change);

        if (change == "resize")
        {
            Assert.False(found, "another screen size is drawn whole");
            return;
        }
        Assert.True(found, "only a change of screen, clear colour or mask is drawn whole");
        // A true result alone does not show that the change arrived, since an unchanged frame also
        // gives true, with no rectangles.
        Assert.True(damage.Count > 0, $"'{change}' did not reach the next frame");
        var where = scene.ScreenAreaOf(change);
        Assert.True(Enumerable.Range(0, damage.Count).Any(i => Overlaps(damage[i], where)), $"'{change}' was not drawn where it happened");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlaps(RectInt r, Rect area) =>
        r.X < area.XMax && area.X < r.X + r.Width && r.Y < area.YMax && area.Y < r.Y + r.Height;

    /// <summary>A canvas with a panel, a button and a label over a world sprite under a parent, seen by a camera.</summary>
    private sealed class StillScene : IDisposable
    {
        private readonly UiScene ui = new();
        private readonly FrameSnapshot shown = new();
        private readonly ScreenDamage damage = new();
        private readonly UiImage panel;
        private readonly UiButton button;
        private readonly UiLabel label;
        private readonly GameObject rig;
        private readonly SpriteRenderer lid;
        private readonly Texture pixels = new(8, 8);
        private readonly Camera camera;

        public StillScene()
        {
            var runtime = ui.Runtime;
            camera = runtime.CreateObject("Camera").AddComponent<Camera>();
            for (int y = 0; y < 8; y++)
            {
                for (int x = 0; x < 8; x++)
                {
                    pixels.SetPixel(x, y, new Color32(200, 100, 50, 255));
                }
            }
            pixels.Apply();
            // The lid hangs under the rig, and the animation and parent cases move only the rig.
            // The lid can then follow only if its own cached world matrix is renewed.
            rig = runtime.CreateObject("Rig");
            rig.Transform.LocalPosition = new Vector3(-3f, 0f, 0f);
            lid = runtime.CreateObject("Lid", rig.Transform).AddComponent<SpriteRenderer>(r => r.Sprite = Sprite.FromTexture(pixels, pixelsPerUnit: 4f));
            panel = UiKit.CreateImage(ui.Canvas.Transform, "Panel", new Vector2(-500, 200), new Vector2(200, 100), Color.White);
            button = UiKit.CreateButton(ui.Canvas.Transform, "Button", "OK", new Vector2(500, 200), new Vector2(300, 120), new Color(0.2f, 0.5f, 0.9f));
            label = UiKit.CreateLabel(ui.Canvas.Transform, "Label", "Ahoj", new Vector2(0, -300), new Vector2(400, 80));
        }

        public void Settle()
        {
            // Parks the pointer near a corner, away from the button, so that the hover case starts
            // from a button not yet hovered. The 30 frames let the scene come to rest before it is
            // stored.
            ui.Input.MovePointer(new Vector2(5, 5));
            ui.Frame(30);
            Take();
        }

        public bool NextFrameShowsNothingNew()
        {
            ui.Frame();
            bool still = shown.Matches(ui.Backend.LastFrame!, ui.Runtime.ScreenSize);
            // Stores the frame just compared, so the next comparison is against the frame directly
            // before it.
            Take();
            return still;
        }

        /// <summary>
        /// Applies one change and runs a single frame, which gives a late change no second chance.
        /// The new frame is not stored and the returned damage is the scene's own object, so use
        /// this once per scene.
        /// </summary>
        public (bool Found, ScreenDamage Damage) NextFrameAfter(string change)
        {
            switch (change)
            {
                case "tween":
                    // The tween lasts half a second, so after one frame the panel has gone only
                    // part of the way. ScreenAreaOf therefore reads its bounds after the frame
                    // instead of using the target.
                    panel.GetComponent<UiRect>()!.MoveAnchoredTo(new Vector2(-300, 200), 0.5f);
                    break;
                case "hover":
                    ui.Input.MovePointer(UiScene.CentreOf(button));
                    break;
                case "text":
                    label.Text = "Nazdar";
                    break;
                case "animation":
                    var clip = new AnimationClip("slide").Animate(AnimatedProperty.PositionX, AnimationCurve.Linear(0, -3, 1, 3));
                    var controller = new AnimatorController("slide");
                    controller.AddState("Slide", clip);
                    rig.AddComponent<Animator>(a => a.Controller = controller);
                    break;
                case "camera":
                    camera.Transform.LocalPosition += new Vector3(0.5f, 0f, 0f);
                    break;
                case "parent moved":
                    rig.Transform.LocalPosition += new Vector3(0f, 0.5f, 0f);
                    break;
                case "pixels":
                    pixels.SetPixel(3, 3, new Color32(0, 0, 0, 255));
                    pixels.Apply();
                    break;
                case "resize":
                    // The size is set on the backend but compared through the runtime, so it also
                    // has to pass from one to the other within the frame.
                    ui.Backend.ScreenSize = new Vector2(1280, 720);
                    break;
            }
            ui.Frame();
            bool found = shown.FindDamage(ui.Backend.LastFrame!, ui.Runtime.ScreenSize, damage);
            return (found, damage);
        }

        /// <summary>The screen area (pixels, top left origin) of what a change touched, in the frame after it.</summary>
        public Rect ScreenAreaOf(string change) => change switch
        {
            "tween" => panel.GetComponent<UiRect>()!.ScreenBounds,
            "hover" => button.GetComponent<UiRect>()!.ScreenBounds,
            "text" => label.GetComponent<UiRect>()!.ScreenBounds,
            _ => SpriteArea(),
        };

        private Rect SpriteArea()
        {
            // Eight pixels at 4 per unit make the sprite 2 units wide. A 2-pixel square at its
            // centre is enough, as the damage has to reach the sprite itself and not merely its
            // edge.
            var centre = camera.WorldToScreen(lid.Transform.Position);
            return Rect.FromCenter(centre, new Vector2(2f));
        }

        private void Take() => shown.Take(ui.Backend.LastFrame!, ui.Runtime.ScreenSize);

        public void Dispose() => ui.Dispose();
    }
}
