using System.Text;
using BenchmarkDotNet.Attributes;
using Orbelle.Tools;

namespace Kuchtik.Bench;

/// <summary>
/// Masking one mebibyte of text from outside: a single run of letters (a name with no separator), a
/// configuration-like JSON text with tokens among ordinary keys, and a query string of many pairs. Each is
/// masked whole, as <see cref="SecretMask.InText"/> would a text of that length, and as a log line shows it.
/// </summary>
[MemoryDiagnoser]
public class SecretMaskBench
{
    private const int Size = 1 << 20;

    private string text = string.Empty;

    [Params("letters", "json", "query")]
    public string Kind { get; set; } = "letters";

    [GlobalSetup]
    public void Make() => text = Kind switch
    {
        "letters" => new string('a', Size),
        "json" => Repeat(i => $$"""{"nick":"hráč{{i}}","flashvars":{"token":"tk-{{i:D8}}","sessionTicket":{{i}}},"url":"https://x.test/p?session=s{{i}}&n=1"},"""),
        _ => Repeat(i => $"name{i}=value{i}&token{i}=t{i:D8}&"),
    };

    [Benchmark]
    public string Whole() => SecretMask.InText(text);

    [Benchmark]
    public string LogLine() => SecretMask.ForLog(text);

    private static string Repeat(Func<int, string> part)
    {
        var builder = new StringBuilder(Size + 200);
        for (int i = 0; builder.Length < Size; i++)
        {
            builder.Append(part(i));
        }
        return builder.ToString(0, Size);
    }
}
