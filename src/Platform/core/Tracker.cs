/*
 * Turns an action name, with an optional level id and comment, into one analytics event. The Track
 * overloads all end in Send, which copies the parameters into a fresh ordered dictionary, adds the
 * app version while a host lives and passes both name and parameters to the attached service.
 * Without a service the event is dropped with a warning; nothing is queued for later.
 */
using Hearth;

namespace Orbelle.Core;

/// <summary>
/// Sends analytics custom events. Each event carries the caller's parameters and, while the host
/// lives, "Version": the version of the app build.
/// </summary>
public static class Tracker
{
    public enum Action
    {
        HOME_OPEN = 0,
        SETTINGS_OPEN = 1,
        SETTINGS_CLOSE = 2,
        SETTINGS_LOGIN = 3,
        SETTINGS_LOGOUT = 4,
        SETTINGS_REGISTER = 5,
    }

    /// <summary>
    /// Track(Action) indexes this map directly, so an Action member added without an entry here
    /// throws KeyNotFoundException when it is tracked.
    /// </summary>
    private static readonly IReadOnlyDictionary<Action, string> label = new Dictionary<Action, string>
    {
        [Action.HOME_OPEN] = "HomeOpen",
        [Action.SETTINGS_OPEN] = "SettingsOpen",
        [Action.SETTINGS_CLOSE] = "SettingsClose",
        [Action.SETTINGS_LOGIN] = "SettingsLogin",
        [Action.SETTINGS_LOGOUT] = "SettingsLogout",
        [Action.SETTINGS_REGISTER] = "SettingsRegister",
    };

    public static void Track(Action action) => Send(label[action], []);

    public static void Track(string action) => Send(action, []);

    public static void Track(string action, string comment) => Send(action, [new("Comment", comment)]);

    public static void Track(string action, int levelId) => Send(action, [new("LevelId", levelId)]);

    public static void Track(string action, int levelId, string comment) =>
        Send(action, [new("LevelId", levelId), new("Comment", comment)]);

    private static void Send(string action, IEnumerable<KeyValuePair<string, object?>> dictioanry)
    {
        var parameters = new OrderedDictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (key, value) in dictioanry)
        {
            // Assigning through the indexer lets a repeated key replace the earlier value, where
            // Add would throw.
            parameters[key] = value;
        }
        if (Lumko.Instance.Exists())
        {
            parameters["Version"] = HostEnvironment.AppVersion;
        }
        if (HostEnvironment.Analytics is not { } analytics)
        {
            Log.Warning($"Analytics event '{action}' was dropped: no analytics service is attached.");
            return;
        }
        analytics.Send(action, parameters);
    }
}
