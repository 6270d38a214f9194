using Munch.Engine;

namespace Munch.Desktop;

/// <summary>
/// The desktop's version of a phone app going to the background: a minimised window, or one the player has
/// clicked away from, pauses the game (its pause and focus callbacks run, time and sound stand still) until the
/// player comes back. A window that has never had focus is not left behind: under a bare X server with no
/// window manager nothing ever gets focus, and the game must still run there.
/// </summary>
public sealed class BackgroundPause
{
    private bool _hadFocus;

    /// <summary>Tells the world how the window stands this frame; answers whether the game runs this frame.</summary>
    public bool Update(World world, bool focused, bool minimised)
    {
        _hadFocus |= focused;
        bool lostFocus = _hadFocus && !focused;
        world.SetFocused(!lostFocus && !minimised);
        // Coming back is when the game re-reads the settings a grown-up may have changed meanwhile.
        world.SetPaused(lostFocus || minimised);
        return !world.Application.IsPaused;
    }
}
