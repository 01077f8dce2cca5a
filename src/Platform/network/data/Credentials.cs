using Orbelle.Tools;

namespace Orbelle.Network.Data;

/// <summary>A user name and password, shared by the credential store, the gateway state and the sign-in.</summary>
public sealed class Credentials
{
    public string user = string.Empty;
    public string password = string.Empty;

    public Credentials()
    {
    }

    public Credentials(string user, string password)
    {
        this.user = user;
        this.password = password;
    }

    /// <summary>True when both the user name and the password are non-empty.</summary>
    public bool Validate() => !string.IsNullOrEmpty(user) && !string.IsNullOrEmpty(password);

    /// <summary>The user name and the password masked.</summary>
    public override string ToString() => $"Credentials user: {user}, password: {SecretMask.Hidden(password)}";
}
