/*
 * Gives test streams a base that forwards position, length, flush and disposal to a wrapped stream
 * and refuses reading, seeking and resizing. Both write overloads meet in the abstract span Write,
 * where a subclass decides what reaches the inner stream.
 */
namespace Engine.Tests.Storage;

/// <summary>A write-only stream around a file, for tests that act on or interrupt the store's writes.</summary>
internal abstract class WriteOnlyWrapper(Stream inner) : Stream
{
    protected Stream inner { get; } = inner;

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public abstract override void Write(ReadOnlySpan<byte> buffer);

    protected override void Dispose(bool disposing)
    {
        // The wrapper owns the inner stream, so disposing the wrapper closes that stream too.
        if (disposing) inner.Dispose();
        base.Dispose(disposing);
    }

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => inner.Length;
    public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
    public override void Flush() => inner.Flush();
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}
