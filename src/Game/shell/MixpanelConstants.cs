namespace Mimo.Nestkit;

/// <summary>Analytics event names exactly as the analytics project expects them.</summary>
public static class MixpanelConstants
{
    public const string EventAppStarted = "App Started";
    public const string EventAppClosed = "App Closed";
    public const string EventForParentsClicksHomeScreenIcon = "For Parents - Clicks Home Screen Icon";
    public const string EventSettingsClicksHomeScreenIcon = "Settings - Clicks Home Screen Icon";
    public const string EventXPromoClicksHomeScreenIcon = "X-Promo - Clicks Home Screen Icon";
    public const string EventXPromoImpressionIconOnHomeScreen = "X-Promo - Impression Icon on Home Screen";

    // Project tokens belong to the analytics set-up behind the plug-in, which the shell never hands a token;
    // the app carries blank placeholders of the right shape instead of real keys.
    public const string TokenDebug = "00000000000000000000000000000000";
    public const string TokenRelease = "00000000000000000000000000000000";
}
