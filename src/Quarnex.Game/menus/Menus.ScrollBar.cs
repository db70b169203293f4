using System.Numerics;

namespace Quarnex.Game;

// The scroll bar along the bottom of the main menu, which shows its messages one after
// another and then from the first again, and the two-phase text blinker.
internal sealed partial class Menus
{
    public string[] ScrollMessage = Array.Empty<string>();
    /// <summary>The next message to show; it carries on where it stopped when the menu is built again.</summary>
    public int ScrollMessageCurrent;
    public float TxtBlinkerTimer;
    public int TxtBlinkerStage, TxtBlinkerLocked;

    private void DefineScrollMessages()
    {
        ScrollMessage =
        [
            "QUARNEX VERSION " + maingame.GameVersion,
            "THANK YOU FOR SUPPORTING OUR GAME",
            "SHIELDS ONLY PROTECT AGAINST LASERS",
            "DO NOT HOVER OVER SPAWN POINTS",
            "GET ALL POWER-UPS ON A LEVEL FOR EXTRA BONUS",
            "FIRST BONUS SHIP IS AWARDED AT 5,000 POINTS",
            "THE MORE SUPPORT WE GET, THE MORE FEATURES WE CAN ADD!",
            "YOU GET MORE POINTS WITH THE MULTIPLIER!",
        ];
    }

    public void SetUpScrollBar()
    {
        var m = maingame;
        SetActiveIfChanged(m.BlackBar, true);
        Show(m.BlackBar);
        SetActiveIfChanged(m.TxtScrollBar, true);
        Hide(m.TxtScrollBar);
        m.BlackBarYOffsetCurrent = -29.5f;
        m.BlackBarYOffsetTarget = -19.5f;
        m.ScrollBarOn = true;
        m.ScrollBarStage = 0;
        PlaceScrollBar();
    }

    public void ManageScrollBar()
    {
        var m = maingame;
        // Nothing runs before the first main menu has set the bar up.
        if (!m.ScrollBarOn) return;
        float dt = DeltaTime;
        switch (m.ScrollBarStage)
        {
            case 0:
                if (m.BlackBarYOffsetCurrent < m.BlackBarYOffsetTarget)
                    m.BlackBarYOffsetCurrent = MathF.Min(m.BlackBarYOffsetTarget, m.BlackBarYOffsetCurrent + 10f * dt);
                PlaceScrollBar();
                if (m.BlackBarYOffsetCurrent >= m.BlackBarYOffsetTarget) m.ScrollBarStage = 1;
                break;
            case 1:
                if (m.TxtScrollBar?.Text != null) m.TxtScrollBar.Text.Text = ScrollMessage[ScrollMessageCurrent];
                ScrollMessageCurrent = (ScrollMessageCurrent + 1) % ScrollMessage.Length;
                SetScrollAlpha(0f);
                Show(m.TxtScrollBar);
                m.ScrollBarAlpha = 0f;
                m.ScrollBarStage = 2;
                break;
            case 2:
                m.ScrollBarAlpha = MathF.Min(1f, m.ScrollBarAlpha + 5f * dt);
                SetScrollAlpha(m.ScrollBarAlpha);
                if (m.ScrollBarAlpha >= 1f)
                {
                    m.ScrollBarStage = 3;
                    m.ScrollBarTimer = 200f;
                }
                break;
            case 3:
                m.ScrollBarTimer = MathF.Max(0f, m.ScrollBarTimer - 30f * dt);
                if (m.ScrollBarTimer == 0f) m.ScrollBarStage = 4;
                break;
            case 4:
                m.ScrollBarAlpha = MathF.Max(0f, m.ScrollBarAlpha - 2f * dt);
                SetScrollAlpha(m.ScrollBarAlpha);
                if (m.ScrollBarAlpha == 0f)
                {
                    m.ScrollBarStage = 5;
                    m.ScrollBarTimer = 25f;
                }
                break;
            case 5:
                m.ScrollBarTimer = MathF.Max(0f, m.ScrollBarTimer - 30f * dt);
                if (m.ScrollBarTimer == 0f) m.ScrollBarStage = 1;
                break;
        }
    }

    /// <summary>The bar slides along world z; its text rides just in front of it.</summary>
    private void PlaceScrollBar()
    {
        var m = maingame;
        var at = new Vector3(0f, 0f, m.BlackBarYOffsetCurrent);
        if (m.BlackBar != null) m.BlackBar.Position = at;
        if (m.TxtScrollBar != null) m.TxtScrollBar.Position = at with { Y = 0.1f };
    }

    private void SetScrollAlpha(float alpha)
    {
        var label = maingame.TxtScrollBar;
        if (label?.Text != null) label.Text.Alpha = alpha;
    }

    /// <summary>Two phases of 0.75 s each; the lock counts the phases up to 6 and starts again.</summary>
    public void DoTxtBlinker()
    {
        TxtBlinkerTimer -= 40f * DeltaTime;
        if (TxtBlinkerTimer >= 0f) return;
        TxtBlinkerTimer = 30f;
        TxtBlinkerStage = TxtBlinkerStage == 0 ? 1 : 0;
        TxtBlinkerLocked = TxtBlinkerLocked >= 6 ? 0 : TxtBlinkerLocked + 1;
    }
}
