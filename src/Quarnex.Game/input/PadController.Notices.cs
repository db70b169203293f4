using Quarnex.Engine;

namespace Quarnex.Game;

// A pad plugged in or pulled out in the middle of a level is told to the player in a short
// notice, so a dead pad is not mistaken for a stuck ship.
internal sealed partial class PadController
{
    public const string PadConnectedNotice = "GAME PAD CONNECTED";
    public const string PadDisconnectedNotice = "GAME PAD DISCONNECTED";

    /// <summary>Which pad slots were connected at the last read, one bit a slot.</summary>
    private int _connectedSlots;

    /// <summary>The last plug notice given during play; "NONE" before the first.</summary>
    public string LastPadNotice = "NONE";

    private void NoticePlugChanges(InputState input)
    {
        int now = 0;
        for (int i = 0; i < mMAXCONTROLLERS; i++)
            if (input.Pad(i).Connected) now |= 1 << i;
        int plugged = now & ~_connectedSlots, pulled = _connectedSlots & ~now;
        _connectedSlots = now;
        if (plugged == 0 && pulled == 0 || Game?.maingame.GameState != GameStates.Play) return;
        LastPadNotice = pulled != 0 ? PadDisconnectedNotice : PadConnectedNotice;
        Menus.ShowTxtEventNotice(LastPadNotice);
    }
}
