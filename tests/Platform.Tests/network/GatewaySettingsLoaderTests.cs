/*
 * Checks how the gateway settings are put together from layers: a built-in fallback, the asset
 * file, the settings store over it, and a protected store for the signature constant. A case
 * passes Load the sources it needs and null for the others. A wrong value is logged and the layer
 * beneath stands, so loading still yields usable settings. The files live under a root folder of
 * the test's own, removed by Dispose.
 */
using Hearth;
using Orbelle.Network;

namespace Orbelle.Tests.Network;

public sealed class GatewaySettingsLoaderTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "orbelle-tests-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Assets writes its file straight into this folder, so the folder has to exist before a case
    /// begins.
    /// </summary>
    public GatewaySettingsLoaderTests() => Directory.CreateDirectory(Path.Combine(root, "data", "platform"));

    public void Dispose() => Directory.Delete(root, recursive: true);

    private AssetLibrary Assets(string json)
    {
        // The path is the same for each call, so a second call within a case replaces the earlier
        // asset.
        File.WriteAllText(Path.Combine(root, GatewaySettingsLoader.AssetPath), json);
        return new AssetLibrary(root);
    }

    /// <summary>
    /// Values go in as text, numbers too, so a case can store a port such as "70000" that the
    /// loader has to parse and refuse.
    /// </summary>
    private SettingsStore Settings(params (string Key, string Value)[] values)
    {
        var store = new SettingsStore(Path.Combine(root, "settings.json"));
        foreach (var (key, value) in values)
        {
            store.SetString(key, value);
        }
        return store;
    }

    /// <summary>
    /// The asset holds a comment and a $schema entry that are no settings; the loader has to read
    /// past both.
    /// </summary>
    private const string Asset = """
        { "$schema": "x", // designers' comment
          "scheme": "https", "domain": "gateway.example", "productionLabel": "api", "testLabel": "api-test", "port": 0, "timeoutSeconds": 20 }
        """;

    [Fact]
    public void The_shipped_asset_names_an_https_gateway_with_both_labels()
    {
        var shipped = GatewaySettingsLoader.Load(new AssetLibrary(Path.Combine(AppContext.BaseDirectory, "assets")), null, null);

        Assert.Equal("https", shipped.Scheme);
        Assert.NotEqual(shipped.ProductionLabel, shipped.TestLabel);
    }

    [Fact]
    public void Settings_override_the_asset_value_by_value()
    {
        string certificate = Path.Combine(root, "gateway.crt");
        var settings = Settings((GatewaySettingsLoader.DomainKey, "games.example"), (GatewaySettingsLoader.TestLabelKey, ""), (GatewaySettingsLoader.TrustedCertificateKey, certificate));
        // Port and timeout go in through the typed setters here, while the wrong-value cases store
        // them as text.
        settings.SetInt(GatewaySettingsLoader.PortKey, 8443);
        settings.SetFloat(GatewaySettingsLoader.TimeoutSecondsKey, 2.5f);

        var loaded = GatewaySettingsLoader.Load(Assets(Asset), settings, null);

        // Starting from the fallback means that a field named by neither source must keep its
        // fallback value. Scheme and production label come from the asset, the other listed values
        // from the settings.
        Assert.Equal(GatewaySettingsLoader.Fallback with
        {
            Scheme = "https",
            Domain = "games.example",
            ProductionLabel = "api",
            TestLabel = "",
            Port = 8443,
            TimeoutSeconds = 2.5,
            TrustedCertificate = certificate,
        }, loaded);
        // The emptied test label replaces the asset's "api-test", so the authority is the domain
        // and port alone.
        Assert.Equal("games.example:8443", loaded.Authority(RestAPI.TargetServer.Test));
    }

    /// <summary>
    /// The values are wrong in form or range: 70000 is above 65535, the highest port, a timeout of
    /// 0 is not above 0, and the certificate path is relative.
    /// </summary>
    [Theory]
    [InlineData(GatewaySettingsLoader.SchemeKey, "ftp", "'gatewayScheme' in the settings must be https or http; keeping 'https'")]
    [InlineData(GatewaySettingsLoader.DomainKey, "bad host/name", "'gatewayDomain' in the settings is not a host name or address; keeping 'gateway.example'")]
    [InlineData(GatewaySettingsLoader.ProductionLabelKey, "-api", "'gatewayProductionLabel' in the settings must be empty or letters")]
    [InlineData(GatewaySettingsLoader.PortKey, "70000", "'gatewayPort' in the settings must be a whole number from 0")]
    [InlineData(GatewaySettingsLoader.TimeoutSecondsKey, "0", "'gatewayTimeoutSeconds' in the settings must be a number of seconds above 0")]
    [InlineData(GatewaySettingsLoader.TrustedCertificateKey, "certs/gateway.crt", "'gatewayTrustedCertificate' in the settings must be empty or the absolute path of a certificate file")]
    public void A_wrong_setting_is_logged_and_the_asset_value_stands(string key, string value, string message)
    {
        using var log = Log.Capture();
        var loaded = GatewaySettingsLoader.Load(Assets(Asset), Settings((key, value)), null);

        // Comparing with a load from the asset alone shows that the bad value changed no other
        // field either.
        Assert.Equal(GatewaySettingsLoader.Load(Assets(Asset), null, null), loaded);
        Assert.True(log.Contains(LogLevel.Error, message), string.Join("\n", log.Lines));
    }

    [Fact]
    public void A_broken_asset_is_logged_and_the_fallback_stands()
    {
        using var log = Log.Capture();
        var loaded = GatewaySettingsLoader.Load(Assets("{ not json"), null, null);

        // Nothing is taken from a file that cannot be parsed; the result equals the fallback as a
        // whole.
        Assert.Equal(GatewaySettingsLoader.Fallback, loaded);
        Assert.True(log.Contains(LogLevel.Error, "could not be read"));
    }

    [Fact]
    public void The_signature_constant_comes_from_the_protected_store_and_is_never_printed()
    {
        var secrets = ProtectedStore.InFolder(Path.Combine(root, "secrets"));
        secrets.Set(GatewaySettingsLoader.SignatureConstantName, "-559038737");

        var loaded = GatewaySettingsLoader.Load(Assets(Asset), null, secrets);

        Assert.Equal(-559038737, loaded.SignatureConstant);
        // The search leaves out the minus sign, so the digits are found whichever way the sign is
        // written.
        Assert.DoesNotContain("559038737", loaded.ToString(), StringComparison.Ordinal);
        // The store's own file must not hold the digits as readable text either.
        Assert.DoesNotContain("559038737", File.ReadAllText(secrets.StorePath), StringComparison.Ordinal);
    }
}
