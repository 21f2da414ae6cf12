using Bonbon.Game.Targets;
using F = Bonbon.Game.Progress.Kept.KeptFields<Bonbon.Game.Targets.BloodBar, Bonbon.Game.Progress.FeverState>;

namespace Bonbon.Game.Progress.Kept;

/// <summary>What the fever bar keeps, in the order of its object in the save and in the dump.</summary>
[KeptTable]
public static partial class FeverKept
{
    public static readonly KeptTable<BloodBar, FeverState> Table = new("fever",
    [
        F.Fraction("healthAmount", missing: 0f, least: 0f, most: BloodBar.Full - 0.001f, dumpDigits: null, f => ref f.healthAmount, s => ref s.HealthAmount),
        F.Fraction("blood", missing: 0.4f, least: 1e-6f, most: 0.4f, dumpDigits: null, f => ref f.blood, s => ref s.Blood),
    ],
    restored: (_, f) => f.bloodBar?.FillAmount = f.healthAmount / BloodBar.Full);
}

/// <summary>The fever bar's object in the save file.</summary>
internal sealed class FeverConverter() : KeptConverter<BloodBar, FeverState>(FeverKept.Table);
