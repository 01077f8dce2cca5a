/*
 * Wraps a byte array in a forward-only stream for sending request bodies of unannounced length.
 * Reads pass to an inner MemoryStream, and whatever would reveal or change the length or position
 * throws.
 */
namespace Kuchtik.DevGateway.Tests;

/// <summary>A read-only stream over bytes that does not tell its length, so an HTTP client sends it chunked.</summary>
internal sealed class UnsizedStream(byte[] bytes) : Stream
{
    private readonly MemoryStream inner = new(bytes, writable: false);

    public override bool CanRead => true;
    /// <summary>
    /// This is what hides the length: HTTP content asks a stream for its length only when it can
    /// seek.
    /// </summary>
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

    /// <summary>
    /// Returns 0 once the bytes are used up, which ends the body.
    /// </summary>
    public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, count);

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            inner.Dispose();
        }
        base.Dispose(disposing);
    }
}
