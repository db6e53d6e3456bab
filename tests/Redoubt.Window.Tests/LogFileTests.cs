/*
 * Runs LogFile against real files in a temporary directory that each test makes and deletes; xUnit
 * builds a new instance per test, so no test sees another's log. The restart and repeat tests
 * write to an ordinary file. The full-disk test passes in its own opener and clock: Disk hands out
 * streams that throw while its flag is set, and a local variable stands for the time. Each test
 * disposes the log before it reads the file back.
 */
using Redoubt.Desktop;
using Redoubt.Engine;

namespace Redoubt.Window.Tests;

/// <summary>The log file across restarts, a disk that fills up and empties, and a failure that repeats.</summary>
public sealed class LogFileTests : IDisposable
{
    readonly string m_Dir = Directory.CreateTempSubdirectory("redoubt-log-").FullName;

    string LogPath => Path.Combine(m_Dir, "redoubt.log");

    public void Dispose() => Directory.Delete(m_Dir, recursive: true);

    [Fact]
    public void A_restart_keeps_the_previous_runs_log_beside_the_new_one()
    {
        using (var log = new LogFile(LogPath, TextWriter.Null))
            log.Write(LogLevel.Error, "The first run went wrong.");
        // Opening the same path a second time is what moves the first run's file to PreviousPath,
        // so the two logs must be opened one after the other.
        using (var log = new LogFile(LogPath, TextWriter.Null))
            log.Write(LogLevel.Info, "The second run starts.");
        Assert.Contains("first run", File.ReadAllText(LogFile.PreviousPath(LogPath)));
        Assert.DoesNotContain("first run", File.ReadAllText(LogPath));
        Assert.Contains("second run", File.ReadAllText(LogPath));
    }

    [Fact]
    public void After_a_full_disk_the_log_picks_up_where_it_stopped_once_there_is_room()
    {
        var disk = new Disk();
        var error = new StringWriter();
        // The log reads this variable through the lambda, so advancing it moves the log's clock
        // without any real waiting.
        var now = TimeSpan.Zero;
        using (var log = new LogFile(LogPath, error, disk.Open, () => now))
        {
            log.Write(LogLevel.Info, "before");
            disk.Full = true;
            // A minute of a full disk, a line a second.
            for (var i = 0; i < 60; i++, now += TimeSpan.FromSeconds(1))
                log.Write(i == 0 ? LogLevel.Warning : LogLevel.Info, $"full {i}");
            Assert.False(log.Writing);
            disk.Full = false;
            log.Write(LogLevel.Info, "room again");
            // The write just before may still fall inside a retry delay. Moving the clock by the
            // longest delay makes the next attempt due, whatever the delay has grown to.
            now += LogFile.MaxRetryDelay;
            log.Write(LogLevel.Info, "later");
            Assert.True(log.Writing);
        }
        // The lines written while the disk was full must be in the file too, so they have to be
        // held back and written once there is room.
        var text = File.ReadAllText(LogPath);
        foreach (var line in new[] { "before", "full 0", "full 59", "room again", "later" })
            Assert.Contains(line, text, StringComparison.Ordinal);
        // Sixty lines failed to reach the disk, yet the complaint may appear once.
        Assert.Single(
            error.ToString().Split('\n'),
            l => l.Contains("cannot write its log", StringComparison.Ordinal)
        );
        Assert.Contains("Warning: full 0", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_warning_repeated_word_for_word_is_written_at_a_falling_rate_with_its_count()
    {
        using (var log = new LogFile(LogPath, TextWriter.Null))
            for (var i = 0; i < 100; i++)
            {
                log.Write(LogLevel.Error, "The notice unit 'nope' is unknown.");
                log.Write(LogLevel.Info, $"frame {i}");
            }
        var lines = File.ReadAllLines(LogPath);
        var repeats = lines.Where(l => l.Contains("'nope'", StringComparison.Ordinal)).ToList();
        // A hundred repeats leave seven lines, which fits writing at counts 1, 2, 4, 8, 16, 32 and
        // 64; the next, 128, is not reached. The frame lines in between must not reset the count.
        Assert.Equal(7, repeats.Count);
        Assert.EndsWith("(the same, 64 times now)", repeats[^1], StringComparison.Ordinal);
        Assert.Equal(100, lines.Count(l => l.StartsWith("Info: frame", StringComparison.Ordinal)));
    }

    /// <summary>A data folder on a disk that can be made full: every write fails while it is.</summary>
    sealed class Disk
    {
        /// <summary>
        /// Read at each call, so streams that are already open start to fail too, not just new
        /// ones.
        /// </summary>
        public bool Full;

        /// <summary>
        /// Append keeps what is already in the file, so a reopened log continues after its earlier
        /// lines.
        /// </summary>
        public Stream Open(string path) =>
            Full
                ? throw new IOException("No space left on device")
                : new Filling(
                    this,
                    new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)
                );

        sealed class Filling(Disk disk, FileStream file) : Stream
        {
            public override bool CanRead => false;
            public override bool CanSeek => false;
            public override bool CanWrite => true;
            public override long Length => file.Length;

            public override long Position
            {
                get => file.Position;
                set => throw new NotSupportedException();
            }

            public override void Flush()
            {
                if (disk.Full)
                    throw new IOException("No space left on device");
                file.Flush();
            }

            public override void Write(byte[] buffer, int offset, int count)
            {
                if (disk.Full)
                    throw new IOException("No space left on device");
                file.Write(buffer, offset, count);
            }

            public override int Read(byte[] buffer, int offset, int count) =>
                throw new NotSupportedException();

            public override long Seek(long offset, SeekOrigin origin) =>
                throw new NotSupportedException();

            public override void SetLength(long value) => throw new NotSupportedException();

            /// <summary>
            /// Closes the file even while the disk counts as full; a handle left open would stand
            /// in the way of opening the path for writing again.
            /// </summary>
            protected override void Dispose(bool disposing)
            {
                if (disposing)
                    file.Dispose();
                base.Dispose(disposing);
            }
        }
    }
}
