namespace Mimo.Nestkit;

/// <summary>The parental lock's shared flag: a lock is shown or closing. The panel itself comes with the shell.</summary>
public sealed class ParentalLock
{
    public static bool visible;

    [Munch.Engine.RunOnLoad]
    private static void ResetForNewRun() => visible = false;
}
