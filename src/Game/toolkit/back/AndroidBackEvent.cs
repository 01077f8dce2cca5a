using Hearth;
using Hearth.UI;

namespace Nimbrel.AndroidBack;

/// <summary>
/// Turns the back key (Escape) into <see cref="onAndroidBackButtonDown"/>, or into leaving the app. The
/// key counts on the phone, and on every platform when <see cref="escOnAnyPlatform"/> is set (the
/// desktop scenes set it). One press raises the list once, in the frame the key goes down. While a dialog
/// holds the keyboard (the UI's navigation scope), the key does not reach what the dialog covers.
/// </summary>
public sealed class AndroidBackEvent : Behaviour
{
    public bool escOnAnyPlatform;

    /// <summary>An editor setting; it has no effect in the app.</summary>
    public bool shiftEscInEditor = true;

    public bool justExitTheApp;
    public CallbackList onAndroidBackButtonDown = new();

    /// <summary>Leaves the app (as <see cref="PlayerApp.Exit"/> does) when <see cref="justExitTheApp"/>, else raises the list.</summary>
    public void InvokeEventAction()
    {
        if (justExitTheApp)
        {
            PlayerApp.Exit();
            return;
        }
        onAndroidBackButtonDown.Invoke();
    }

    protected override void OnFrame()
    {
        if (Runtime.Input.KeyWentDown(Key.Escape) && (PlayerApp.MobilePlatform || escOnAnyPlatform) && !CoveredByDialog())
        {
            InvokeEventAction();
        }
    }

    /// <summary>Whether an open dialog (the UI's navigation scope, such as the options overlay) covers this object.</summary>
    private bool CoveredByDialog() =>
        Runtime.GetSystem<UiSystem>().NavigationScope is { } dialog && !Transform.IsChildOf(dialog);
}
