namespace Orbelle.Options;

/// <summary>Why the last sign-in attempt failed, for the user panel's message.</summary>
public enum SignInFailure
{
    None,

    /// <summary>The gateway answered and refused (a wrong name or password, an unknown or revoked token).</summary>
    Rejected,

    /// <summary>No answer arrived: no connection, or the gateway is down.</summary>
    NetworkError,

    /// <summary>The gateway answered with an HTTP error.</summary>
    HttpError,

    /// <summary>An answer came but could not be read.</summary>
    Unreadable,

    /// <summary>The app runs without REST services, so nothing could be sent.</summary>
    NoService,
}
