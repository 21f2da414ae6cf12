/*
 * Checks reading with a size limit, where the outcome is read, missing or refused and a refusal
 * carries a one-line reason. The hostile cases come from `HostileFiles`, which plants something
 * awkward at a path and says when the machine cannot set it up. They run inside `Bounded.Run`, so
 * the memory used is checked as well as the answer. One test goes a level lower and opens through
 * `RegularFile` without the file type lookup, and the others use small ordinary files.
 */
using System.Text;
using Bonbon.Engine.App;

namespace Bonbon.Engine.Tests;

/// <summary>Whatever is found where a file should be, reading it answers at once, in one line, and holds little memory.</summary>
public sealed class BoundedFileTests : IDisposable
{
    /// <summary>
    /// Created at once, so `Dispose` can delete it without asking whether it exists.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("bonbon-bounded-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableTheory]
    [MemberData(nameof(HostileFiles.Every), MemberType = typeof(HostileFiles))]
    public void Something_that_is_not_a_readable_file_is_refused_at_once_in_one_line(string kind)
    {
        var reason = HostileFiles.CannotTry(kind);
        Skip.If(reason is not null, reason);
        var path = Path.Combine(folder, "preferences");
        HostileFiles.Kinds[kind](path);

        var ((outcome, problem), allocated) = Bounded.Run(() =>
        {
            var result = BoundedFile.TryReadAllText(path, 64 * 1024, out var text, out var problem);
            // A refused read still sets the text to an empty string, so callers never see null or
            // a partial text.
            Assert.Equal(string.Empty, text);
            return (result, problem);
        });

        Assert.Equal(FileRead.Refused, outcome);
        // The reason opens with the path and stays on one line, so it can go into a log as it is.
        Assert.StartsWith(path, problem, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', problem);
        Assert.InRange(allocated, 0, Bounded.MemoryLimit);
    }

    [SkippableTheory]
    [MemberData(nameof(HostileFiles.Every), MemberType = typeof(HostileFiles))]
    public void Without_statx_what_is_not_a_file_is_still_refused_or_held_to_its_limit(string kind)
    {
        var reason = HostileFiles.CannotTry(kind);
        Skip.If(reason is not null, reason);
        Skip.IfNot(OperatingSystem.IsLinux(), "statx is Linux's");
        var path = Path.Combine(folder, "preferences");
        HostileFiles.Kinds[kind](path);

        var ((outcome, problem), allocated) = Bounded.Run(() =>
        {
            // With `askType` false the opener does without `statx`, so what was opened may still
            // turn out not to be a regular file.
            var opened = RegularFile.OpenOnLinux(path, askType: false, out var stream, out var problem);
            // Being turned away at this point already satisfies the test, which asks for any
            // outcome but `Read`.
            if (opened != FileRead.Read) return (opened, problem);
            using (stream)
            {
                // What the reader does next with what it opened: a device that seeks is cut at the limit.
                var buffer = new byte[64 * 1024 + 1];
                // The buffer is one byte larger than the limit, so a full read of 65,537 bytes
                // proves the source is too big without reading further. A source that ends sooner
                // returns its shorter count instead of throwing.
                var read = stream!.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
                return read > 64 * 1024 ? (FileRead.Refused, "too big") : (FileRead.Read, "");
            }
        });

        // A link to nothing is missing at this level; the reader above tells it apart.
        Assert.NotEqual(FileRead.Read, outcome);
        Assert.DoesNotContain('\n', problem);
        Assert.InRange(allocated, 0, Bounded.MemoryLimit);
    }

    [Theory]
    [InlineData("nothing there")]
    [InlineData("under a file, where no folder can be")]
    public void Nothing_where_the_file_should_be_is_missing_not_refused(string situation)
    {
        // In the second case the parent of the path is itself a regular file, so the system
        // reports a different error from a plain missing file, yet the outcome must be the same.
        var path = situation == "nothing there" ? Path.Combine(folder, "preferences") : Path.Combine(Write("file", "x"u8), "preferences");

        Assert.Equal(FileRead.Missing, BoundedFile.TryReadAllText(path, 100, out var text, out _));
        Assert.Equal(string.Empty, text);
    }

    /// <summary>
    /// In the second case 0xC3 announces a two-byte character but 0x28 cannot continue it, so the
    /// first becomes U+FFFD and the second stays as `(`. An empty file counts as read, not as
    /// missing.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'k', (byte)'=', (byte)'v' }, "k=v")]
    [InlineData(new byte[] { (byte)'k', (byte)'=', 0xC3, 0x28 }, "k=\uFFFD(")]
    [InlineData(new byte[] { }, "")]
    public void Text_is_utf8_with_its_byte_order_mark_skipped_and_bad_bytes_replaced(byte[] bytes, string expected)
    {
        var path = Write("text", bytes);

        Assert.Equal(FileRead.Read, BoundedFile.TryReadAllText(path, 100, out var text, out _));
        Assert.Equal(expected, text);
    }

    /// <summary>
    /// The limit is inclusive: 100 bytes pass a limit of 100 and fail one of 99.
    /// </summary>
    [Theory]
    [InlineData(100, FileRead.Read)]
    [InlineData(99, FileRead.Refused)]
    public void A_file_is_read_up_to_its_limit_and_refused_beyond(int limit, FileRead expected)
    {
        var path = Write("limit", new byte[100]);

        Assert.Equal(expected, BoundedFile.TryReadAllBytes(path, limit, out var bytes, out var problem));
        // A refusal hands back an empty array, not the first 99 bytes.
        Assert.Equal(expected == FileRead.Read ? 100 : 0, bytes.Length);
        if (expected == FileRead.Refused) Assert.Equal($"{path} is larger than 99 bytes", problem);
    }

    private string Write(string name, ReadOnlySpan<byte> bytes)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
