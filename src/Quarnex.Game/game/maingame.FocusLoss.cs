namespace Quarnex.Game;

// The window losing the focus in the middle of a level: the player has gone to another window,
// so the game pauses for them, unless the settings say they fly on with a pad meanwhile.
internal sealed partial class maingame
{
    /// <summary>The settings' switch: losing the focus in play pauses the game.</summary>
    public bool PauseOnFocusLoss = true;

    /// <summary>Set when the focus went while a level was flown with the switch on.</summary>
    public bool LostFocusInPlay;

    private bool _hadFocus = true;

    public void WatchWindowFocus()
    {
        bool focused = Engine.Input.WindowFocused;
        bool lost = _hadFocus && !focused;
        _hadFocus = focused;
        if (!lost || !PauseOnFocusLoss || GameState != GameStates.Play || SubState != GameStates.Playing) return;
        // The ship controls press the pause for it while the focus stays away.
        LostFocusInPlay = true;
    }
}
