namespace Munch.Desktop;

/// <summary>
/// The length --seconds gives a windowed run: game time while the game runs, and the real time the window spends
/// in the background, where game time stands still. Counting game time alone, a run left behind another window
/// would never end, and a script waiting for it would wait for ever.
/// </summary>
public sealed class RunLimit(double? seconds)
{
    private double _awaySeconds;

    /// <summary>The window spent this much real time in the background.</summary>
    public void AddAway(double realSeconds) => _awaySeconds += realSeconds;

    public bool Reached(double gameSeconds) => seconds is { } limit && gameSeconds + _awaySeconds >= limit;
}
