using Hearth;

namespace Orbelle.Animations;

/// <summary>Sits on the jingle's animated child and passes the animation's end event to the <see cref="Jingle"/> above it.</summary>
public sealed class JingleAnimationCallback : Behaviour
{
    /// <summary>Called by the animation event at the end of the jingle animation.</summary>
    public void JingleComplete_Callback() => GameObject.GetComponentInParent<Jingle>()?.StopAnimation();
}
