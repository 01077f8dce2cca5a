/*
 * Builds one GatewaySettings in layers, each starting from the result of the one before. Load runs
 * Apply twice, first over the JSON asset and then over the persistent settings, so a later valid
 * value wins; the signature constant is added last by a path of its own. Apply sees a source only
 * as a function from name to text, which lets the same checks serve both. A bad value costs only
 * itself: the others from that source still count.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Hearth;
using Orbelle.Tools;

namespace Orbelle.Network;

/// <summary>
/// Reads where the gateway is. The data asset <see cref="AssetPath"/> gives the values; the persistent
/// settings may override each of them (keys <see cref="SchemeKey"/> and the others); the signature
/// constant comes from the protected store under <see cref="SignatureConstantName"/>, never from a
/// plain file. A value that is missing or wrong is logged with where it came from and the one before
/// it stands, down to <see cref="Fallback"/>.
/// </summary>
public static partial class GatewaySettingsLoader
{
    public const string AssetPath = "data/platform/GatewaySettings.json";

    /// <summary>
    /// The persistent settings use these keys in full, while the asset uses the form AssetName
    /// makes, so "gatewayPort" is "port" there. The lookup in the asset is case-sensitive.
    /// </summary>
    public const string SchemeKey = "gatewayScheme";
    public const string DomainKey = "gatewayDomain";
    public const string ProductionLabelKey = "gatewayProductionLabel";
    public const string TestLabelKey = "gatewayTestLabel";
    public const string PortKey = "gatewayPort";
    public const string TimeoutSecondsKey = "gatewayTimeoutSeconds";
    public const string TrustedCertificateKey = "gatewayTrustedCertificate";
    /// <summary>
    /// This name does not go through Apply, so a value stored under it in the asset or the
    /// persistent settings has no effect.
    /// </summary>
    public const string SignatureConstantName = "gatewaySignatureConstant";

    /// <summary>
    /// AssetName cuts off this many characters without comparing them, so a key passed to Apply
    /// must start with this prefix and go on after it.
    /// </summary>
    private const string Prefix = "gateway";

    /// <summary>Used until settings are loaded, and for values that no source gives: HTTPS to an unnamed host.</summary>
    public static GatewaySettings Fallback { get; } = new(GatewaySettings.Https, "gateway.invalid", string.Empty, string.Empty, 0, 30, 0);

    /// <summary>The settings of <paramref name="assets"/>, then <paramref name="settings"/>, then <paramref name="secrets"/>.</summary>
    public static GatewaySettings Load(AssetLibrary assets, SettingsStore? settings, ProtectedStore? secrets)
    {
        var result = Fallback;
        string path = assets.PathOf(AssetPath);
        if (!File.Exists(path))
        {
            Log.Warning($"Data asset '{path}' was not found; the gateway settings take their defaults.");
        }
        else if (AssetFile.ReadRoot(path, root => Apply(result, $"'{path}'", name => root.TryGetProperty(name, out var v)
                     ? v.ValueKind == JsonValueKind.String ? v.GetString() : v.GetRawText()
                     : null, AssetName)) is { } fromAsset)
        {
            result = fromAsset;
        }
        if (settings is not null)
        {
            // The Has test keeps an absent key apart from a stored one: without it, SettingText
            // would turn a missing setting into a number and override the asset. An empty text
            // counts as given.
            result = Apply(result, "the settings", key => settings.Has(key) ? SettingText(settings, key) : null, k => k);
        }
        if (secrets?.Get(SignatureConstantName) is { } secret)
        {
            // The text may have a sign, but a value outside the 32-bit range fails. The constant
            // then stays at the 0 of Fallback, since Apply never sets it. The message leaves the
            // secret out.
            if (int.TryParse(secret, NumberStyles.Integer, CultureInfo.InvariantCulture, out int constant))
            {
                result = result with { SignatureConstant = constant };
            }
            else
            {
                Log.Error($"The protected value '{SignatureConstantName}' is not a 32-bit whole number; counter increments are signed with 0.");
            }
        }
        return result;
    }

    /// <summary>The asset names a setting without the prefix: "gatewayTestLabel" is "testLabel" there.</summary>
    private static string AssetName(string key) => string.Concat(key[Prefix.Length..(Prefix.Length + 1)].ToLowerInvariant(), key.AsSpan(Prefix.Length + 1));

    /// <summary>A setting as text, whether it was stored as text or as a number.</summary>
    private static string SettingText(SettingsStore settings, string key)
    {
        // GetString returns this marker when it finds no text under the key, which here means the
        // setting was stored as a number. "R" in the invariant culture writes 8443 as "8443" and
        // 7.5 as "7.5", forms that the parsers in Apply accept.
        const string NotText = "\0";
        string text = settings.GetString(key, NotText);
        return text != NotText ? text : settings.GetFloat(key).ToString("R", CultureInfo.InvariantCulture);
    }

    private static GatewaySettings Apply(GatewaySettings current, string source, Func<string, string?> read, Func<string, string> nameOf)
    {
        // Null means the source does not give the setting, so it is skipped without a log entry.
        // Wrong reads current when it is called, so it shows the value that really stays.
        string? Value(string key) => read(nameOf(key));
        void Wrong(string key, string problem) => Log.Error($"Gateway setting '{nameOf(key)}' in {source} {problem}; keeping '{Shown(current, key)}'.");

        if (Value(SchemeKey) is { } scheme)
        {
            string lower = scheme.ToLowerInvariant();
            if (lower is GatewaySettings.Https or GatewaySettings.Http)
            {
                current = current with { Scheme = lower };
            }
            else
            {
                Wrong(SchemeKey, "must be https or http");
            }
        }
        if (Value(DomainKey) is { } domain)
        {
            if (Uri.CheckHostName(domain) != UriHostNameType.Unknown)
            {
                current = current with { Domain = domain };
            }
            else
            {
                Wrong(DomainKey, "is not a host name or address");
            }
        }
        foreach (string key in new[] { ProductionLabelKey, TestLabelKey })
        {
            if (Value(key) is not { } label)
            {
                continue;
            }
            // An empty label is valid and makes Authority use the domain alone, so the settings
            // can also clear a label that the asset gave.
            if (label.Length == 0 || HostLabel().IsMatch(label))
            {
                current = key == ProductionLabelKey ? current with { ProductionLabel = label } : current with { TestLabel = label };
            }
            else
            {
                Wrong(key, "must be empty or letters, digits, '-' and '.'");
            }
        }
        if (Value(PortKey) is { } portText)
        {
            // NumberStyles.None allows digits only, so "-1", "+80" and " 80" fail and no lower
            // limit needs testing. A number too large for an int fails in TryParse.
            if (int.TryParse(portText, NumberStyles.None, CultureInfo.InvariantCulture, out int port) && port <= 65535)
            {
                current = current with { Port = port };
            }
            else
            {
                Wrong(PortKey, "must be a whole number from 0 (the scheme's default) to 65535");
            }
        }
        if (Value(TimeoutSecondsKey) is { } timeoutText)
        {
            // Fractions and exponents are allowed: "7.5" passes, and "1e2" means 100 seconds. NaN
            // fails both comparisons and infinity fails the upper one.
            if (double.TryParse(timeoutText, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) && seconds > 0 && seconds <= 600)
            {
                current = current with { TimeoutSeconds = seconds };
            }
            else
            {
                Wrong(TimeoutSecondsKey, "must be a number of seconds above 0 and at most 600");
            }
        }
        if (Value(TrustedCertificateKey) is { } certificate)
        {
            // Only the form of the path is checked here. The file is first read in
            // GatewayTrust.ClientFor, so a missing one shows up as a failed request, not as an
            // error while loading.
            if (certificate.Length == 0 || Path.IsPathFullyQualified(certificate))
            {
                current = current with { TrustedCertificate = certificate };
            }
            else
            {
                Wrong(TrustedCertificateKey, "must be empty or the absolute path of a certificate file");
            }
        }
        return current;
    }

    /// <summary>
    /// The last arm stands for the time-out, so a new key needs its own arm or Wrong would log the
    /// seconds as its value.
    /// </summary>
    private static string Shown(GatewaySettings settings, string key) => key switch
    {
        SchemeKey => settings.Scheme,
        DomainKey => settings.Domain,
        ProductionLabelKey => settings.ProductionLabel,
        TestLabelKey => settings.TestLabel,
        PortKey => settings.Port.ToString(CultureInfo.InvariantCulture),
        TrustedCertificateKey => settings.TrustedCertificate,
        _ => settings.TimeoutSeconds.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Dots and hyphens may stand only inside: "eu.test" passes, "-test" and "test." do not. The
    /// optional group lets a single character through.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9]([A-Za-z0-9.-]*[A-Za-z0-9])?$")]
    private static partial Regex HostLabel();
}
