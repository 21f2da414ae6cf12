using System.ComponentModel;
using System.Diagnostics;
using Bonbon.Engine.App;

namespace Bonbon.Desktop.Speech;

/// <summary>
/// The system's voice as a program started per line, never through a shell. One line is spoken at
/// a time, on a worker: the program runs until its line is heard, a line that comes meanwhile waits,
/// and a newer line takes the place of a waiting one. So a burst of purchases is one or two lines,
/// not a queue that talks long after the game has moved on, and the game never waits.
/// </summary>
internal sealed class ProcessVoice : ISpeech
{
    // No line of ours takes this long to say; a program that runs on is stopped.
    private static readonly TimeSpan Longest = TimeSpan.FromSeconds(15);

    private readonly VoiceProgram voice;
    private readonly Lock gate = new();
    private string? waiting;
    private SpeechKind waitingKind;
    private bool speaking;
    private int started;

    public ProcessVoice(VoiceProgram voice) => this.voice = voice;

    public bool Available => voice.Path is not null;

    public string Missing => Available ? string.Empty : voice.Missing;

    /// <summary>How many times the program has been started, for the tests of the rate.</summary>
    public int Started => Volatile.Read(ref started);

    /// <summary>True while a line is being spoken or waits.</summary>
    public bool Busy
    {
        get
        {
            lock (gate) return speaking;
        }
    }

    public void Say(string text, SpeechKind kind)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (voice.Path is null || text.Length == 0) return;
        lock (gate)
        {
            if (speaking)
            {
                (waiting, waitingKind) = (text, kind);
                return;
            }

            speaking = true;
        }

        // A line said in quiet is the one spoken, however soon the next comes: only lines that come
        // while one is heard wait, and only the newest of them.
        ThreadPool.UnsafeQueueUserWorkItem(static line => line.Voice.SpeakFrom(line.Text, line.Kind), new Line(this, text, kind), preferLocal: false);
    }

    private void SpeakFrom(string text, SpeechKind kind)
    {
        while (true)
        {
            Speak(text, kind);
            lock (gate)
            {
                if (waiting is null)
                {
                    speaking = false;
                    return;
                }

                (text, kind, waiting) = (waiting, waitingKind, null);
            }
        }
    }

    private readonly record struct Line(ProcessVoice Voice, string Text, SpeechKind Kind);

    private void Speak(string text, SpeechKind kind)
    {
        var info = new ProcessStartInfo(voice.Path!)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardInput = voice.ReadsInput,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        voice.AddArguments(info.ArgumentList, text, kind);
        try
        {
            Interlocked.Increment(ref started);
            using var process = Process.Start(info);
            if (process is null) return;
            _ = process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
            _ = process.StandardError.BaseStream.CopyToAsync(Stream.Null);
            if (voice.ReadsInput)
            {
                process.StandardInput.Write(text);
                process.StandardInput.Close();
            }

            if (!process.WaitForExit(Longest)) process.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            // A voice that cannot start this time may start the next; the game plays on either way.
        }
    }
}
