using System.Globalization;

namespace Munch.Engine;

/// <summary>
/// The one way a language code becomes the language the game speaks: "de", "de-AT" and "de_DE" all mean
/// German. The game compares English names ("German"), the native side answers two-letter codes ("de"); both
/// come from the same neutral culture.
/// </summary>
public static class DeviceLanguage
{
    public static readonly CultureInfo English = CultureInfo.GetCultureInfo("en");

    /// <summary>The neutral culture of a language code, or none when the code names no language.</summary>
    public static CultureInfo? Neutral(string? code)
    {
        if (string.IsNullOrWhiteSpace(code)) return null;
        try
        {
            var culture = CultureInfo.GetCultureInfo(code.Trim().Replace('_', '-'), predefinedOnly: true);
            // Up to the language itself: "zh-Hant-TW" is Chinese, not Traditional Chinese.
            while (!string.IsNullOrEmpty(culture.Parent.Name)) culture = culture.Parent;
            return culture.Name.Length > 0 ? culture : null;
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }

    /// <summary>This computer's language, or English when it names none (a machine set to the invariant culture).</summary>
    public static CultureInfo OfThisComputer() => Neutral(CultureInfo.CurrentCulture.Name) ?? English;
}
