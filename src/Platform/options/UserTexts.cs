namespace Orbelle.Options;

/// <summary>The messages of the user panel's sign-in form; Czech unless the app gives others (another language, say).</summary>
public sealed class UserTexts
{
    public string register = "Účet založíte na webu. Pak se tady přihlaste.";
    public string networkError = "Server není dostupný. Zkontrolujte připojení.";
    public string httpError = "Server teď neodpovídá. Zkuste to později.";
    public string unreadable = "Odpověď serveru nešla přečíst.";
    public string noService = "Přihlášení v této verzi není k dispozici.";
    public string rejected = "Jméno nebo heslo nesouhlasí.";

    public string ForFailure(SignInFailure failure) => failure switch
    {
        SignInFailure.NetworkError => networkError,
        SignInFailure.HttpError => httpError,
        SignInFailure.Unreadable => unreadable,
        SignInFailure.NoService => noService,
        _ => rejected,
    };
}
