using Munch.Engine;

namespace Munch.Desktop;

/// <summary>
/// The desktop's version of a phone app going to the background: a minimised window, or one the player has
/// clicked away from, pauses the game (its pause and focus callbacks run, time and sound stand still) until the
/// player comes back. Only a change counts: the grown-ups' pages pause the game too, and a window that merely
/// stays in front must not resume it under them. A window that has never had focus is not left behind either:
/// under a bare X server with no window manager nothing ever gets focus, and the game must still run there.
/// </summary>
public sealed class BackgroundPause
{
    private bool _hadFocus;

    /// <summary>The player has left the window: the game is frozen and silent.</summary>
    public bool Away { get; private set; }

    /// <summary>Tells the world how the window stands this frame; answers whether the game runs this frame.</summary>
    public bool Update(World world, bool focused, bool minimised)
    {
        _hadFocus |= focused;
        bool away = minimised || (_hadFocus && !focused);
        world.SetFocused(!away);
        if (away != Away)
        {
            Away = away;
            // Coming back is when the game re-reads the settings a grown-up may have changed meanwhile.
            world.SetPaused(away);
        }
        return !away;
    }
}
