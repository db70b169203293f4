/*
 * Checks that `AtomicFile` either replaces a file completely or leaves the old one as it was, with
 * no pending file beside it. The failure is produced by wrapping the writer's stream in
 * `FailingStream`, which throws after a set number of bytes. Each test works in a temporary folder
 * of its own, deleted afterwards.
 */
using Quarnex.Game;

namespace Quarnex.Game.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quarnex-atomic-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(700)]
    [InlineData(4095)]
    public void ASaveThatFailsPartWayLeavesThePreviousFileWhole(int failAfterBytes)
    {
        var path = Path.Combine(_dir, "HighScores.xml");
        AtomicFile.WriteAllText(path, "previous");
        // 5000 characters take at least 5000 bytes, more than the largest limit of 4095, so the
        // write fails in every row.
        var longText = new string('x', 5000);
        Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, longText, s => new FailingStream(s, failAfterBytes)));
        Assert.Equal("previous", File.ReadAllText(path));
        Assert.False(File.Exists(path + AtomicFile.PendingSuffix));
    }

    [Fact]
    public void ASaveReplacesTheFileAndLeavesNothingBeside()
    {
        var path = Path.Combine(_dir, "options.xml");
        AtomicFile.WriteAllText(path, "one");
        AtomicFile.WriteAllText(path, "two");
        Assert.Equal("two", File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(_dir));
    }

    /// <summary>Writes the first bytes through, then fails like a full disk.</summary>
    private sealed class FailingStream(Stream inner, int failAfter) : Stream
    {
        /// <summary>
        /// Bytes passed on so far over all writes; the limit applies to their sum, not to a single
        /// call.
        /// </summary>
        private int _written;
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count)
        {
            int room = Math.Max(0, failAfter - _written);
            // Passes on what still fits, then throws if something is left over. With a limit of
            // 700 and writes of 500 bytes, the first goes through whole and the second passes 200
            // and throws. A write that ends exactly at the limit succeeds.
            int n = Math.Min(room, count);
            inner.Write(buffer, offset, n);
            _written += n;
            if (n < count) throw new IOException("No space left on device");
        }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // Goes through the array overload so that both ways of writing share one count and one
            // limit.
            var copy = buffer.ToArray();
            Write(copy, 0, copy.Length);
        }

        protected override void Dispose(bool disposing)
        {
            // The file stream belongs to the writer.
        }
    }
}
