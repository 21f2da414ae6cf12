namespace Bonbon.Game.Common;

/// <summary>How large amounts are written: the game's own words, or powers of ten for players who prefer them.</summary>
public enum NumberNotation
{
    /// <summary>"1,4 million": the game's look, and the default.</summary>
    Words,

    /// <summary>"1.40e6": three significant digits and the exponent of ten.</summary>
    Scientific,

    /// <summary>"1.40E6", "14.0E6", "140E6": three significant digits, exponents in threes.</summary>
    Engineering,
}
