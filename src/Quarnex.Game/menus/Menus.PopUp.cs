using System.Numerics;

namespace Quarnex.Game;

// The pop-up panel; it comes with the pop-up work, the callers use these now.
public sealed partial class Menus
{
    /// <summary>Shows the panel.</summary>
    public void PopUpLoad() { }

    /// <summary>Removes the panel.</summary>
    public void PopUpUnLoad() { }

    /// <summary>Moves the panel.</summary>
    public void PopUpPlace(Vector3 position) { }

    public void PopUpSetHeader(string header) { }

    /// <summary>The panel's ten lines, in order.</summary>
    public void PopUpSetLines(params ReadOnlySpan<string> lines) { }

    /// <summary>The ten lines become empty (the header is left).</summary>
    public void PopUpClearText() { }

    public void PopUpCenterAllText() { }

    /// <summary>Shows a short notice over the play field ("EXTRA LIFE", "LOW FUEL", ...).</summary>
    public void ShowTxtEventNotice(string text) { }
}
