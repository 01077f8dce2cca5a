using System.Globalization;
using Orbelle.Events;
using Orbelle.Tools;

namespace Orbelle.Core;

/// <summary>The bridge to the hosting web page: the contest form and its closing.</summary>
public sealed class IntegrativeContainer
{
    /// <summary>
    /// On the web platform the hosting page opens the form, and this returns at once. Elsewhere there is
    /// no form: it logs the call and reports the form closed (not shown) at once.
    /// </summary>
    public void ShowContestForm(int score)
    {
        if (HostEnvironment.IsWebPlatform)
        {
            return;
        }
        Trace.Log($"ShowContestForm( {score.ToString(CultureInfo.InvariantCulture)} )");
        ContestFormClosedEvent(false);
    }

    /// <summary>The hosting page's report, "True" or "False" in any case; other text is an error and changes nothing.</summary>
    public void ContestFormClosed(string value)
    {
        if (!bool.TryParse(value, out bool shown))
        {
            Trace.LogError($"ContestFormClosed: {PageCallText.Describe(value)} is not True or False; nothing changed.", force: true);
            return;
        }
        Trace.Log($"ContestFormClosed( {shown} )");
        ContestFormClosedEvent(shown);
    }

    private static void ContestFormClosedEvent(bool value) =>
        IntegrativeContainerEvent.InvokeEvent(
            IntegrativeContainerEvent.Type.ContestFormClosed,
            new IntegrativeContainerEvent.Response { status = IntegrativeContainerEvent.Status.Ok, shown = value });
}
