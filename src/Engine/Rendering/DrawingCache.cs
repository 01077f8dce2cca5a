using System.Security.Cryptography;
using SkiaSharp;

namespace Hearth;

/// <summary>
/// Recorded drawings of SVG files kept in a folder, so that a later start plays a picture's drawing back
/// instead of parsing its SVG again (the SVG parser's first use alone takes a few hundred milliseconds).
/// A recording is named by a digest of the SVG file's bytes and the native graphics library's version,
/// and starts with that digest: it is played back only for a picture whose digest it carries, so an
/// edited picture, a new library version or a recording copied under another name records afresh.
/// Symbolic links are not followed: a linked folder or recording counts as no cache or no recording.
/// The cache only ever speeds things up: a recording that cannot be read or written is logged once
/// and the SVG is parsed as it would be without a cache. Safe to use from several threads.
/// </summary>
public sealed class DrawingCache(string folder)
{
    private const string Extension = ".skp";
    private const int DigestLength = 32;
    private int warned;

    public string Folder => folder;

    /// <summary>The recording of the SVG file with these bytes; null when there is none, it is unreadable or it was made from another file.</summary>
    internal SKPicture? Read(byte[] svg)
    {
        var digest = DigestOf(svg);
        var file = FileOf(digest);
        try
        {
            if (IsLinkedFolder() || !IsPlainFile(file))
            {
                return null;
            }
            var recording = File.ReadAllBytes(file);
            if (recording.Length <= DigestLength || !recording.AsSpan(0, DigestLength).SequenceEqual(digest))
            {
                return null;
            }
            using var data = SKData.CreateCopy(recording.AsSpan(DigestLength));
            return SKPicture.Deserialize(data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WarnOnce($"Recorded drawing '{file}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Keeps <paramref name="drawing"/> as the recording of the SVG file with these bytes.</summary>
    internal void Write(byte[] svg, SKPicture drawing)
    {
        var digest = DigestOf(svg);
        var file = FileOf(digest);
        var temporary = $"{file}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(folder);
            if (IsLinkedFolder())
            {
                WarnOnce($"Drawings are not recorded in '{folder}': it is a symbolic link.");
                return;
            }
            using (var data = drawing.Serialize())
            using (var output = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                output.Write(digest);
                data.SaveTo(output);
            }
            File.Move(temporary, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WarnOnce($"Drawings cannot be recorded in '{folder}': {e.Message}");
            TryDelete(temporary);
        }
    }

    private bool IsLinkedFolder() => new DirectoryInfo(folder).LinkTarget is not null;

    /// <summary>Whether <paramref name="file"/> exists as a file of its own, not a link to one.</summary>
    private static bool IsPlainFile(string file)
    {
        var info = new FileInfo(file);
        return info.Exists && info.LinkTarget is null;
    }

    private static byte[] DigestOf(byte[] svg)
    {
        using var digest = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        digest.AppendData(System.Text.Encoding.UTF8.GetBytes(SkiaSharpVersion.Native.ToString() + "\n"));
        digest.AppendData(svg);
        return digest.GetHashAndReset();
    }

    private string FileOf(byte[] digest) => Path.Combine(folder, Convert.ToHexStringLower(digest) + Extension);

    private void WarnOnce(string message)
    {
        if (Interlocked.Exchange(ref warned, 1) == 0)
        {
            Log.Warning(message);
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            if (IsPlainFile(file))
            {
                File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file is harmless: recordings are only ever looked up by their own names.
        }
    }
}
