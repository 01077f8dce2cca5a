/*
 * Checks both sides of the client's limit on the size of an answer. Config builds a valid
 * getAppConfig answer of a chosen size, a LoopbackServer sends it, and the game runs frames until
 * the call is done. The refused answer is observed through the public event; the accepted one
 * through ProbeService and Probe, which expose the call object and the thread its record was made
 * on.
 */
using Orbelle.Core;
using Orbelle.Network;
using Hub = Orbelle.Network.Events.AppConfig_GetAppConfigEvent;

namespace Orbelle.Tests.Network;

[Collection(PlatformStatics.Name)]
public sealed class LargeAnswerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_answer_over_the_clients_limit_is_a_network_error_whether_or_not_it_names_its_length(bool declareLength)
    {
        // Config adds one byte to the size it is given, so this body is exactly one byte over the
        // limit. Without a declared length the client can find that out only while reading.
        using var server = new LoopbackServer { Body = Config(GatewayHttp.MaxAnswerBytes), DeclareLength = declareLength };
        using var game = new GatewayGame(server.Port);
        var results = new List<Hub.Response>();
        Hub.AddEventListener(Hub.Type.GetAppConfig, results.Add);

        RestAPI.AppConfigService!.GetAppConfig("tk");
        game.FramesUntilIdle();

        var result = Assert.Single(results);
        Assert.Equal((Hub.Status.NetworkError, "Network error", 0L), (result.eventStatus, result.status, result.code));
        Assert.Equal("The answer is longer than 4 MiB; it was not read.", result.error);
        Assert.Null(RestAPI.ConfigJson);
    }

    [Fact]
    public void An_answer_just_under_the_limit_is_read_and_its_record_is_made_off_the_frame_thread()
    {
        string body = Config(GatewayHttp.MaxAnswerBytes - 1000);
        using var server = new LoopbackServer { Body = body, DeclareLength = true };
        using var game = new GatewayGame(server.Port);
        // The service is added to the running game's object, so the game must exist first.
        var service = Lumko.Instance!.GameObject.AddComponent<ProbeService>();
        var call = new GatewayCall<Probe>("getAppConfig", AppConfig_GetAppConfig.Request("tk"));

        service.Send(call);
        game.FramesUntilIdle();

        Assert.True(call.Readable);
        Assert.Equal("ok", call.Data!.status);
        Assert.Equal(body, call.Body);
        // This also holds when MadeOn is null, so it proves something only together with the check
        // on Data above, which shows that a Probe was made.
        Assert.NotEqual(Environment.CurrentManagedThreadId, Probe.MadeOn);
    }

    /// <summary>A getAppConfig answer of about <paramref name="bytes"/> bytes, most of them in the configuration's name.</summary>
    private static string Config(int bytes)
    {
        // The raw text ends with a space because it cannot end in a quote right before its
        // delimiter; the name therefore begins with a space.
        string head = """{"version":3,"headers":[],"bodies":[{"data":[{"status":"ok","application":{"name":" """;
        const string Tail = "\"}}]}]}";
        // The text is all ASCII, so characters equal bytes and the result is bytes + 1 long. A
        // size too small for head and tail gives just those two.
        return head + new string('a', Math.Max(0, bytes - head.Length - Tail.Length + 1)) + Tail;
    }

    /// <summary>An answer record that notes the thread it was made on.</summary>
    private sealed class Probe
    {
        /// <summary>
        /// Runs when the answer is deserialized, so the thread noted is the one doing that work.
        /// </summary>
        public Probe() => MadeOn = Environment.CurrentManagedThreadId;

        public static int? MadeOn { get; private set; }

#pragma warning disable IDE1006 // the gateway's key
        public string? status { get; set; }
#pragma warning restore IDE1006
    }

    /// <summary>
    /// Makes the inherited Begin and Exchange reachable with a record type of the test's own.
    /// </summary>
    private sealed class ProbeService : ServiceBase
    {
        protected override string Service => "AppConfig";

        public void Send(GatewayCall<Probe> call) => Begin(Exchange(call));
    }
}
