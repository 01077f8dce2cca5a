using System.Reflection;

namespace Hearth;

/// <summary>The version of the running app build.</summary>
public static class AppVersion
{
    /// <summary>
    /// The informational version of the entry assembly (the executable) without build metadata
    /// ("0.1.0" of "0.1.0+1a2b3c"); "0.0.0" when it has none.
    /// </summary>
    public static string OfEntryAssembly()
    {
        var text = Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(text))
        {
            return "0.0.0";
        }
        int metadata = text.IndexOf('+', StringComparison.Ordinal);
        return metadata < 0 ? text : text[..metadata];
    }
}
