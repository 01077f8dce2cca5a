using Hearth;
using Hearth.UI;
using Orbelle.Core;
using Orbelle.Network;
using Orbelle.Network.Data;

namespace Orbelle.Options;

/// <summary>
/// The overlay's user panel: the sign-in form (child 0: user name, password, "login" and "register"
/// in its child 1, a message line as its child 2) and the signed-in view (child 1: the user's name and
/// "logout" in its child 1). Buttons pass their label to <see cref="ButtonClick_Handler"/>, fields to
/// <see cref="InputFieldSelect_Handler"/>. Its parts are found once, on creation or on the first report
/// that arrives before the panel was ever shown, so the overlay prepares it at its start.
/// </summary>
public sealed class User : Behaviour
{
    public static readonly Color Red = new(1f, 0f, 0f, 1f);

    private GameObject? unsigned;
    private GameObject? signed;
    private UiTextField? inputUser;
    private UiTextField? inputPassword;
    private UiButton? buttonLogin;
    private UiLabel? textUser;
    private UiButton? buttonLogout;
    private UiLabel? textMessage;
    private Color textComponentColor;
    private Color placeholderColor;
    private bool found;

    /// <summary>The message line under the form: why the last attempt failed, or empty.</summary>
    public string Message => textMessage?.Text ?? string.Empty;

    /// <summary>Makes the user-name field the selected control, ready for typing.</summary>
    public void SetFocus()
    {
        FindParts();
        inputUser?.Activate();
    }

    /// <summary>"login" signs in with the form's texts when both are given; "logout" signs out; "register" points to the web.</summary>
    public void ButtonClick_Handler(string label)
    {
        switch (label)
        {
            case "login" when FormIsValid():
                var credentials = new Credentials(inputUser!.Text, inputPassword!.Text);
                SetFormInteractable(false);
                ShowMessage(string.Empty);
                Options.Instance?.services?.SignInUser(credentials);
                break;
            case "logout":
                UserSignedOut(true);
                break;
            case "register":
                Tracker.Track(Tracker.Action.SETTINGS_REGISTER);
                ShowMessage(Texts.Register);
                break;
        }
    }

    /// <summary>True when both fields have text; an empty field's placeholder turns red.</summary>
    public bool FormIsValid()
    {
        FindParts();
        if (inputUser is null || inputPassword is null)
        {
            return false;
        }
        bool userGiven = inputUser.Text.Length > 0;
        bool passwordGiven = inputPassword.Text.Length > 0;
        if (!userGiven && inputUser.Placeholder is { } userHint)
        {
            userHint.Color = Red;
        }
        if (!passwordGiven && inputPassword.Placeholder is { } passwordHint)
        {
            passwordHint.Color = Red;
        }
        return userGiven && passwordGiven;
    }

    /// <summary>A field was selected ("user" or "password"): its text and placeholder take their first colours again.</summary>
    public void InputFieldSelect_Handler(string label)
    {
        var field = label switch
        {
            "user" => inputUser,
            "password" => inputPassword,
            _ => null,
        };
        if (field is null)
        {
            return;
        }
        if (field.TextLabel is { } text)
        {
            text.Color = textComponentColor;
        }
        if (field.Placeholder is { } hint)
        {
            hint.Color = placeholderColor;
        }
    }

    /// <summary>The outcome of a sign-in: the signed-in view with the user's name, or the form again with its texts red and the reason.</summary>
    public void UserSignedIn(bool status)
    {
        FindParts();
        if (status)
        {
            unsigned?.SetActive(false);
            signed?.SetActive(true);
            SetInteractable(buttonLogout, true);
            if (inputUser is not null)
            {
                inputUser.Text = string.Empty;
            }
            if (inputPassword is not null)
            {
                inputPassword.Text = string.Empty;
            }
            if (textUser is not null)
            {
                textUser.Text = RestAPI.Credentials?.user ?? string.Empty;
            }
            ShowMessage(string.Empty);
            Tracker.Track(Tracker.Action.SETTINGS_LOGIN);
            return;
        }
        SetFormInteractable(true);
        foreach (var field in (ReadOnlySpan<UiTextField?>)[inputUser, inputPassword])
        {
            if (field?.TextLabel is { } text)
            {
                text.Color = Red;
            }
        }
        ShowMessage(Texts.ForFailure(Options.Instance?.services?.LastFailure ?? SignInFailure.Rejected));
        buttonLogin.OrNull()?.Select();
    }

    /// <summary>True: signs out on this device and shows the form again. False: the logout button is offered again.</summary>
    public void UserSignedOut(bool status)
    {
        FindParts();
        if (status)
        {
            signed?.SetActive(false);
            unsigned?.SetActive(true);
            SetFormInteractable(true);
            Options.Instance?.services?.SignOutUser();
            Tracker.Track(Tracker.Action.SETTINGS_LOGOUT);
            return;
        }
        SetInteractable(buttonLogout, true);
        buttonLogout.OrNull()?.Select();
    }

    protected override void OnCreate() => FindParts();

    /// <summary>Finds the parts once and lays the panel out as on creation; the overlay calls it at its start, before the panel was ever shown.</summary>
    internal void FindParts()
    {
        if (found)
        {
            return;
        }
        found = true;
        unsigned = Hierarchy.Child(Transform, 0);
        signed = Hierarchy.Child(Transform, 1);
        var form = Hierarchy.Child(unsigned?.Transform, 1)?.Transform;
        inputUser = Hierarchy.Child(form, 0)?.GetComponent<UiTextField>();
        inputPassword = Hierarchy.Child(form, 1)?.GetComponent<UiTextField>();
        buttonLogin = Hierarchy.Child(form, 2)?.GetComponent<UiButton>();
        textMessage = Hierarchy.Child(unsigned?.Transform, 2)?.GetComponent<UiLabel>();
        var account = Hierarchy.Child(signed?.Transform, 1)?.Transform;
        textUser = Hierarchy.Child(account, 0)?.GetComponent<UiLabel>();
        buttonLogout = Hierarchy.Child(account, 1)?.GetComponent<UiButton>();
        if (inputUser is null || inputPassword is null || buttonLogin is null || textUser is null || buttonLogout is null)
        {
            Log.Error($"User panel '{Name}': the form or the signed-in view is not laid out as expected; sign-in is unavailable.");
        }
        textComponentColor = inputUser?.TextLabel?.Color ?? Color.Black;
        placeholderColor = inputUser?.Placeholder?.Color ?? Color.Black;
        SetInteractable(buttonLogout, false);
        signed?.SetActive(false);
    }

    private void SetFormInteractable(bool interactable)
    {
        SetInteractable(inputUser, interactable);
        SetInteractable(inputPassword, interactable);
        SetInteractable(buttonLogin, interactable);
    }

    private void ShowMessage(string text)
    {
        if (textMessage is not null)
        {
            textMessage.Text = text;
        }
    }

    private static void SetInteractable(UiControl? control, bool interactable)
    {
        if (control is not null)
        {
            control.Interactable = interactable;
        }
    }

    /// <summary>The panel's messages, in Czech.</summary>
    private static class Texts
    {
        public const string Register = "Účet založíte na webu. Pak se tady přihlaste.";

        public static string ForFailure(SignInFailure failure) => failure switch
        {
            SignInFailure.NetworkError => "Server není dostupný. Zkontrolujte připojení.",
            SignInFailure.HttpError => "Server teď neodpovídá. Zkuste to později.",
            SignInFailure.Unreadable => "Odpověď serveru nešla přečíst.",
            SignInFailure.NoService => "Přihlášení v této verzi není k dispozici.",
            _ => "Jméno nebo heslo nesouhlasí.",
        };
    }
}
