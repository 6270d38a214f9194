using System.Globalization;

namespace Munch.Game.Tests.Support;

/// <summary>Runs a block as a phone set to Turkish would: a capital I lower-cases to a dotless ı there.</summary>
public sealed class TurkishCulture : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo _uiCulture = CultureInfo.CurrentUICulture;

    public TurkishCulture()
    {
        var turkish = CultureInfo.GetCultureInfo("tr-TR");
        CultureInfo.CurrentCulture = turkish;
        CultureInfo.CurrentUICulture = turkish;
        // Without the culture's real rules the tests below would prove nothing.
        Assert.Equal("ınstalled", "Installed".ToLower());
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        CultureInfo.CurrentUICulture = _uiCulture;
    }
}
