using System.Security.Cryptography;
using System.Text.Json;

namespace Hearth;

/// <summary>
/// Named secrets (passwords, tokens) kept on disk encrypted with AES-256-GCM under a random key that
/// lives in a second file; both files are readable by the user only (mode 0600) and written
/// atomically. A store that fails its integrity check, or whose key is missing or unreadable, reads as
/// empty with a warning, and the next write replaces it. Values never reach the log. Main thread only.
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
        if (!File.Exists(StorePath))
        {
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
        try
        {
            byte[] sealedBytes = File.ReadAllBytes(StorePath);
            key = ReadKey();
            if (key is null)
            {
                Log.Warning($"Protected store '{StorePath}' has no usable key; reading it as empty.");
                return new Dictionary<string, string>(StringComparer.Ordinal);
            }
            if (!HasHeader(sealedBytes))
            {
                Log.Warning($"Protected store '{StorePath}' is not a protected store; reading it as empty.");
                return new Dictionary<string, string>(StringComparer.Ordinal);
            }
            byte[] plain = Open(sealedBytes, key);
            try
            {
                return JsonSerializer.Deserialize<Dictionary<string, string>>(plain) is { } read
                    ? new Dictionary<string, string>(read, StringComparer.Ordinal)
                    : new Dictionary<string, string>(StringComparer.Ordinal);
            }
            finally
            {
                CryptographicOperations.ZeroMemory(plain);
            }
        }
        catch (Exception e) when (e is CryptographicException or JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Protected store '{StorePath}' could not be read ({e.GetType().Name}); reading it as empty.");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }

    private bool Write()
    {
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
