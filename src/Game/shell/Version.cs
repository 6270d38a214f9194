namespace Mimo.Nestkit;

/// <summary>The shell's releases, oldest first; the last one is the version this shell reports everywhere.</summary>
public static class Version
{
    public static readonly IReadOnlyList<System.Version> History = Array.AsReadOnly(new System.Version[]
    {
        new(1, 0, 0),
        new(2, 0, 1),
        new(2, 1, 0),
        new(2, 2, 0),
        new(2, 2, 1),
        new(2, 2, 2),
        new(2, 2, 3),
        new(2, 2, 4),
        new(2, 2, 5),
        new(2, 2, 6),
        new(2, 3, 0),
        new(2, 3, 1),
    });

    /// <summary>"major.minor.build" of the newest release.</summary>
    public static string Current => History[^1].ToString(3);
}
