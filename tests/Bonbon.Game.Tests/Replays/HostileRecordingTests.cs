/*
 * Feeds damaged, oversized and cut recordings to RecordingReader and checks where and how reading
 * stops. The two theories pass their text to AssertRefused, which turns it into bytes, lets
 * ReadAll drain a reader over them and compares the RecordingException's line and words. Because
 * ReadAll both builds the reader and loops on Next, a refusal counts whichever of the two throws
 * it. Two further tests cover a 100 MB line, made on demand by EndlessLine, and a recording whose
 * last line has no end, which is played rather than refused.
 */
using System.Text;
using Bonbon.Automation.Replays;

namespace Bonbon.Game.Tests.Replays;

/// <summary>Recordings damaged on the way or made to hurt: each is refused at its line with one clear message, and none hangs.</summary>
public sealed class HostileRecordingTests
{
    private const string Header = "bonbon-recording 1\nversion 1.0.0\nstarted 2027-01-02T03:04:05.0000000Z\nscreen 1444 1080\nbegin\n";

    [Theory]
    // what follows the header (or replaces it), the line refused, words of the message
    [InlineData("0.000000 f 0.016\n0.016000 jump 3\n", 7, "unknown event \"jump\"")]
    [InlineData("0.500000 f 0.016\n0.250000 f 0.016\n", 7, "time goes backwards (0.25 after 0.5)")]
    [InlineData("0.000000 f NaN\n", 6, "a frame's length")]
    [InlineData("0.000000 f 1e30\n", 6, "a frame's length")]
    [InlineData("0.000000 f -0.1\n", 6, "a frame's length")]
    [InlineData("soon f 0.016\n", 6, "begins with its game time")]
    [InlineData("0.000000 down 10 10\n", 6, "a press's seconds ago")]
    [InlineData("0.000000 move 1e9 10\n", 6, "a pixel")]
    [InlineData("0.000000 key Return alt\n", 6, "unknown modifiers \"alt\"")]
    [InlineData("0.000000 key Hyper held\n", 6, "unknown key \"Hyper\"")]
    [InlineData("0.000000 pad Turbo 0\n", 6, "unknown gamepad button")]
    [InlineData("0.000000 resize 99999 10\n", 6, "a screen side")]
    [InlineData("0.000000 focus maybe\n", 6, "\"on\" or \"off\"")]
    [InlineData("0.000000 clipboard !!!!\n", 6, "the clipboard's text is not base 64")]
    [InlineData("0.000000 f 0.016 0.016 0.016\n", 6, "too many words")]
    [InlineData("0.000000 f 0.016 -1\n", 6, "a frame's ahead")]
    [InlineData("0.000000 f \u0001\u0002\n", 6, "a frame's length")]
    public void A_bad_event_line_is_refused_at_its_line(string events, int line, string message) =>
        AssertRefused(Header + events, line, message);

    /// <summary>
    /// Here the text is the whole recording. A missing entry is reported where its absence is
    /// certain: without "started" the refused line is 4, the "begin" that closes the header.
    /// </summary>
    [Theory]
    [InlineData("", 1, "it is empty")]
    [InlineData("bonbon-recording 1", 1, "no whole first line")]
    [InlineData("hello\n", 1, "this is not a recording")]
    [InlineData("bonbon-recording 7\nversion 9.0.0\n", 1, "format 7, made by a newer game")]
    [InlineData("bonbon-recording 1\nversion 1.0.0\nstarted 2027-01-02T03:04:05Z\nscreen 1444 1080\nmood sunny\nbegin\n", 5, "unknown header line \"mood\"")]
    [InlineData("bonbon-recording 1\nversion 1.0.0\nscreen 1444 1080\nbegin\n", 4, "nothing of \"started\"")]
    [InlineData("bonbon-recording 1\nversion 1.0.0\nstarted 2027-01-02T03:04:05Z\nscreen 1444 1080\nsave !!!\nbegin\n", 5, "not base 64")]
    [InlineData("bonbon-recording 1\nversion 1.0.0\nstarted 2027-01-02T03:04:05Z\nscreen 1444 1080\nfile ../save.json AAAA\nbegin\n", 5, "not a plain file name")]
    [InlineData("bonbon-recording 1\nversion 1.0.0\nversion 2.0.0\n", 3, "given twice")]
    [InlineData("bonbon-recording 1\nversion 1.0.0\nstarted 2027-01-02T03:04:05Z\n", 3, "ends before its events begin")]
    [InlineData("bonbon-recording 1\nversion 1.0.0\n\xff\xfe\n", 3, "not text")]
    public void A_bad_header_is_refused_at_its_line(string text, int line, string message) =>
        AssertRefused(text, line, message);

    [Fact]
    public void A_line_of_a_hundred_megabytes_is_refused_without_reading_it_all()
    {
        // The stream claims the start plus 104,857,600 bytes but holds the start alone in memory,
        // so the test stays cheap unless the reader itself buffers the line.
        var huge = new EndlessLine(Encoding.UTF8.GetBytes(Header + "0.000000 f "), 100 * 1024 * 1024);

        var e = Assert.Throws<RecordingException>(() => ReadAll(huge));

        Assert.Equal(6, e.Line);
        Assert.Contains("longer than 2 MB", e.Message, StringComparison.Ordinal);
        // Position counts the bytes the reader has taken. It may pass the line limit by 131,072
        // bytes, which leaves room for the header and for reading ahead in blocks, yet stays far
        // below the full 100 MB.
        Assert.InRange(huge.Position, 0, RecordingFormat.MaxLineBytes + (128 * 1024));
    }

    [Fact]
    public void A_recording_cut_in_the_middle_of_a_line_plays_up_to_its_last_whole_line()
    {
        // The last line lacks its newline, so "10 1" may be the beginning of a longer number. It
        // is dropped without an error, whereas the theory above shows a press without its seconds
        // ago being refused once its line is whole.
        using var reader = new RecordingReader(new MemoryStream(Encoding.UTF8.GetBytes(Header + "0.000000 f 0.016\n0.016000 f 0.016\n0.032000 down 10 1")));
        var events = new List<ReplayEvent>();
        while (reader.Next(out var e)) events.Add(e);

        Assert.Equal([ReplayKind.Frame, ReplayKind.Frame], events.Select(e => e.Kind));
    }

    private static void AssertRefused(string text, int line, string message)
    {
        // Latin-1 maps each character up to U+00FF to one byte of the same value. The \xff\xfe
        // case therefore reaches the reader as those two raw bytes, which are not valid UTF-8;
        // encoding it as UTF-8 would turn them into good text.
        var e = Assert.Throws<RecordingException>(() => ReadAll(new MemoryStream(Encoding.Latin1.GetBytes(text))));
        Assert.Equal(line, e.Line);
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
        Assert.StartsWith($"replay:{line}: ", e.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Next must be called until it returns false, since a bad line further down is met when
    /// reading gets there.
    /// </summary>
    private static void ReadAll(Stream stream)
    {
        using var reader = new RecordingReader(stream);
        while (reader.Next(out _))
        {
        }
    }

    /// <summary>A start, then one line of <paramref name="length"/> letters with no end, made as it is read.</summary>
    private sealed class EndlessLine(byte[] start, long length) : Stream
    {
        public override bool CanRead => true;
        /// <summary>
        /// Seeking is refused although Position works, so a reader has to go forward and Position
        /// stays a true count of what was read.
        /// </summary>
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => start.Length + length;
        public override long Position { get; set; }

        public override int Read(byte[] buffer, int offset, int count)
        {
            // The smaller of the two never exceeds count, so the cast to int cannot overflow even
            // with a long Length. At the end it is 0, which tells the caller the stream is over.
            var n = (int)Math.Min(count, Length - Position);
            // Past the start each byte is the digit 7, so the frame's length simply goes on as one
            // number and no newline ever ends the line.
            for (var i = 0; i < n; i++) buffer[offset + i] = Position + i < start.Length ? start[Position + i] : (byte)'7';
            Position += n;
            return n;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
