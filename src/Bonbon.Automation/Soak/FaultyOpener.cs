using System.ComponentModel;
using Bonbon.Engine.App;

namespace Bonbon.Automation.Soak;

/// <summary>A desktop's web opener that is sometimes missing or broken; it counts what it would have opened instead of keeping it.</summary>
public sealed class FaultyOpener(SoakFaults faults) : IUrlOpener
{
    public int Opened { get; private set; }

    public void Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (faults.Roll("opener: fails"))
        {
            throw faults.Next(3) switch
            {
                0 => new Win32Exception(2, "soak: no opener program"),
                1 => new InvalidOperationException("soak: the opener could not start"),
                _ => new IOException("soak: the opener's pipe broke"),
            };
        }

        Opened++;
    }
}
