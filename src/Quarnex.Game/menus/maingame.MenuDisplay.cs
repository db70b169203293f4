namespace Quarnex.Game;

// The scroll bar's state that the game display shares with the menus.
internal sealed partial class maingame
{
    public bool ScrollBarOn;
    public float ScrollBarTimer;
}
