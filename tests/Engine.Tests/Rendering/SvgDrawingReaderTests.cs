/*
 * Loads small SVG files through SvgPicture.Load, rasterizes them and reads pixels back to see
 * which references were followed. The constructor makes a new temporary folder with red decoy
 * files next to an assets/art folder, then starts the loopback listener. Each test writes its
 * picture into assets/art, so the relative path "../../decoys/" really reaches the decoys. The
 * accept loop runs in the background and shares its connection count with the link test. Dispose
 * stops the listener, which also ends that loop, and then deletes the folder.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Hearth.Tests.Rendering;

/// <summary>
/// Pictures that point outside themselves. Each decoy is drawn red, so a followed link shows as a red
/// pixel; a loopback listener counts every connection an address in a picture makes.
/// </summary>
public sealed class SvgDrawingReaderTests : IDisposable
{
    /// <summary>
    /// Declares the xlink prefix because some bodies use xlink:href and would not be well-formed
    /// without it. The size matches the 20 by 20 decoys and shapes, so pixel (10, 10) lies in the
    /// middle of whatever is drawn.
    /// </summary>
    private const string Open = """<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" width="20" height="20">""";

    /// <summary>
    /// xUnit creates a new instance for each test case, so the GUID gives each case a folder that
    /// its Dispose can delete without touching another's.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "hearth-svg-links", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Port 0 lets the system choose a free port; the link test reads the chosen one from
    /// LocalEndpoint.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Raised by the accept loop, which may run on another thread than the test, hence the
    /// Interlocked and Volatile access.
    /// </summary>
    private int connections;

    public SvgDrawingReaderTests()
    {
        var decoys = Directory.CreateDirectory(Path.Combine(root, "decoys")).FullName;
        Directory.CreateDirectory(Path.Combine(root, "assets", "art"));
        using (var red = new Texture(20, 20))
        {
            // 400 is 20 × 20, one colour for each pixel of the texture.
            red.SetPixels32(Enumerable.Repeat(new Color32(255, 0, 0, 255), 400).ToArray());
            red.SavePng(Path.Combine(decoys, "red.png"));
        }
        // Offers two targets by id: the gradient "g", red at both stops so that a shape filled
        // with it is red all over, and the rectangle "r" for use elements.
        File.WriteAllText(Path.Combine(decoys, "red.svg"), """<svg xmlns="http://www.w3.org/2000/svg" width="20" height="20"><linearGradient id="g"><stop offset="0" stop-color="red"/><stop offset="1" stop-color="red"/></linearGradient><rect id="r" width="20" height="20" fill="red"/></svg>""");
        File.WriteAllText(Path.Combine(decoys, "red.css"), "rect { fill: red }");
        // A bare element without a namespace of its own: expanded as an entity inside the root, it
        // falls under the root's default namespace and would draw as an SVG rectangle.
        File.WriteAllText(Path.Combine(decoys, "red.xml"), """<rect width="20" height="20" fill="red"/>""");
        listener.Start();
        // Must come after Start, because accepting on a listener that is not started throws an
        // exception the loop does not catch. The task is discarded, and the loop ends only through
        // Stop.
        _ = AnswerNothing();
    }

    public void Dispose()
    {
        // Makes the waiting accept fail with one of the two exceptions AnswerNothing catches.
        listener.Stop();
        Directory.Delete(root, recursive: true);
    }

    private async Task AnswerNothing()
    {
        try
        {
            while (true)
            {
                // The client is disposed at the end of each pass, so the connection closes without
                // a reply and a reader that did connect is not left waiting for an answer.
                using var client = await listener.AcceptTcpClientAsync();
                Interlocked.Increment(ref connections);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // The listener stopped.
        }
    }

    /// <summary>The body of a picture that links {0}red.png, {0}red.svg, {0}red.css or {0}red.xml.</summary>
    public static TheoryData<string, string> Links => new()
    {
        { "image href", """<image href="{0}red.png" width="20" height="20"/>""" },
        { "image xlink:href", """<image xlink:href="{0}red.png" width="20" height="20"/>""" },
        { "image of an svg", """<image href="{0}red.svg" width="20" height="20"/>""" },
        { "use href", """<use href="{0}red.svg#r"/>""" },
        { "use xlink:href", """<use xlink:href="{0}red.svg#r"/>""" },
        { "fill url()", """<rect width="20" height="20" fill="url({0}red.svg#g)"/>""" },
        { "style url()", """<rect width="20" height="20" style="fill: url({0}red.svg#g)"/>""" },
        { "gradient href", """<linearGradient id="q" href="{0}red.svg#g"/><rect width="20" height="20" fill="url(#q)"/>""" },
        { "feImage", """<filter id="f"><feImage href="{0}red.png"/></filter><rect width="20" height="20" fill="blue" filter="url(#f)"/>""" },
        { "css @import url()", """<style>@import url({0}red.css);</style><rect width="20" height="20" fill="blue"/>""" },
        { "css @import text", """<style>@import "{0}red.css";</style><rect width="20" height="20" fill="blue"/>""" },
        { "style sheet instruction", """<?xml-stylesheet href="{0}red.css" type="text/css"?><rect width="20" height="20" fill="blue"/>""" },
        { "external entity", """<!DOCTYPE svg [<!ENTITY e SYSTEM "{0}red.xml">]>&e;""" },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void A_picture_follows_no_link_out_of_itself(string form, string body)
    {
        // The trailing slash is needed because the bodies put the file name directly after {0}.
        var decoys = Path.Combine(root, "decoys") + "/";
        // The same folder as a file address, an absolute path and a path relative to the picture,
        // then the listener's address, where a connection counts even though nothing is served.
        string[] places = [new Uri(decoys).AbsoluteUri, decoys, "../../decoys/", $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/"];
        foreach (var place in places)
        {
            var path = Path.Combine(root, "assets", "art", "link.svg");
            // Format fills {0}, so a literal brace in a row of Links would have to be doubled.
            File.WriteAllText(path, Picture(string.Format(System.Globalization.CultureInfo.InvariantCulture, body, place)));

            // A picture that is refused altogether gives null here, which passes the check below
            // just as a blank or blue pixel does.
            var centre = SvgPicture.Load(path)?.Rasterize(20, 20).GetPixel(10, 10);

            Assert.False(centre is { R: 255, G: 0, B: 0, A: 255 }, $"{form} from {place} drew the decoy.");
        }
        // A connection may arrive shortly after the drawing, so this waits up to 100 ms and
        // returns early once one shows. Pending covers a connection that is queued but not yet
        // accepted by the loop.
        SpinWait.SpinUntil(() => listener.Pending() || Volatile.Read(ref connections) > 0, 100);
        Assert.False(listener.Pending() || connections > 0, $"{form} called the network.");
    }

    [Fact]
    public void A_link_that_is_not_followed_draws_nothing_in_its_place()
    {
        var path = Path.Combine(root, "assets", "art", "link.svg");
        File.WriteAllText(path, Picture($"""<image href="{new Uri(Path.Combine(root, "decoys", "red.png")).AbsoluteUri}" width="20" height="20"/>"""));

        // The picture itself must still load: only the image is left out. Nothing else is drawn,
        // so each of the 400 pixels must have alpha 0.
        var pixels = SvgPicture.Load(path)!.Rasterize(20, 20).GetPixels32();

        Assert.All(pixels, p => Assert.Equal(0, p.A));
    }

    /// <summary>
    /// The counterpart to the link tests: a reader that dropped all references, embedded images or
    /// style sheets would pass those, but fail here.
    /// </summary>
    [Fact]
    public void References_inside_the_picture_and_data_addresses_still_draw()
    {
        var path = Path.Combine(root, "assets", "art", "inside.svg");
        string png = Convert.ToBase64String(File.ReadAllBytes(Path.Combine(root, "decoys", "red.png")));
        foreach (var body in new[]
        {
            """<defs><rect id="r" width="20" height="20" fill="red"/></defs><use href="#r"/>""",
            $"""<image href="data:image/png;base64,{png}" width="20" height="20"/>""",
            """<style>rect { fill: red }</style><rect width="20" height="20"/>""",
        })
        {
            File.WriteAllText(path, Picture(body));

            var centre = SvgPicture.Load(path)!.Rasterize(20, 20).GetPixel(10, 10);

            Assert.Equal((255, 0, 0, 255), (centre.R, centre.G, centre.B, centre.A));
        }
    }

    /// <summary>
    /// With depth - 1 groups around one rectangle, elements nest depth deep inside the root, or
    /// depth + 1 counting it. The first case therefore reaches exactly MaxDepth with the root
    /// included.
    /// </summary>
    [Theory]
    [InlineData(SvgDrawingReader.MaxDepth - 1, true)]
    [InlineData(8000, false)]
    public void A_picture_nested_deeper_than_the_limit_is_refused_with_one_line_and_drawn_empty(int depth, bool drawn)
    {
        var path = Path.Combine(root, "assets", "art", "deep.svg");
        var body = new StringBuilder();
        // The last Insert's body.Length is evaluated after the first Insert and the Append have
        // run, so the closing tags land behind the rectangle. A depth of 3 gives two opening tags,
        // the rectangle and two closing tags.
        body.Insert(0, "<g>", depth - 1).Append("""<rect width="20" height="20" fill="red"/>""").Insert(body.Length, "</g>", depth - 1);
        File.WriteAllText(path, Picture(body.ToString()));
        using var log = Log.Capture();

        // Load returns a picture even for the refused depth; the refusal shows as a transparent
        // raster and one logged error.
        var centre = SvgPicture.Load(path)!.Rasterize(20, 20).GetPixel(10, 10);

        Assert.Equal(drawn ? 255 : 0, centre.A);
        Assert.Equal(drawn ? 0 : 1, log.Messages(LogLevel.Error).Count());
    }

    /// <summary>
    /// A doctype or processing instruction has to precede the root element, so for those bodies the
    /// root tag is inserted right after "]&gt;" or "?&gt;". The entity row becomes the doctype, the
    /// root tag, "&amp;e;" and the closing tag. Other bodies are simply wrapped.
    /// </summary>
    private static string Picture(string body) =>
        body.StartsWith("<!DOCTYPE", StringComparison.Ordinal) || body.StartsWith("<?", StringComparison.Ordinal)
            ? body.Replace("]>", $"]>{Open}", StringComparison.Ordinal).Replace("?>", $"?>{Open}", StringComparison.Ordinal) + "</svg>"
            : Open + body + "</svg>";
}
