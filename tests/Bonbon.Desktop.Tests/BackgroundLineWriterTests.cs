using Bonbon.Desktop.Logging;

namespace Bonbon.Desktop.Tests;

/// <summary>The window's log leaves from a thread of its own; nothing may be lost or reordered on the way.</summary>
public sealed class BackgroundLineWriterTests
{
    [Fact]
    public void Every_line_arrives_in_order_by_the_time_it_is_disposed()
    {
        using var target = new StringWriter();
        var writer = new BackgroundLineWriter(target);
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (var i = 0; i < 2000; i++) writer.WriteLine($"{t}:{i}");
        })).ToList();

        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        writer.Dispose();
        writer.WriteLine("after");

        var lines = target.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(8001, lines.Length);
        Assert.Equal("after", lines[^1]);
        // Lines from one thread keep their order, whatever the others did in between.
        for (var t = 0; t < 4; t++)
        {
            var prefix = $"{t}:";
            var mine = lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).Select(l => int.Parse(l[prefix.Length..], System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(Enumerable.Range(0, 2000), mine);
        }
    }

    [Fact]
    public void A_broken_stream_costs_its_lines_and_nothing_else()
    {
        var target = new FlakyWriter(failures: 2);
        var writer = new BackgroundLineWriter(target);

        var error = Record.Exception(() =>
        {
            writer.WriteLine("lost 1");
            writer.WriteLine("lost 2");
            writer.WriteLine("kept");
            writer.Dispose();
        });

        Assert.Null(error);
        Assert.Equal(["kept"], target.Lines);
    }

    /// <summary>A stream whose first writes fail, as a pipe does while its reader is away; its flush always fails.</summary>
    private sealed class FlakyWriter(int failures) : TextWriter
    {
        private int failuresLeft = failures;

        public List<string?> Lines { get; } = [];
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void WriteLine(string? value)
        {
            if (failuresLeft-- > 0) throw new IOException("pipe closed");
            Lines.Add(value);
        }

        public override void Flush() => throw new IOException("pipe closed");
    }
}
