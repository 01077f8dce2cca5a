using System.Security.Cryptography;
using System.Text.Json;

namespace Hearth;

/// <summary>
/// Named secrets (passwords, tokens) kept on disk encrypted with AES-256-GCM under a random key that
/// lives in a second file; both files are readable by the user only (mode 0600) and written
/// atomically. A store that fails its integrity check, is foreign, or whose key is missing or wrong is
/// moved aside with its key under unique names and reads as empty with a warning. A store that cannot
/// be read at all reads as empty and is never written over. Values never reach the log. Main thread only.
/// </summary>
public sealed class ProtectedStore
{
    public const string StoreFileName = "credentials.bin";
    public const string KeyFileName = "credentials.key";

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const int KeyBytes = 32;
    private const int NonceBytes = 12;
    private const int TagBytes = 16;
    private static readonly byte[] Magic = "HPS1"u8.ToArray();

    private Dictionary<string, string>? values;
    private byte[]? key;
    private bool keepFiles;

    public ProtectedStore(string storePath, string keyPath)
    {
        StorePath = storePath;
        KeyPath = keyPath;
    }

    public string StorePath { get; }
    public string KeyPath { get; }

    /// <summary>The store of an app's config folder.</summary>
    public static ProtectedStore InFolder(string folder) =>
        new(Path.Combine(folder, StoreFileName), Path.Combine(folder, KeyFileName));

    /// <summary>The value stored under <paramref name="name"/>, or null.</summary>
    public string? Get(string name) => Values.GetValueOrDefault(name);

    public bool Has(string name) => Values.ContainsKey(name);

    /// <summary>Stores a value and writes the store at once; false (logged) when it could not be written.</summary>
    public bool Set(string name, string value)
    {
        Values[name] = value;
        return Write();
    }

    /// <summary>Removes a value and writes the store at once when it held one.</summary>
    public bool Remove(string name) => !Values.Remove(name) || Write();

    private Dictionary<string, string> Values => values ??= Read();

    private Dictionary<string, string> Read()
    {
        var empty = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(StorePath))
        {
            return empty;
        }
        byte[] sealedBytes;
        try
        {
            sealedBytes = File.ReadAllBytes(StorePath);
            key = ReadKey();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keepFiles = true;
            Log.Warning($"Protected store '{StorePath}' could not be read ({e.GetType().Name}); reading it as empty and leaving it as it is.");
            return empty;
        }
        string? problem = key is null ? "has no usable key"
            : !HasHeader(sealedBytes) ? "is not a protected store"
            : null;
        if (problem is null && TryOpen(sealedBytes, key!, out var read, out problem))
        {
            return read;
        }
        KeepAside(problem!);
        return empty;
    }

    /// <summary>Moves a store that cannot be opened, and its key, aside, so the next write cannot destroy them.</summary>
    private void KeepAside(string problem)
    {
        if (CorruptFile.KeepAside(StorePath, out string? moveProblem) is not { } aside)
        {
            keepFiles = true;
            Log.Warning($"Protected store '{StorePath}' {problem}; reading it as empty and leaving it as it is ({moveProblem}).");
            return;
        }
        string keptKey = File.Exists(KeyPath) && CorruptFile.KeepAside(KeyPath, out _) is { } keyAside ? $" and its key as '{keyAside}'" : string.Empty;
        key = null;
        Log.Warning($"Protected store '{StorePath}' {problem}; reading it as empty, kept it as '{aside}'{keptKey}.");
    }

    private static bool TryOpen(byte[] sealedBytes, byte[] key, out Dictionary<string, string> read, out string? problem)
    {
        read = new Dictionary<string, string>(StringComparer.Ordinal);
        problem = null;
        byte[]? plain = null;
        try
        {
            plain = Open(sealedBytes, key);
            if (JsonSerializer.Deserialize<Dictionary<string, string>>(plain, JsonInput.Serializer) is { } values)
            {
                read = new Dictionary<string, string>(values, StringComparer.Ordinal);
            }
            return true;
        }
        catch (Exception e) when (e is CryptographicException or JsonException)
        {
            problem = $"could not be opened ({e.GetType().Name})";
            return false;
        }
        finally
        {
            if (plain is not null)
            {
                CryptographicOperations.ZeroMemory(plain);
            }
        }
    }

    private bool Write()
    {
        if (keepFiles)
        {
            Log.Warning($"Protected store '{StorePath}' is not written, so that the store that could not be used stays as it is.");
            return false;
        }
        try
        {
            key ??= ReadKey() ?? CreateKey();
            byte[] plain = JsonSerializer.SerializeToUtf8Bytes(values);
            AtomicFile.WriteAllBytes(StorePath, Seal(plain, key), OwnerOnly);
            CryptographicOperations.ZeroMemory(plain);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException)
        {
            Log.Warning($"Protected store '{StorePath}' could not be written: {e.Message}");
            return false;
        }
    }

    private byte[]? ReadKey()
    {
        if (!File.Exists(KeyPath))
        {
            return null;
        }
        byte[] read = File.ReadAllBytes(KeyPath);
        return read.Length == KeyBytes ? read : null;
    }

    private byte[] CreateKey()
    {
        byte[] fresh = RandomNumberGenerator.GetBytes(KeyBytes);
        AtomicFile.WriteAllBytes(KeyPath, fresh, OwnerOnly);
        return fresh;
    }

    private static byte[] Seal(byte[] plain, byte[] key)
    {
        byte[] output = new byte[Magic.Length + NonceBytes + TagBytes + plain.Length];
        Magic.CopyTo(output, 0);
        var nonce = output.AsSpan(Magic.Length, NonceBytes);
        RandomNumberGenerator.Fill(nonce);
        var tag = output.AsSpan(Magic.Length + NonceBytes, TagBytes);
        var cipher = output.AsSpan(Magic.Length + NonceBytes + TagBytes);
        using var aes = new AesGcm(key, TagBytes);
        aes.Encrypt(nonce, plain, cipher, tag, Magic);
        return output;
    }

    private static bool HasHeader(byte[] sealedBytes) =>
        sealedBytes.Length >= Magic.Length + NonceBytes + TagBytes && sealedBytes.AsSpan(0, Magic.Length).SequenceEqual(Magic);

    /// <summary>Decrypts a store that <see cref="HasHeader"/> accepted; a failed integrity check throws.</summary>
    private static byte[] Open(byte[] sealedBytes, byte[] key)
    {
        int header = Magic.Length + NonceBytes + TagBytes;
        var nonce = sealedBytes.AsSpan(Magic.Length, NonceBytes);
        var tag = sealedBytes.AsSpan(Magic.Length + NonceBytes, TagBytes);
        var cipher = sealedBytes.AsSpan(header);
        byte[] plain = new byte[cipher.Length];
        using var aes = new AesGcm(key, TagBytes);
        aes.Decrypt(nonce, cipher, tag, plain, Magic);
        return plain;
    }
}
