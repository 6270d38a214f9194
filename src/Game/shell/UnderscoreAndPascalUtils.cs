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
    /// </summary>
    public static string PascalToUnderscoreCase(string words)
    {
        ArgumentNullException.ThrowIfNull(words);
        var key = new StringBuilder(words.Length + 8);
        for (int i = 0; i < words.Length; i++)
        {
            char c = words[i];
            if (i > 0 && char.IsUpper(c)) key.Append('_');
            key.Append(char.ToLowerInvariant(c));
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
