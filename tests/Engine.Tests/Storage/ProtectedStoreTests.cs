/*
 * Checks a store that keeps named secrets in one file and its key in another, both in a temporary
 * folder. Tests write through one store and read through a new one on the same folder, so results
 * come from disk and not from memory. Damaged content is set aside and the store starts empty,
 * whereas a file that cannot be read at all stays where it is and blocks writing.
 */
using System.Text;

namespace Hearth.Tests.Storage;

public sealed class ProtectedStoreTests : IDisposable
{
    private const string Secret = "Tajné-heslo-ř42";
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hearth-protected-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Values_survive_a_new_store_on_the_same_files_and_removal_sticks()
    {
        var store = ProtectedStore.InFolder(folder);
        Assert.True(store.Set("password", Secret));
        Assert.True(store.Set("UserSwitchToken", "tok"));
        Assert.True(store.Remove("UserSwitchToken"));

        var again = ProtectedStore.InFolder(folder);
        Assert.Equal(Secret, again.Get("password"));
        Assert.False(again.Has("UserSwitchToken"));
        Assert.Null(again.Get("missing"));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void Neither_file_holds_the_value_in_clear_and_both_are_owner_only()
    {
        var store = ProtectedStore.InFolder(folder);
        store.Set("password", Secret);

        // The entry's name must be hidden as well as its value, in the key file too.
        foreach (var file in new[] { store.StorePath, store.KeyPath })
        {
            byte[] bytes = File.ReadAllBytes(file);
            Assert.DoesNotContain(Secret, Encoding.UTF8.GetString(bytes), StringComparison.Ordinal);
            Assert.DoesNotContain("password", Encoding.UTF8.GetString(bytes), StringComparison.Ordinal);
            if (!OperatingSystem.IsWindows())
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
            }
        }
    }

    /// <summary>
    /// Each entry spoils either the store file or the key file after a value was written; all five
    /// must lead to the same outcome.
    /// </summary>
    public static TheoryData<string, Action<ProtectedStore>> Damage => new()
    {
        { "flipped byte", s => FlipLastByte(s.StorePath) },
        { "truncated store", s => File.WriteAllBytes(s.StorePath, File.ReadAllBytes(s.StorePath)[..10]) },
        { "foreign key", s => File.WriteAllBytes(s.KeyPath, new byte[32]) },
        { "short key", s => File.WriteAllBytes(s.KeyPath, new byte[5]) },
        { "missing key", s => File.Delete(s.KeyPath) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_store_reads_as_empty_with_a_warning_and_can_be_written_again(string damage, Action<ProtectedStore> spoil)
    {
        var first = ProtectedStore.InFolder(folder);
        first.Set("password", Secret);
        spoil(first);
        // Read after the spoiling, so that the copy set aside can be compared with the damaged
        // bytes exactly.
        byte[] spoiled = File.ReadAllBytes(first.StorePath);

        // Capturing starts before the store is opened, so the warning is seen whether it comes on
        // opening or on the first read.
        using var log = Log.Capture();
        var damaged = ProtectedStore.InFolder(folder);
        Assert.Null(damaged.Get("password"));
        Assert.True(log.Contains(LogLevel.Warning, "reading it as empty"), damage);
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains(Secret, StringComparison.Ordinal));

        Assert.True(damaged.Set("password", "new"));
        Assert.Equal("new", ProtectedStore.InFolder(folder).Get("password"));
        // Exactly one copy is kept, even when only the key was spoiled and the store file itself
        // was intact.
        var kept = Assert.Single(Directory.GetFiles(folder, ProtectedStore.StoreFileName + ".corrupt-*"));
        Assert.Equal(spoiled, File.ReadAllBytes(kept));
    }

    [Fact]
    public void A_store_that_cannot_be_read_is_left_in_place_and_not_written_over()
    {
        Directory.CreateDirectory(folder);
        var store = ProtectedStore.InFolder(folder);
        // A link to itself cannot be opened, which is a failed read and not damaged content; the
        // entry still exists, so it does not pass for a missing file either.
        File.CreateSymbolicLink(store.StorePath, store.StorePath);
        using var log = Log.Capture();

        Assert.Null(store.Get("password"));
        // Refused because the present content is unknown and a write would destroy it.
        Assert.False(store.Set("password", Secret));

        Assert.Equal(store.StorePath, new FileInfo(store.StorePath).LinkTarget);
        Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));
        Assert.True(log.Contains(LogLevel.Warning, "could not be read"));
    }

    private static void FlipLastByte(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        // Flipping one bit always changes the byte and keeps the length, so the damage cannot be
        // found by size.
        bytes[^1] ^= 0x01;
        File.WriteAllBytes(path, bytes);
    }
}
