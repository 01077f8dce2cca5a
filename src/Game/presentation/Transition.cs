using System.Collections;
using Hearth;

/// <summary>
/// The particle transition from home into the kitchen. <see cref="Play"/> starts the fill animation,
/// the emitters and the sound; the fill animation's end event calls <see cref="FillCompleteAnimCallback"/>,
/// which freezes time, loads "2 Cooking" in the background, then opens onto it while time bursts to
/// three times its former scale and settles back. The object survives the load and removes itself,
/// particles included, a second after the time scale is restored. Every wait here is real time.
/// </summary>
public sealed class Transition : Behaviour
{
    public const string fillAnimTrigger = "fill";
    public const string openAnimTrigger = "open";

    /// <summary>How much faster than before time runs at the peak of the opening.</summary>
    public const float BurstFactor = 3f;

    public Animator? anim;

    /// <summary>Seconds of real time of each time-scale phase.</summary>
    public float phAdjustDuration = 1f;

    public AudioClip? audioClip;

    private TransitionEmiter[] emiters = [];

    public void Play()
    {
        anim.OrNull()?.SetTrigger(fillAnimTrigger);
        StartEmiters();
        CommonSound.PlayFX(audioClip);
    }

    public void StartEmiters()
    {
        foreach (var emiter in emiters)
        {
            emiter.Play();
        }
    }

    public void StopEmiters()
    {
        foreach (var emiter in emiters)
        {
            emiter.Stop();
        }
    }

    public void FillCompleteAnimCallback()
    {
        StopEmiters();
        StartSequence(TransitionCoroutine());
    }

    protected override void OnCreate()
    {
        Context.Services.Register(this);
        Runtime.KeepAcrossScenes(GameObject);
        emiters = [.. GameObject.GetComponentsInChildren<TransitionEmiter>()];
    }

    private IEnumerator TransitionCoroutine()
    {
        var clock = Runtime.Clock;
        float s0 = clock.TimeScale;
        for (float t = 0f; t < phAdjustDuration; t += clock.UnscaledDeltaTime)
        {
            clock.TimeScale = s0 * (1f - (t / phAdjustDuration));
            yield return null;
        }
        clock.TimeScale = 0f;
        var load = PlayerApp.Scenes.Cooking.LoadAsync(allowSceneActivation: false);
        yield return Wait.RealSeconds(0.25f);
        yield return null;
        while (load is not null && load.Progress < 0.9f)
        {
            yield return null;
        }
        if (load is not null)
        {
            load.AllowActivation = true;
        }
        anim.OrNull()?.SetTrigger(openAnimTrigger);
        for (float t = 0f; t < phAdjustDuration; t += clock.UnscaledDeltaTime)
        {
            clock.TimeScale = BurstFactor * s0 * (t / phAdjustDuration);
            yield return null;
        }
        for (float t = 0f; t < phAdjustDuration; t += clock.UnscaledDeltaTime)
        {
            clock.TimeScale = s0 * (BurstFactor - ((BurstFactor - 1f) * (t / phAdjustDuration)));
            yield return null;
        }
        clock.TimeScale = s0;
        yield return Wait.RealSeconds(1f);
        Runtime.Destroy(GameObject);
    }
}
