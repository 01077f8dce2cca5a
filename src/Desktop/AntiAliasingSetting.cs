using Hearth;
using Hearth.Raylib;

namespace Kuchtik.Desktop;

/// <summary>The persistent setting "antiAliasing": "auto" (the default: on, except with software rendering), "on" or "off".</summary>
internal static class AntiAliasingSetting
{
    public const string Key = "antiAliasing";

    public static AntiAliasing Read(SettingsStore settings)
    {
        string value = settings.GetString(Key, "auto");
        switch (value)
        {
            case "auto":
                return AntiAliasing.Auto;
            case "on":
                return AntiAliasing.On;
            case "off":
                return AntiAliasing.Off;
            default:
                Log.Warning($"The setting '{Key}' is '{value}', which is not auto, on or off; using auto.");
                return AntiAliasing.Auto;
        }
    }
}
