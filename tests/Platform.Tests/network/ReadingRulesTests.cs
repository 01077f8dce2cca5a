/*
 * Pins how gateway answers and hosting-page configuration become records, and which texts are
 * rejected with which reason. Most cases that read a value go through Config, which wraps a record
 * in an envelope and hands it to GatewayEnvelope.TryReadFirst. Rejection cases call TryReadFirst
 * or TryResponseConfig directly, so that they can inspect the problem text. No server or game is
 * started, so the tests depend only on the text passed in.
 */
using System.Text.Json;
using Orbelle.Network;

namespace Orbelle.Tests.Network;

public sealed class ReadingRulesTests
{
    /// <summary>
    /// With the $$ prefix only {{data}} is filled in and single braces stay literal JSON:
    /// Answer("{}") ends in "bodies":[{"data":[{}]}]}.
    /// </summary>
    private static string Answer(string data) => $$"""{"version":3,"headers":[],"bodies":[{"data":[{{data}}]}]}""";

    private static AppConfig_GetAppConfig.ResponseData Config(string data)
    {
        // The reader's own reason is passed as the assertion message, so a rejected sample shows
        // why it was rejected.
        Assert.True(GatewayEnvelope.TryReadFirst<AppConfig_GetAppConfig.ResponseData>(Answer(data), out var read, out string problem), problem);
        return read;
    }

    [Fact]
    public void Missing_keys_read_as_defaults_and_missing_objects_as_fresh_ones()
    {
        var read = Config("{}");

        Assert.Null(read.status);
        Assert.Null(read.flashvars.token);
        Assert.Equal(0, read.flashvars.sessionTicket);
        Assert.False(read.application.saveStateEnabled);
        Assert.Null(read.player.nick);
    }

    [Fact]
    public void Null_objects_read_as_fresh_ones_and_null_text_differs_from_empty_text()
    {
        // The three forms of absence must stay apart: a null object becomes a fresh one, null text
        // stays null, and "" stays "".
        var read = Config("""{"status":"","flashvars":null,"player":{"nick":null,"gender":""}}""");

        Assert.Equal(string.Empty, read.status);
        Assert.NotNull(read.flashvars);
        Assert.Null(read.player.nick);
        Assert.Equal(string.Empty, read.player.gender);
    }

    [Fact]
    public void Unknown_keys_are_ignored_and_the_engine_object_is_keyed_unity()
    {
        // The JSON key "unity" fills the property engine, so renaming either side alone breaks
        // this mapping. The nested "extra" object shows that skipping covers whole subtrees.
        var read = Config("""{"extra":{"deep":[1,2]},"unity":{"appUrnPath":"urn:a","more":true},"application":{"name":"Kuchtík","x":1}}""");

        Assert.Equal("urn:a", read.engine.appUrnPath);
        Assert.Equal("Kuchtík", read.application.name);
    }

    [Fact]
    public void Numbers_given_as_text_are_read_as_numbers()
    {
        var read = Config("""{"flashvars":{"sessionTicket":"42"},"application":{"saveStateMaxSlots":"3"}}""");

        Assert.Equal((42, 3), (read.flashvars.sessionTicket, read.application.saveStateMaxSlots));
    }

    /// <summary>
    /// The checks go from the outside in, and the reason names the first level that has no usable
    /// entry. A null first record counts as missing, just like an empty list. The last row shows
    /// that leniency runs one way: text is accepted for a number, but the number 5 is not accepted
    /// for the text field status.
    /// </summary>
    [Theory]
    [InlineData("not json", "not the gateway's JSON")]
    [InlineData("""{"bodies":[]}""", "no bodies[0]")]
    [InlineData("""{"bodies":null}""", "no bodies[0]")]
    [InlineData("""{"bodies":[{"data":[]}]}""", "no bodies[0].data[0]")]
    [InlineData("""{"bodies":[{"data":[null]}]}""", "no bodies[0].data[0]")]
    [InlineData("""{"bodies":[{"data":[{"status":5}]}]}""", "not the gateway's JSON")]
    public void Answers_without_a_first_record_are_unreadable_with_the_reason(string body, string reason)
    {
        Assert.False(GatewayEnvelope.TryReadFirst<Token_Login.ResponseData>(body, out _, out string problem));
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    /// <summary>A key given twice in one object: the whole text is unreadable, and the reason names the key by its path.</summary>
    public static TheoryData<string, string> RepeatedKeys => new()
    {
        { """{"version":3,"version":3,"bodies":[{"data":[{"status":"ok"}]}]}""", "'version'" },
        { """{"bodies":[{"data":[{"status":"ok","status":"ERROR"}]}]}""", "'bodies[0].data[0].status'" },
        { """{"bodies":[{"data":[{"status":"ok","flashvars":{"token":"a","token":"b"}}]}]}""", "'bodies[0].data[0].flashvars.token'" },
    };

    /// <summary>
    /// The quoted path starts at the root of the text and includes list indexes, so a repeat deep
    /// in the record can be located.
    /// </summary>
    [Theory]
    [MemberData(nameof(RepeatedKeys))]
    public void An_answer_that_repeats_a_key_is_unreadable_and_the_reason_names_the_key(string body, string key)
    {
        Assert.False(GatewayEnvelope.TryReadFirst<AppConfig_GetAppConfig.ResponseData>(body, out _, out string problem));
        Assert.Contains($"{key} is given more than once", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_hosting_page_configuration_that_repeats_a_key_is_refused_naming_the_key()
    {
        // This input has no envelope, so the path begins at flashvars rather than at
        // bodies[0].data[0].
        Assert.False(AppConfig_GetAppConfig.TryResponseConfig("""{"flashvars":{"token":"a","token":"b"}}""", out var data, out string problem));

        Assert.Null(data);
        Assert.Contains("'flashvars.token' is given more than once", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void The_hosting_page_configuration_reads_as_a_bare_record()
    {
        var read = AppConfig_GetAppConfig.ResponseConfig("""{"flashvars":{"token":"tk","sessionTicket":5},"player":{"nick":"ema","logged":"TRUE"}}""");

        // logged is kept as text with its capitals; reading the record does not turn "TRUE" into a
        // boolean.
        Assert.Equal(("tk", 5, "ema", "TRUE"), (read.flashvars.token, read.flashvars.sessionTicket, read.player.nick, read.player.logged));
        // An array is valid JSON but not a record, and this variant reports that by throwing
        // instead of returning false.
        Assert.Throws<JsonException>(() => AppConfig_GetAppConfig.ResponseConfig("[1]"));
    }
}
