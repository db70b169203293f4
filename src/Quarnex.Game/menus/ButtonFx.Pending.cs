namespace Quarnex.Game;

// Button operations that still stand empty: the button models come with the menu work.
internal sealed partial class ButtonFx
{
    /// <summary>Creates a menu button by its action text, in its bright or normal look.</summary>
    public void MakeButton(string action, bool bright) { }

    public void KillButton(string action) { }

    public void UnloadButtonModels() { }
}
