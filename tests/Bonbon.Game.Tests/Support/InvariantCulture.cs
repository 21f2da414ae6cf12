using System.Globalization;

namespace Bonbon.Game.Tests.Support;

/// <summary>Runs the test body with the invariant culture, whose group separator is ",".</summary>
internal sealed class InvariantCulture : IDisposable
{
    private readonly CultureInfo saved = CultureInfo.CurrentCulture;

    public InvariantCulture() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose() => CultureInfo.CurrentCulture = saved;
}
