using System.Text;
using System.Text.Json;

namespace Mimo.Nestkit;

/// <summary>The one key rule of the shell's JSON: "TotalMemory" is sent as "total_memory".</summary>
public static class UnderscoreAndPascalUtils
{
    /// <summary>
    /// Every capital after the first character gets an underscore before it, and every character is lower-cased.
    /// A blank stays where it is ("Location Service" gives "location _service"), and a key that is already
    /// lower case comes out unchanged, so the rule can be applied twice.
    /// Lower-casing is culture-invariant: the service and the plug-in match keys by their exact text, and a
    /// Turkish or Azeri phone must not send "ınstalled" for "Installed".
    /// A capital with no small form (such as a double-struck letter) stays as it is and gets no underscore:
    /// otherwise it would gain one more underscore every time a table read back from JSON is written again.
    /// Letters outside the basic plane are taken whole, not as two halves.
    /// </summary>
    public static string PascalToUnderscoreCase(string words)
    {
        ArgumentNullException.ThrowIfNull(words);
        var key = new StringBuilder(words.Length + 8);
        Span<char> small = stackalloc char[2];
        for (int i = 0; i < words.Length;)
        {
            // A stray half of a surrogate pair is no letter; it is kept as it stands.
            if (Rune.DecodeFromUtf16(words.AsSpan(i), out var c, out int used) != System.Buffers.OperationStatus.Done)
            {
                key.Append(words[i]);
                i++;
                continue;
            }
            var lower = Rune.ToLowerInvariant(c);
            if (i > 0 && Rune.IsUpper(c) && lower != c) key.Append('_');
            key.Append(small[..lower.EncodeToUtf16(small)]);
            i += used;
        }
        return key.ToString();
    }
}

/// <summary>Runs member names and table keys through the shell's key rule.</summary>
public sealed class UnderscoreNamingPolicy : JsonNamingPolicy
{
    public static readonly UnderscoreNamingPolicy Instance = new();

    public override string ConvertName(string name) => UnderscoreAndPascalUtils.PascalToUnderscoreCase(name);
}
