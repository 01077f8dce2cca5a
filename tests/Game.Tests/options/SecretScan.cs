using Hearth;

namespace Kuchtik.Game.Tests.OptionsOverlay;

/// <summary>
/// Collects the secrets a sign-in test handled and checks that none of them appears in clear in the game's
/// log, the gateway's log, or any file the game wrote under its home folder.
/// </summary>
internal sealed class SecretScan
{
    private readonly HashSet<string> secrets = new(StringComparer.Ordinal);

    public void Add(string? secret)
    {
        if (secret is { Length: >= 6 })
        {
            secrets.Add(secret);
        }
    }

    /// <summary>Remembers the gateway state's secrets as they are now.</summary>
    public void AddGatewayState()
    {
        Add(Orbelle.Network.RestAPI.Token);
        Add(Orbelle.Network.RestAPI.SwitchUserToken);
    }

    public void AssertNoneIn(LogCapture log, DevGatewayRun gateway, string home)
    {
        Assert.NotEmpty(secrets);
        var texts = log.Lines.Select(l => ("game log", l.Message))
            .Concat(gateway.LogLines.Select(l => ("gateway log", l)))
            .Concat(Directory.EnumerateFiles(home, "*", SearchOption.AllDirectories)
                .Select(f => (Path.GetFileName(f), System.Text.Encoding.UTF8.GetString(File.ReadAllBytes(f)))));
        foreach (var (where, text) in texts)
        {
            foreach (var secret in secrets)
            {
                Assert.False(text.Contains(secret, StringComparison.Ordinal), $"a secret in clear in {where}");
            }
        }
    }
}
