namespace Quarnex.Game;

/// <summary>A pad or arrow-key direction the menus move their highlight in.</summary>
internal enum PadDirection
{
    Up,
    Down,
    Left,
    Right,
}

/// <summary>One row of a screen's pad table: from the highlighted button, in a direction, to its neighbour.</summary>
internal readonly record struct PadMove(string From, PadDirection Direction, string To);

// How the menus use the pad flags: move the highlight by a screen's table, and confirm.
internal sealed partial class Menus
{
    /// <summary>
    /// Applies the rows in order: a newly pressed direction moves the highlight from the
    /// row's button to its neighbour and is used; a direction no row used is used too.
    /// </summary>
    public void ApplyPadMoves(ref string pointer, ReadOnlySpan<PadMove> moves)
    {
        var fx = ButtonFx;
        foreach (var move in moves)
        {
            ref int flag = ref Flag(move.Direction);
            if (flag != ButtonFx.FlagPressed || pointer != move.From || !fx.IsButtonWanted(move.To)) continue;
            fx.NormalButton(move.From);
            fx.BrightButton(move.To);
            pointer = move.To;
            flag = ButtonFx.FlagUsed;
        }
        UseIfPressed(ref fx.MenuGamePadUp);
        UseIfPressed(ref fx.MenuGamePadDown);
        UseIfPressed(ref fx.MenuGamePadLeft);
        UseIfPressed(ref fx.MenuGamePadRight);
    }

    /// <summary>A new confirm on one of these buttons makes it the task at once (no press animation).</summary>
    public void ConfirmOn(string pointer, ReadOnlySpan<string> buttons)
    {
        var fx = ButtonFx;
        if (fx.MenuGamePadButtonA == ButtonFx.FlagPressed)
        {
            foreach (var b in buttons)
            {
                if (b != pointer) continue;
                fx.ButtonCurrentTask = b;
                break;
            }
        }
        UseIfPressed(ref fx.MenuGamePadButtonA);
    }

    /// <summary>A new confirm gives this task, wherever the highlight is.</summary>
    public void GiveOnConfirm(string task)
    {
        var fx = ButtonFx;
        if (fx.MenuGamePadButtonA != ButtonFx.FlagPressed) return;
        fx.ButtonCurrentTask = task;
        fx.MenuGamePadButtonA = ButtonFx.FlagUsed;
    }

    /// <summary>A yes/no pair side by side in a pop-up: right from the first, left from the second, confirm on either.</summary>
    public void PopUpPair(string first, string second)
    {
        var fx = ButtonFx;
        ReadOnlySpan<PadMove> moves = [new(first, PadDirection.Right, second), new(second, PadDirection.Left, first)];
        ApplyPadMoves(ref fx.MenuGamePopPointer, moves);
        ConfirmOn(fx.MenuGamePopPointer, [first, second]);
    }

    private ref int Flag(PadDirection d)
    {
        var fx = ButtonFx;
        switch (d)
        {
            case PadDirection.Up: return ref fx.MenuGamePadUp;
            case PadDirection.Down: return ref fx.MenuGamePadDown;
            case PadDirection.Left: return ref fx.MenuGamePadLeft;
            default: return ref fx.MenuGamePadRight;
        }
    }

    private static void UseIfPressed(ref int flag)
    {
        if (flag == ButtonFx.FlagPressed) flag = ButtonFx.FlagUsed;
    }
}
