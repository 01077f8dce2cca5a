using Hearth;
using Hearth.UI;

/// <summary>
/// A flip-book: shows the sprites of <see cref="spriteSet"/> in turn on the sprite renderer and the UI
/// image of its object, each for <see cref="frameTime"/> seconds of game time unless an override says
/// otherwise. At most one frame advances per rendered frame; the overshoot is dropped.
/// </summary>
public sealed class SpriteSwitch : Behaviour
{
    public bool playOnAwake = true;
    public float frameTime = 0.25f;
    public bool loop = true;
    public bool destroyAtLoopEnd;
    public List<Sprite> spriteSet = [];
    public FrameTimeOverrides frameTimeOverrides = new();
    public CallbackList onLoopEnd = new();

    private bool running;
    private int frameIndex;
    private float frameRemainingTime;
    private SpriteRenderer? sr;
    private UiImage? uiImg;

    public bool Running => running;
    public int FrameIndex => frameIndex;

    /// <summary>Starts from the first sprite. With no sprites there is nothing to play: it logs a warning and stays idle.</summary>
    public void TriggerAnimation()
    {
        if (spriteSet.Count == 0)
        {
            Log.Warning($"SpriteSwitch on '{Name}' has no sprites to play.");
            return;
        }
        frameIndex = 0;
        UpdateSprite(spriteSet[0]);
        frameRemainingTime = frameTimeOverrides.GetFrameTime(0, frameTime);
        running = true;
    }

    /// <summary>Shows the sprite at <paramref name="frame"/>, clamped to the set; playback goes on as it was.</summary>
    public void SetFrame(int frame = 0)
    {
        if (spriteSet.Count == 0)
        {
            return;
        }
        frameIndex = Math.Clamp(frame, 0, spriteSet.Count - 1);
        UpdateSprite(spriteSet[frameIndex]);
    }

    public void UpdateSprite(Sprite? sprite)
    {
        if (sr.OrNull() is { } renderer)
        {
            renderer.Sprite = sprite;
        }
        if (uiImg.OrNull() is { } image)
        {
            image.Sprite = sprite;
        }
    }

    protected override void OnCreate()
    {
        sr = GetComponent<SpriteRenderer>();
        uiImg = GetComponent<UiImage>();
        if (playOnAwake)
        {
            TriggerAnimation();
        }
    }

    protected override void OnFrame()
    {
        if (!running)
        {
            return;
        }
        frameRemainingTime -= Runtime.Clock.DeltaTime;
        if (frameRemainingTime > 0f)
        {
            return;
        }
        frameIndex++;
        if (frameIndex >= spriteSet.Count)
        {
            frameIndex = 0;
            onLoopEnd.Invoke();
            if (destroyAtLoopEnd)
            {
                Runtime.Destroy(GameObject);
                return;
            }
            if (!loop)
            {
                running = false;
                return;
            }
        }
        UpdateSprite(spriteSet[frameIndex]);
        frameRemainingTime = frameTimeOverrides.GetFrameTime(frameIndex, frameTime);
    }
}
