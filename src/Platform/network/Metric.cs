using System.Collections;
using System.Globalization;
using Hearth;
using Orbelle.Network.Events;
using Orbelle.Tools;

namespace Orbelle.Network;

/// <summary>
/// Reads named counters and increments them. An increment is signed with the current ticket and the
/// signature constant of the gateway settings. Changes no gateway state.
/// </summary>
public sealed class Metric : ServiceBase
{
    protected override string Service => "Metric";

    public void GetCounter(string? key, string? token) => Begin(GetCounterCoroutine(key, token));

    /// <summary>
    /// Signs the increment with <c>RestAPI.SessionTicket</c> as it is now, logs the signing (constant
    /// and signature masked) whether or not network services are on, then sends it.
    /// </summary>
    public void IncrementCounter(string? key, int increment, string? token)
    {
        int ticket = RestAPI.SessionTicket;
        int constant = RestAPI.Gateway.SignatureConstant;
        int signature = Signature(ticket, constant, increment);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "const: {0}, ticket: {1}, increment: {2}, signature: {3}",
            SecretMask.Hidden(constant.ToString(CultureInfo.InvariantCulture)), ticket, increment,
            SecretMask.Hidden(signature.ToString(CultureInfo.InvariantCulture))));
        Begin(IncrementCounterCoroutine(key, increment, signature, token));
    }

    /// <summary>(ticket XOR constant) + increment in 32-bit two's complement, wrapping around.</summary>
    public static int Signature(int ticket, int constant, int increment) => unchecked((ticket ^ constant) + increment);

    private IEnumerator GetCounterCoroutine(string? key, string? token)
    {
        var call = new GatewayCall<Metric_GetCounter.ResponseData>(Metric_GetCounter.TargetURI, Metric_GetCounter.Request(token, key));
        yield return Exchange(call);
        if (!call.Readable)
        {
            yield break;
        }
        string? answer = call.Data?.status;
        var result = new Metric_GetCounterEvent.Response();
        result.SetOutcome(call, answer == ErrorStatus, answer);
        if (result.IsOk)
        {
            result.key = call.Data!.key;
            result.count = call.Data.count;
        }
        Metric_GetCounterEvent.InvokeEvent(Metric_GetCounterEvent.Type.GetCounter, result);
    }

    private IEnumerator IncrementCounterCoroutine(string? key, int increment, int signature, string? token)
    {
        var json = Metric_IncrementCounter.Request(key, increment, signature, token);
        var call = new GatewayCall<Metric_IncrementCounter.ResponseData>(Metric_IncrementCounter.TargetURI, json);
        yield return Exchange(call);
        if (!call.Readable)
        {
            yield break;
        }
        string? answer = call.Data?.status;
        var result = new Metric_IncrementCounterEvent.Response();
        result.SetOutcome(call, answer == ErrorStatus, answer);
        Metric_IncrementCounterEvent.InvokeEvent(Metric_IncrementCounterEvent.Type.IncrementCounter, result);
    }
}
