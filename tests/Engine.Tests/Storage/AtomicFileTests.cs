/*
 * Writes text through one to three symbolic links and checks that the file at the end gets the new
 * content while the links stay links. A plain rename over the given path would replace the
 * outermost link instead.
 */
namespace Hearth.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hearth-atomic-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Writing_through_a_chain_of_links_replaces_the_final_file_and_keeps_every_link(int links)
    {
        string real = Path.Combine(folder, "real", "file.bin");
        Directory.CreateDirectory(Path.GetDirectoryName(real)!);
        File.WriteAllText(real, "old");
        var chain = new List<string>();
        string target = real;
        for (int i = 0; i < links; i++)
        {
            // Each link points at the one before: with two links, link-1 leads to link-0, which
            // leads to the real file, and the write goes to link-1.
            string link = Path.Combine(folder, $"link-{i}");
            File.CreateSymbolicLink(link, target);
            chain.Add(link);
            target = link;
        }

        AtomicFile.WriteAllText(target, "new", UnixFileMode.UserRead | UnixFileMode.UserWrite);

        Assert.Equal("new", File.ReadAllText(real));
        Assert.All(chain, link => Assert.NotNull(new FileInfo(link).LinkTarget));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp", SearchOption.AllDirectories));
    }
}
