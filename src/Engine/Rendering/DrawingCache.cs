using System.Security.Cryptography;
using SkiaSharp;

namespace Hearth;

/// <summary>
/// Recorded drawings of SVG files kept in a folder, so that a later start plays a picture's drawing back
/// instead of parsing its SVG again (the SVG parser's first use alone takes a few hundred milliseconds).
/// A recording is found by a digest of the SVG file's bytes and the native graphics library's version, so
/// an edited picture or a new library version records afresh. The cache only ever speeds things up: a
/// recording that cannot be read or written is logged once and the SVG is parsed as it would be
/// without a cache. Safe to use from several threads.
/// </summary>
public sealed class DrawingCache(string folder)
{
    private const string Extension = ".skp";
    private int warned;

    public string Folder => folder;

    /// <summary>The recording of the SVG file with these bytes; null when there is none or it is unreadable.</summary>
    internal SKPicture? Read(byte[] svg)
    {
        var file = FileOf(svg);
        try
        {
            if (!File.Exists(file))
            {
                return null;
            }
            using var data = SKData.CreateCopy(File.ReadAllBytes(file));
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
        var file = FileOf(svg);
        var temporary = $"{file}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var data = drawing.Serialize())
            using (var output = File.Create(temporary))
            {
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

    private string FileOf(byte[] svg)
    {
        using var digest = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        digest.AppendData(System.Text.Encoding.UTF8.GetBytes(SkiaSharpVersion.Native.ToString() + "\n"));
        digest.AppendData(svg);
        return Path.Combine(folder, Convert.ToHexStringLower(digest.GetHashAndReset()) + Extension);
    }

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
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file is harmless: recordings are only ever looked up by their own names.
        }
    }
}
