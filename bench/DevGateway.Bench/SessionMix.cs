namespace Kuchtik.DevGateway.Bench;

/// <summary>The load mix of one run: the operations of <see cref="Mix"/>, with every n-th request a sign-in of the session's user when n is above 0.</summary>
internal sealed class SessionMix(string user, string password, int loginEvery)
{
    public (string Service, string Body) Request(int step, string token, int ticket, int signatureKey) =>
        loginEvery > 0 && step % loginEvery == loginEvery - 1 ? Mix.Login(token, user, password) : Mix.Request(step, token, ticket, signatureKey);
}
